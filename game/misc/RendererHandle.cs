using Platform.Core;
using Platform.Diagnostics;
using Platform.Physics;
using Platform.Rendering;
using VaskTemplate.Extensions;

/// <summary>Shows its renderer only while the box taken on creation touches the main camera's view.</summary>
/// <remarks>The box is taken once: an object that moves keeps being tested where it was created.</remarks>
public class RendererHandle : Component
{
    /// <summary>Take the collider's bounds instead of the renderer's.</summary>
    public bool checkCollider;

    [NonSerialized]
    private Renderer? _renderer;

    [NonSerialized]
    private Bounds _bounds;

    /// <summary>Takes the renderer and the world bounds of its collider or of itself.</summary>
    protected override void OnCreate()
    {
        _renderer = GetComponent<Renderer>();
        var collider = checkCollider ? GetComponent<Collider>() : null;
        if (checkCollider && collider is null)
        {
            Log.Warning("RendererHandle on " + Name + " checks its collider but has none; it tests its renderer's bounds", this);
        }

        if (collider is not null)
        {
            _bounds = collider.Bounds;
        }
        else if (_renderer is not null)
        {
            _bounds = _renderer.Bounds;
        }
        else
        {
            Log.Warning("RendererHandle on " + Name + " has no renderer to show or hide", this);
        }
    }

    /// <summary>Enables the renderer exactly when the box touches the main camera's view.</summary>
    protected override void OnLateUpdate()
    {
        if (_renderer.IsAlive())
        {
            _renderer.Enabled = _bounds.IsVisibleFrom();
        }
    }
}
