using System.Numerics;
using Platform.Rendering;

namespace Platform.UI;

/// <summary>A rectangle's hit-test data, kept for the world matrix and rectangle it was made from: the inverse matrix and a world-space box for quick misses.</summary>
/// <remarks>Raycasts test every element under the pointer each event; inverting each matrix every time was most of their cost.</remarks>
internal struct RectHitShape
{
    // Room for rounding between the box made from the corners and the exact test in local space.
    private const float BoxSlack = 0.01f;

    private Matrix4x4 _world;
    private Matrix4x4 _inverse;
    private Rect _rect;
    private Vector2 _boxMin;
    private Vector2 _boxMax;
    private bool _made;
    private bool _invertible;
    private bool _boxed;

    /// <summary>Makes the data again when the world matrix or the rectangle differs from the ones it was made for.</summary>
    public void Update(in Matrix4x4 world, Rect rect)
    {
        if (_made && world == _world && rect.X == _rect.X && rect.Y == _rect.Y && rect.Width == _rect.Width && rect.Height == _rect.Height)
        {
            return;
        }

        _made = true;
        _world = world;
        _rect = rect;
        _invertible = Matrix4x4.Invert(world, out _inverse);

        // The box holds the drawn shape only when local depth does not shift x and y (no tilt out of the screen plane).
        _boxed = world.M31 == 0f && world.M32 == 0f;
        var a = Corner(world, rect.X, rect.Y);
        var b = Corner(world, rect.X, rect.Y + rect.Height);
        var c = Corner(world, rect.X + rect.Width, rect.Y + rect.Height);
        var d = Corner(world, rect.X + rect.Width, rect.Y);
        _boxMin = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)) - new Vector2(BoxSlack);
        _boxMax = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)) + new Vector2(BoxSlack);
    }

    /// <summary>True when a world point (screen pixels, y up, on the screen plane) maps inside the rectangle.</summary>
    public readonly bool Contains(Vector2 world)
    {
        if (!_invertible)
        {
            return false;
        }

        if (_boxed && (world.X < _boxMin.X || world.Y < _boxMin.Y || world.X > _boxMax.X || world.Y > _boxMax.Y))
        {
            return false;
        }

        var local = Vector3.Transform(new Vector3(world.X, world.Y, 0f), _inverse);
        var r = _rect;
        return local.X >= r.X && local.X <= r.X + r.Width && local.Y >= r.Y && local.Y <= r.Y + r.Height;
    }

    /// <summary>The world point in the rectangle's own space; false when the matrix cannot be inverted.</summary>
    public readonly bool ToLocal(Vector2 world, out Vector2 local)
    {
        if (!_invertible)
        {
            local = default;
            return false;
        }

        var p = Vector3.Transform(new Vector3(world.X, world.Y, 0f), _inverse);
        local = new Vector2(p.X, p.Y);
        return true;
    }

    private static Vector2 Corner(in Matrix4x4 m, float x, float y)
    {
        var p = Vector3.Transform(new Vector3(x, y, 0f), m);
        return new Vector2(p.X, p.Y);
    }
}
