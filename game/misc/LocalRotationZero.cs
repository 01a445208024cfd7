using System.Numerics;
using Platform.Core;
using VaskTemplate.Extensions;

/// <summary>Keeps its object unrotated in world space whatever its parent does.</summary>
public class LocalRotationZero : Component
{
    [NonSerialized]
    private Transform? _parent;

    /// <summary>Takes the parent.</summary>
    protected override void OnCreate() => _parent = Transform.Parent;

    /// <summary>Undoes the parent's world rotation after every update.</summary>
    /// <remarks>Follows a new parent if the object was moved under one; without a parent the local rotation is the world one.</remarks>
    protected override void OnLateUpdate()
    {
        var parent = Transform.Parent;
        if (!ReferenceEquals(parent, _parent))
        {
            _parent = parent;
        }

        Transform.LocalRotation = _parent is null ? Quaternion.Identity : _parent.InverseTransformRotation(Quaternion.Identity);
    }
}
