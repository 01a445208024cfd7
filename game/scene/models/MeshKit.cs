using System.Numerics;
using Platform.Mathematics;
using Platform.Rendering;

/// <summary>Builds flat-shaded, vertex-coloured low-poly meshes from boxes, cylinders, cones, balls, roofs and ribbons.</summary>
/// <remarks>
/// Every face gets its own vertices and its face normal, so the toy look keeps its hard edges. Parts are placed through
/// <see cref="Frame"/>, a local-to-mesh matrix the caller sets before adding them. Windings are fixed from a point inside
/// each part, so the caller never has to think about which way round a face goes. Scene building only: it allocates.
/// </remarks>
public sealed class MeshKit
{
    private readonly List<Vector3> _vertices = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Color> _colors = new();
    private readonly List<int> _indices = new();

    /// <summary>Where the next parts go: their local coordinates times this matrix.</summary>
    public Matrix4x4 Frame { get; set; } = Matrix4x4.Identity;

    public int VertexCount => _vertices.Count;

    /// <summary>A placement: yaw about the vertical axis in degrees, then a move.</summary>
    public static Matrix4x4 Place(Vector3 position, float yawDegrees = 0f) =>
        Matrix4x4.CreateFromQuaternion(Rotation.FromEuler(0f, yawDegrees, 0f)) * Matrix4x4.CreateTranslation(position);

    /// <summary>A placement with a full rotation (Euler degrees) and a move.</summary>
    public static Matrix4x4 Place(Vector3 position, Vector3 eulerDegrees) =>
        Matrix4x4.CreateFromQuaternion(Rotation.FromEuler(eulerDegrees)) * Matrix4x4.CreateTranslation(position);

    /// <summary>A box centred on a point.</summary>
    public void Box(Vector3 centre, Vector3 size, Color color)
    {
        var h = size * 0.5f;
        Span<Vector3> c = stackalloc Vector3[8];
        for (var i = 0; i < 8; i++)
        {
            c[i] = centre + new Vector3((i & 1) == 0 ? -h.X : h.X, (i & 2) == 0 ? -h.Y : h.Y, (i & 4) == 0 ? -h.Z : h.Z);
        }

        Quad(c[0], c[1], c[3], c[2], centre, color);
        Quad(c[4], c[5], c[7], c[6], centre, color);
        Quad(c[0], c[1], c[5], c[4], centre, color);
        Quad(c[2], c[3], c[7], c[6], centre, color);
        Quad(c[0], c[2], c[6], c[4], centre, color);
        Quad(c[1], c[3], c[7], c[5], centre, color);
    }

    /// <summary>A square bar from one point to another (a tube, an arm, a leg).</summary>
    public void Strut(Vector3 from, Vector3 to, float thickness, Color color)
    {
        var along = to - from;
        var length = along.Length();
        if (length < 1e-5f)
        {
            return;
        }

        var forward = along / length;
        var side = MathF.Abs(forward.Y) > 0.95f ? Vector3.UnitX : Vector3.Normalize(Vector3.Cross(Vector3.UnitY, forward));
        var up = Vector3.Cross(forward, side);
        var basis = new Matrix4x4(
            side.X, side.Y, side.Z, 0f,
            up.X, up.Y, up.Z, 0f,
            forward.X, forward.Y, forward.Z, 0f,
            0f, 0f, 0f, 1f);
        var saved = Frame;
        Frame = basis * Matrix4x4.CreateTranslation((from + to) * 0.5f) * saved;
        Box(Vector3.Zero, new Vector3(thickness, thickness, length), color);
        Frame = saved;
    }

    /// <summary>A box turned by Euler degrees about its own middle.</summary>
    public void TurnedBox(Vector3 centre, Vector3 size, Vector3 eulerDegrees, Color color)
    {
        var saved = Frame;
        Frame = Place(centre, eulerDegrees) * saved;
        Box(Vector3.Zero, size, color);
        Frame = saved;
    }

    /// <summary>A box standing on a point of its base.</summary>
    public void Block(Vector3 baseCentre, Vector3 size, Color color) => Box(baseCentre + new Vector3(0f, size.Y * 0.5f, 0f), size, color);

    /// <summary>An upright prism of a few sides (a low-poly cylinder) standing on its base centre.</summary>
    public void Cylinder(Vector3 baseCentre, float radius, float height, int sides, Color color, Color? capColor = null) =>
        Frustum(baseCentre, radius, radius, height, sides, color, capColor ?? color);

    /// <summary>An upright prism standing on the ground: no bottom face, since nothing ever sees it.</summary>
    public void Post(Vector3 baseCentre, float radius, float height, int sides, Color color) =>
        Frustum(baseCentre, radius, radius, height, sides, color, color, bottom: false);

    /// <summary>A cylinder lying along the x axis (wheels, bars), centred on a point.</summary>
    public void Axle(Vector3 centre, float radius, float length, int sides, Color color, Color? capColor = null)
    {
        var saved = Frame;
        Frame = Matrix4x4.CreateRotationZ(MathF.PI / 2f) * Matrix4x4.CreateTranslation(centre) * saved;
        Frustum(new Vector3(0f, -length * 0.5f, 0f), radius, radius, length, sides, color, capColor ?? color);
        Frame = saved;
    }

    /// <summary>A cylinder lying along the z axis, centred on a point.</summary>
    public void Beam(Vector3 centre, float radius, float length, int sides, Color color, Color? capColor = null)
    {
        var saved = Frame;
        Frame = Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(centre) * saved;
        Frustum(new Vector3(0f, -length * 0.5f, 0f), radius, radius, length, sides, color, capColor ?? color);
        Frame = saved;
    }

    /// <summary>An upright cone standing on its base centre.</summary>
    public void Cone(Vector3 baseCentre, float radius, float height, int sides, Color color) =>
        Frustum(baseCentre, radius, 0f, height, sides, color, color);

    /// <summary>An upright truncated cone (a cup, a bun, a lamp shade) standing on its base centre.</summary>
    public void Frustum(Vector3 baseCentre, float bottomRadius, float topRadius, float height, int sides, Color color, Color capColor, bool bottom = true)
    {
        var inside = baseCentre + new Vector3(0f, height * 0.5f, 0f);
        var top = baseCentre + new Vector3(0f, height, 0f);
        for (var i = 0; i < sides; i++)
        {
            var a0 = MathF.Tau * i / sides;
            var a1 = MathF.Tau * (i + 1) / sides;
            var d0 = new Vector3(MathF.Cos(a0), 0f, MathF.Sin(a0));
            var d1 = new Vector3(MathF.Cos(a1), 0f, MathF.Sin(a1));
            var b0 = baseCentre + d0 * bottomRadius;
            var b1 = baseCentre + d1 * bottomRadius;
            var t0 = top + d0 * topRadius;
            var t1 = top + d1 * topRadius;
            if (topRadius > 0f)
            {
                Quad(b0, b1, t1, t0, inside, color);
                Triangle(top, t0, t1, inside, capColor);
            }
            else
            {
                Triangle(b0, b1, top, inside, color);
            }

            if (bottom)
            {
                Triangle(baseCentre, b1, b0, inside, capColor);
            }
        }
    }

    /// <summary>A faceted ball: an icosahedron pushed out to the radius, squashed by the scale; twenty faces, the toy look.</summary>
    public void Ball(Vector3 centre, float radius, Color color, Vector3? scale = null)
    {
        var s = (scale ?? Vector3.One) * radius;
        var corners = IcosahedronCorners();
        for (var i = 0; i < IcosahedronFaces.Length; i += 3)
        {
            Triangle(centre + corners[IcosahedronFaces[i]] * s, centre + corners[IcosahedronFaces[i + 1]] * s, centre + corners[IcosahedronFaces[i + 2]] * s, centre, color);
        }
    }

    /// <summary>A gable roof: a triangular prism along x, its base centred on a point.</summary>
    public void Roof(Vector3 baseCentre, Vector3 size, Color color)
    {
        var h = size * 0.5f;
        var inside = baseCentre + new Vector3(0f, size.Y * 0.3f, 0f);
        var l0 = baseCentre + new Vector3(-h.X, 0f, -h.Z);
        var l1 = baseCentre + new Vector3(-h.X, 0f, h.Z);
        var l2 = baseCentre + new Vector3(-h.X, size.Y, 0f);
        var r0 = baseCentre + new Vector3(h.X, 0f, -h.Z);
        var r1 = baseCentre + new Vector3(h.X, 0f, h.Z);
        var r2 = baseCentre + new Vector3(h.X, size.Y, 0f);
        Triangle(l0, l1, l2, inside, color);
        Triangle(r0, r1, r2, inside, color);
        Quad(l0, r0, r2, l2, inside, color);
        Quad(l1, r1, r2, l2, inside, color);
        Quad(l0, r0, r1, l1, inside, color);
    }

    /// <summary>A half cylinder along z lying on its flat side (a hangar's arched roof), its base centred on a point.</summary>
    public void Arch(Vector3 baseCentre, float radius, float length, int sides, Color color, Color endColor)
    {
        var inside = baseCentre + new Vector3(0f, radius * 0.4f, 0f);
        var front = new Vector3(0f, 0f, length * 0.5f);
        for (var i = 0; i < sides; i++)
        {
            var a0 = MathF.PI * i / sides;
            var a1 = MathF.PI * (i + 1) / sides;
            var p0 = baseCentre + new Vector3(MathF.Cos(a0) * radius, MathF.Sin(a0) * radius, 0f);
            var p1 = baseCentre + new Vector3(MathF.Cos(a1) * radius, MathF.Sin(a1) * radius, 0f);
            Quad(p0 - front, p1 - front, p1 + front, p0 + front, inside, color);
            Triangle(baseCentre + front, p0 + front, p1 + front, inside, endColor);
            Triangle(baseCentre - front, p0 - front, p1 - front, inside, endColor);
        }
    }

    /// <summary>A flat shape on the ground: a regular polygon (a disc) lying at a height.</summary>
    public void Disc(Vector3 centre, float radius, int sides, Color color)
    {
        var below = centre - Vector3.UnitY;
        for (var i = 0; i < sides; i++)
        {
            var a0 = MathF.Tau * i / sides;
            var a1 = MathF.Tau * (i + 1) / sides;
            Triangle(centre, centre + new Vector3(MathF.Cos(a0), 0f, MathF.Sin(a0)) * radius, centre + new Vector3(MathF.Cos(a1), 0f, MathF.Sin(a1)) * radius, below, color);
        }
    }

    /// <summary>A flat ribbon through points with their sideways directions, facing up; closed loops join the last point to the first.</summary>
    public void Ribbon(ReadOnlySpan<Vector3> centres, ReadOnlySpan<Vector3> rights, float width, bool closed, Color color)
    {
        var half = width * 0.5f;
        var count = closed ? centres.Length : centres.Length - 1;
        for (var i = 0; i < count; i++)
        {
            var j = (i + 1) % centres.Length;
            var a = centres[i] - rights[i] * half;
            var b = centres[i] + rights[i] * half;
            var c = centres[j] + rights[j] * half;
            var d = centres[j] - rights[j] * half;
            var below = (a + c) * 0.5f - Vector3.UnitY;
            Quad(a, b, c, d, below, color);
        }
    }

    /// <summary>One triangle whose front faces away from a point inside its part.</summary>
    public void Triangle(Vector3 a, Vector3 b, Vector3 c, Vector3 inside, Color color)
    {
        var wa = Vector3.Transform(a, Frame);
        var wb = Vector3.Transform(b, Frame);
        var wc = Vector3.Transform(c, Frame);
        var wi = Vector3.Transform(inside, Frame);
        var normal = Vector3.Cross(wb - wa, wc - wa);
        if (normal.LengthSquared() < 1e-12f)
        {
            return;
        }

        // Clockwise seen from the front (the engine is left-handed): the cross product then points out of the part.
        if (Vector3.Dot(normal, (wa + wb + wc) / 3f - wi) < 0f)
        {
            (wb, wc) = (wc, wb);
            normal = -normal;
        }

        normal = Vector3.Normalize(normal);
        var first = _vertices.Count;
        _vertices.Add(wa);
        _vertices.Add(wb);
        _vertices.Add(wc);
        for (var i = 0; i < 3; i++)
        {
            _normals.Add(normal);
            _colors.Add(color);
            _indices.Add(first + i);
        }
    }

    /// <summary>A four-sided face, corners in order round its edge.</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 inside, Color color)
    {
        Triangle(a, b, c, inside, color);
        Triangle(a, c, d, inside, color);
    }

    /// <summary>The mesh of everything added so far.</summary>
    public Mesh Build(string name)
    {
        var mesh = new Mesh(name);
        mesh.SetData(_vertices.ToArray(), _indices.ToArray(), new Vector2[_vertices.Count], _colors.ToArray(), _normals.ToArray());
        return mesh;
    }

    private static readonly int[] IcosahedronFaces =
    {
        0, 11, 5, 0, 5, 1, 0, 1, 7, 0, 7, 10, 0, 10, 11,
        1, 5, 9, 5, 11, 4, 11, 10, 2, 10, 7, 6, 7, 1, 8,
        3, 9, 4, 3, 4, 2, 3, 2, 6, 3, 6, 8, 3, 8, 9,
        4, 9, 5, 2, 4, 11, 6, 2, 10, 8, 6, 7, 9, 8, 1,
    };

    private static Vector3[]? s_icosahedron;

    // The twelve corners of a unit icosahedron, turned so a corner points up.
    private static Vector3[] IcosahedronCorners()
    {
        if (s_icosahedron is not null)
        {
            return s_icosahedron;
        }

        var t = (1f + MathF.Sqrt(5f)) / 2f;
        var raw = new[]
        {
            new Vector3(-1f, t, 0f), new Vector3(1f, t, 0f), new Vector3(-1f, -t, 0f), new Vector3(1f, -t, 0f),
            new Vector3(0f, -1f, t), new Vector3(0f, 1f, t), new Vector3(0f, -1f, -t), new Vector3(0f, 1f, -t),
            new Vector3(t, 0f, -1f), new Vector3(t, 0f, 1f), new Vector3(-t, 0f, -1f), new Vector3(-t, 0f, 1f),
        };
        var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan(1f / t));
        for (var i = 0; i < raw.Length; i++)
        {
            raw[i] = Vector3.Normalize(Vector3.Transform(raw[i], tilt));
        }

        return s_icosahedron = raw;
    }
}
