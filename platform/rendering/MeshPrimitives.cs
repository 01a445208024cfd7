/*
 * Generates vertices, normals, texture coordinates and indices for the built-in shapes and stores
 * them in a mesh. Build picks a shape method, which appends to one Builder; a cylinder or cone is
 * assembled from several parts in the same lists, so each part offsets its indices by the vertex
 * count at its start. Vertices must be added before the triangles that use them, because the
 * winding is worked out from stored positions. The finished lists reach the mesh in a single
 * SetBuilt call at the end.
 */
using System.Numerics;

namespace Platform.Rendering;

/// <summary>Builds the vertex data of the built-in shapes.</summary>
internal static class MeshPrimitives
{
    /// <summary>
    /// Steps around the axis. Each circle has Segments + 1 = 25 vertices: the last repeats the
    /// first position with u = 1 instead of 0, so the texture doesn't run backwards across the
    /// seam.
    /// </summary>
    private const int Segments = 24;
    /// <summary>
    /// Latitude steps from pole to pole. Keep it even: Capsule splits at Rings / 2, which is the
    /// equator (6 of 12, a quarter turn from the pole) only then.
    /// </summary>
    private const int Rings = 12;

    /// <summary>
    /// A type without a case, such as None, leaves the builder empty and so gives the mesh empty
    /// arrays. The mesh's Primitive isn't set here; Mesh.CreatePrimitive does that afterwards.
    /// </summary>
    public static void Build(Mesh mesh, PrimitiveType type)
    {
        var b = new Builder();
        switch (type)
        {
            case PrimitiveType.Cube:
                Cube(b);
                break;
            case PrimitiveType.Cylinder:
                Cylinder(b);
                break;
            case PrimitiveType.Cone:
                Cone(b);
                break;
            case PrimitiveType.Sphere:
                Capsule(b, 0.5f, 0f);
                break;
            case PrimitiveType.Capsule:
                // Total height is 2: a half height of 0.5 plus a radius of 0.5 on either side of
                // the origin.
                Capsule(b, 0.5f, 0.5f);
                break;
            case PrimitiveType.Plane:
                Plane(b);
                break;
            case PrimitiveType.Quad:
                b.Quad(new Vector3(-0.5f, -0.5f, 0f), new Vector3(1f, 0f, 0f), new Vector3(0f, 1f, 0f), -Vector3.UnitZ);
                break;
            default:
                break;
        }

        b.Into(mesh);
    }

    /// <summary>
    /// Faces share no vertices (24 in all, not 8), so each keeps its own flat normal and full
    /// texture square.
    /// </summary>
    private static void Cube(Builder b)
    {
        var h = 0.5f;
        b.Quad(new Vector3(-h, -h, -h), Vector3.UnitX, Vector3.UnitY, -Vector3.UnitZ);
        b.Quad(new Vector3(h, -h, h), -Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ);
        b.Quad(new Vector3(-h, -h, h), Vector3.UnitZ * -1f, Vector3.UnitY, -Vector3.UnitX);
        b.Quad(new Vector3(h, -h, -h), Vector3.UnitZ, Vector3.UnitY, Vector3.UnitX);
        b.Quad(new Vector3(-h, h, -h), Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY);
        b.Quad(new Vector3(-h, -h, h), Vector3.UnitX, -Vector3.UnitZ, -Vector3.UnitY);
    }

    private static void Plane(Builder b)
    {
        const int cells = 10;
        var start = b.Count;
        for (var z = 0; z <= cells; z++)
        {
            for (var x = 0; x <= cells; x++)
            {
                b.Vertex(new Vector3(x - 5f, 0f, z - 5f), Vector3.UnitY, new Vector2(x / (float)cells, z / (float)cells));
            }
        }

        for (var z = 0; z < cells; z++)
        {
            for (var x = 0; x < cells; x++)
            {
                // Rows hold cells + 1 = 11 vertices, so the one above i is i + 11. Cell x = 2, z =
                // 1 uses 13, 24, 25 and 14, counted from start.
                var i = start + z * (cells + 1) + x;
                b.QuadIndices(i, i + cells + 1, i + cells + 2, i + 1, Vector3.UnitY);
            }
        }
    }

    private static void Cylinder(Builder b)
    {
        Side(b, 0.5f, 0.5f, -1f, 1f);
        Cap(b, 0.5f, 1f, Vector3.UnitY);
        Cap(b, 0.5f, -1f, -Vector3.UnitY);
    }

    /// <summary>
    /// Stands on the origin, from y = 0 to 1, whereas the cylinder is centred on it.
    /// </summary>
    private static void Cone(Builder b)
    {
        Side(b, 0.5f, 0f, 0f, 1f);
        Cap(b, 0.5f, 0f, -Vector3.UnitY);
    }

    // A ring band from (r0, y0) to (r1, y1) with outward normals.
    private static void Side(Builder b, float r0, float r1, float y0, float y1)
    {
        var start = b.Count;
        // Tilts the normal to stay perpendicular to the side. For the cone it is 0.5 / 1 = 0.5,
        // and (1, 0.5) · (−0.5, 1) = 0; equal radii give 0, a purely radial normal. y0 and y1 must
        // differ.
        var slope = (r0 - r1) / (y1 - y0);
        for (var s = 0; s <= Segments; s++)
        {
            var a = s / (float)Segments * MathF.Tau;
            var dir = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
            var normal = Vector3.Normalize(dir + Vector3.UnitY * slope);
            b.Vertex(dir * r0 + Vector3.UnitY * y0, normal, new Vector2(s / (float)Segments, 0f));
            b.Vertex(dir * r1 + Vector3.UnitY * y1, normal, new Vector2(s / (float)Segments, 1f));
        }

        for (var s = 0; s < Segments; s++)
        {
            var i = start + s * 2;
            var a = s / (float)Segments * MathF.Tau;
            // Vertices alternate lower and upper, so i and i + 1 form one edge and i + 2 and i + 3
            // the next. On a cone the upper two coincide, and Triangle drops the empty half.
            b.QuadIndices(i, i + 1, i + 3, i + 2, new Vector3(MathF.Sin(a), 0f, MathF.Cos(a)));
        }
    }

    /// <summary>
    /// The rim has its own vertices rather than the side's, which keeps the edge between them
    /// sharp.
    /// </summary>
    private static void Cap(Builder b, float radius, float y, Vector3 normal)
    {
        var centre = b.Count;
        b.Vertex(new Vector3(0f, y, 0f), normal, new Vector2(0.5f, 0.5f));
        for (var s = 0; s <= Segments; s++)
        {
            var a = s / (float)Segments * MathF.Tau;
            var p = new Vector3(MathF.Sin(a) * radius, y, MathF.Cos(a) * radius);
            b.Vertex(p, normal, new Vector2(0.5f + MathF.Sin(a) * 0.5f, 0.5f + MathF.Cos(a) * 0.5f));
        }

        for (var s = 0; s < Segments; s++)
        {
            b.Triangle(centre, centre + 1 + s, centre + 2 + s, normal);
        }
    }

    // A sphere split at the equator and pulled apart by a cylinder of half height; half height 0 gives a sphere.
    private static void Capsule(Builder b, float radius, float halfHeight)
    {
        var start = b.Count;
        // A capsule needs one extra row (14 rather than 13) because its equator appears twice,
        // once for each half.
        var rows = Rings + 1 + (halfHeight > 0f ? 1 : 0);
        for (var ring = 0; ring < rows; ring++)
        {
            var upper = halfHeight > 0f ? ring <= Rings / 2 : true;
            // With 12 rings, rows 6 and 7 both get latitude 6; the first is moved up and the
            // second down, and the band between them becomes the straight wall.
            var lat = halfHeight > 0f && ring > Rings / 2 ? ring - 1 : ring;
            var theta = lat / (float)Rings * MathF.PI;
            var y = MathF.Cos(theta) * radius;
            var r = MathF.Sin(theta) * radius;
            var offset = halfHeight > 0f ? (upper ? halfHeight : -halfHeight) : 0f;
            for (var s = 0; s <= Segments; s++)
            {
                var a = s / (float)Segments * MathF.Tau;
                var n = new Vector3(MathF.Sin(a) * MathF.Sin(theta), MathF.Cos(theta), MathF.Cos(a) * MathF.Sin(theta));
                b.Vertex(new Vector3(MathF.Sin(a) * r, y + offset, MathF.Cos(a) * r), n, new Vector2(s / (float)Segments, 1f - ring / (float)(rows - 1)));
            }
        }

        for (var ring = 0; ring < rows - 1; ring++)
        {
            for (var s = 0; s < Segments; s++)
            {
                var i = start + ring * (Segments + 1) + s;
                var j = i + Segments + 1;
                var outward = b.Normal(i) + b.Normal(j + 1);
                // All vertices of the first row sit at the top pole and those of the last at the
                // bottom one, so a cell there has just one triangle with any area.
                if (ring == 0)
                {
                    b.Triangle(i, j, j + 1, outward);
                }
                else if (ring == rows - 2)
                {
                    b.Triangle(i, j, i + 1, outward);
                }
                else
                {
                    b.QuadIndices(i, j, j + 1, i + 1, outward);
                }
            }
        }
    }

    private sealed class Builder
    {
        private readonly List<Vector3> _positions = new();
        private readonly List<Vector3> _normals = new();
        private readonly List<Vector2> _uvs = new();
        private readonly List<int> _indices = new();

        public int Count => _positions.Count;

        public Vector3 Normal(int i) => _normals[i];

        public void Vertex(Vector3 p, Vector3 n, Vector2 uv)
        {
            _positions.Add(p);
            _normals.Add(n);
            _uvs.Add(uv);
        }

        // A square face from a corner along two edges, facing the given normal.
        public void Quad(Vector3 corner, Vector3 u, Vector3 v, Vector3 normal)
        {
            var i = Count;
            Vertex(corner, normal, new Vector2(0f, 0f));
            Vertex(corner + v, normal, new Vector2(0f, 1f));
            Vertex(corner + u + v, normal, new Vector2(1f, 1f));
            Vertex(corner + u, normal, new Vector2(1f, 0f));
            QuadIndices(i, i + 1, i + 2, i + 3, normal);
        }

        /// <summary>
        /// Corners must follow the outline in order, since the split runs along a to c. Either
        /// direction works, as Triangle settles the winding.
        /// </summary>
        public void QuadIndices(int a, int b, int c, int d, Vector3 facing)
        {
            Triangle(a, b, c, facing);
            Triangle(a, c, d, facing);
        }

        // Winds the triangle clockwise as seen from the side the normal points to.
        public void Triangle(int a, int b, int c, Vector3 facing)
        {
            var n = Vector3.Cross(_positions[b] - _positions[a], _positions[c] - _positions[a]);
            // Skips triangles with practically no area, whose cross product gives no dependable
            // direction. Their vertices stay in the lists, so indices already computed remain
            // valid.
            if (n.LengthSquared() < 1e-14f)
            {
                return;
            }

            _indices.Add(a);
            // A cross product pointing away from facing means the order is reversed, so b and c
            // swap. Only the sign counts; facing needs neither unit length nor exactness.
            if (Vector3.Dot(n, facing) >= 0f)
            {
                _indices.Add(b);
                _indices.Add(c);
            }
            else
            {
                _indices.Add(c);
                _indices.Add(b);
            }
        }

        public void Into(Mesh mesh) => mesh.SetBuilt(_positions.ToArray(), _normals.ToArray(), _uvs.ToArray(), _indices.ToArray());
    }
}
