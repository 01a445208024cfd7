using System.Numerics;
using Platform.Rendering;

namespace Desktop.Rendering;

/// <summary>Coarser versions of the round built-in shapes, with the same size and placement, for objects that cover few pixels.</summary>
/// <remarks>Software OpenGL spends most of a crowded frame shading vertices; a sphere 20 pixels tall looks the same with 8 sides as with 24.</remarks>
public static class LowDetailPrimitives
{
    /// <summary>The shape with this many sides around; null for shapes that are already cheap (cube, plane, quad).</summary>
    public static Mesh? Build(PrimitiveType shape, int sides)
    {
        // Rings come in an even number so the widest ring sits on the equator.
        var b = new Builder(AreaKeepingRadius(sides));
        var rings = Math.Max(2, (sides / 2 + 1) / 2 * 2);
        switch (shape)
        {
            case PrimitiveType.Sphere:
                b.Capsule(sides, rings, 0f);
                break;
            case PrimitiveType.Capsule:
                b.Capsule(sides, rings, 0.5f);
                break;
            case PrimitiveType.Cylinder:
                b.Band(sides, 1f, 1f, -1f, 1f);
                b.Cap(sides, 1f, 1f);
                b.Cap(sides, -1f, -1f);
                break;
            case PrimitiveType.Cone:
                b.Band(sides, 1f, 0f, 0f, 1f);
                b.Cap(sides, 0f, -1f);
                break;
            default:
                return null;
        }

        var mesh = new Mesh(shape + " (" + sides + " sides)");
        mesh.SetData(b.Positions.ToArray(), b.Indices.ToArray(), b.Uvs.ToArray(), null, b.Normals.ToArray());
        return mesh;
    }

    // A polygon of this many sides with this circumradius covers the area of a circle of radius 0.5, so a coarse shape looks as big.
    private static float AreaKeepingRadius(int sides) => 0.5f * MathF.Sqrt(MathF.Tau / (sides * MathF.Sin(MathF.Tau / sides)));

    private sealed class Builder
    {
        private readonly float _radius;

        public Builder(float radius) => _radius = radius;

        public List<Vector3> Positions { get; } = new();

        public List<Vector3> Normals { get; } = new();

        public List<Vector2> Uvs { get; } = new();

        public List<int> Indices { get; } = new();

        // A sphere split at the equator and pulled apart by twice the half height (0 for a sphere).
        public void Capsule(int sides, int rings, float halfHeight)
        {
            var start = Positions.Count;
            var rows = rings + 1 + (halfHeight > 0f ? 1 : 0);
            for (var row = 0; row < rows; row++)
            {
                var upper = halfHeight <= 0f || row <= rings / 2;
                var lat = halfHeight > 0f && row > rings / 2 ? row - 1 : row;
                var theta = lat / (float)rings * MathF.PI;
                var y = MathF.Cos(theta) * 0.5f;
                var r = MathF.Sin(theta) * _radius;
                var offset = halfHeight > 0f ? (upper ? halfHeight : -halfHeight) : 0f;
                for (var s = 0; s <= sides; s++)
                {
                    var a = s / (float)sides * MathF.Tau;
                    var p = new Vector3(MathF.Sin(a) * r, y, MathF.Cos(a) * r);
                    var n = new Vector3(MathF.Sin(a) * MathF.Sin(theta), MathF.Cos(theta), MathF.Cos(a) * MathF.Sin(theta));
                    Add(p + new Vector3(0f, offset, 0f), n, new Vector2(s / (float)sides, 1f - row / (float)(rows - 1)));
                }
            }

            for (var row = 0; row < rows - 1; row++)
            {
                for (var s = 0; s < sides; s++)
                {
                    var i = start + row * (sides + 1) + s;
                    var j = i + sides + 1;
                    Triangle(i, j, i + 1);
                    Triangle(i + 1, j, j + 1);
                }
            }
        }

        // A ring band from radius r0 at y0 to r1 at y1 (as fractions of the shape's radius), normals pointing out.
        public void Band(int sides, float r0, float r1, float y0, float y1)
        {
            var start = Positions.Count;
            r0 *= _radius;
            r1 *= _radius;
            var slope = (r0 - r1) / (y1 - y0);
            for (var s = 0; s <= sides; s++)
            {
                var a = s / (float)sides * MathF.Tau;
                var dir = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
                var normal = Vector3.Normalize(dir + new Vector3(0f, slope, 0f));
                Add(dir * r0 + new Vector3(0f, y0, 0f), normal, new Vector2(s / (float)sides, 0f));
                Add(dir * r1 + new Vector3(0f, y1, 0f), normal, new Vector2(s / (float)sides, 1f));
            }

            for (var s = 0; s < sides; s++)
            {
                var i = start + s * 2;
                Triangle(i, i + 1, i + 2);
                Triangle(i + 2, i + 1, i + 3);
            }
        }

        // A disc at height y facing up (facing = 1) or down (−1).
        public void Cap(int sides, float y, float facing)
        {
            var normal = new Vector3(0f, facing, 0f);
            var centre = Positions.Count;
            Add(new Vector3(0f, y, 0f), normal, new Vector2(0.5f, 0.5f));
            for (var s = 0; s <= sides; s++)
            {
                var a = s / (float)sides * MathF.Tau;
                var x = MathF.Sin(a);
                var z = MathF.Cos(a);
                Add(new Vector3(x * _radius, y, z * _radius), normal, new Vector2(0.5f + x * 0.5f, 0.5f + z * 0.5f));
            }

            for (var s = 0; s < sides; s++)
            {
                Triangle(centre, centre + 1 + s, centre + 2 + s);
            }
        }

        private void Add(Vector3 position, Vector3 normal, Vector2 uv)
        {
            Positions.Add(position);
            Normals.Add(normal);
            Uvs.Add(uv);
        }

        // Engine front faces are clockwise: (b − a) × (c − a) must point along the vertex normals.
        private void Triangle(int a, int b, int c)
        {
            var pa = Positions[a];
            var facing = Vector3.Cross(Positions[b] - pa, Positions[c] - pa);
            var normal = Normals[a] + Normals[b] + Normals[c];
            if (facing.LengthSquared() < 1e-14f)
            {
                return;
            }

            Indices.Add(a);
            if (Vector3.Dot(facing, normal) >= 0f)
            {
                Indices.Add(b);
                Indices.Add(c);
            }
            else
            {
                Indices.Add(c);
                Indices.Add(b);
            }
        }
    }
}
