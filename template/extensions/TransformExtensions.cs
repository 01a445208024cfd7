using System.Numerics;
using Platform.Core;

namespace VaskTemplate.Extensions;

/// <summary>Operations on transforms.</summary>
public static partial class TransformExtensions
{
    /// <summary>Makes <paramref name="t"/> take another transform's placement (local or world), scale and parent, as asked.</summary>
    public static void CopyTransform(this Transform t, Transform toTransform, bool local = false, bool useToScale = true, bool setParent = true)
    {
        if (setParent)
        {
            t.SetParent(toTransform.Parent, true);
        }

        if (local)
        {
            t.LocalPosition = toTransform.LocalPosition;
            t.LocalRotation = toTransform.LocalRotation;
        }
        else
        {
            t.Rotation = toTransform.Rotation;
            t.Position = toTransform.Position;
        }

        if (useToScale)
        {
            t.LocalScale = toTransform.LocalScale;
        }
    }

    /// <summary>A world rotation expressed in the transform's own frame.</summary>
    public static Quaternion InverseTransformRotation(this Transform t, Quaternion worldRotation) =>
        Quaternion.Inverse(t.Rotation) * worldRotation;
}
