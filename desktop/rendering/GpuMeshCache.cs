using System.Numerics;
using Platform.Mathematics;
using Color = Platform.Mathematics.Color;
using RlMesh = Raylib_cs.Mesh;
using Raylib_cs;
using EngineMesh = Platform.Rendering.Mesh;

namespace Desktop.Rendering;

/// <summary>Uploads engine meshes to the GPU once per version and hands out the uploaded copy.</summary>
/// <remarks>A mesh whose <see cref="EngineMesh.Version"/> moved on is uploaded again; the old buffers are freed. See <see cref="WorldView"/> for the winding and texture-coordinate changes.</remarks>
public sealed unsafe class GpuMeshCache : IDisposable
{
    private readonly Dictionary<EngineMesh, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<Entry> _byId = new();

    /// <summary>Uploads seen so far (a steady scene stops adding to it).</summary>
    public int UploadCount { get; private set; }

    /// <summary>The uploaded mesh for the engine mesh's current data; false for an empty mesh.</summary>
    public bool TryGet(EngineMesh mesh, out RlMesh uploaded, out int id)
    {
        if (!_entries.TryGetValue(mesh, out var entry))
        {
            entry = new Entry(_byId.Count);
            _entries.Add(mesh, entry);
            _byId.Add(entry);
        }

        if (entry.Version != mesh.Version || !entry.Uploaded)
        {
            if (entry.Uploaded)
            {
                Raylib.UnloadMesh(entry.Mesh);
                entry.Uploaded = false;
            }

            entry.Version = mesh.Version;
            if (mesh.VertexCount > 0 && mesh.TriangleCount > 0)
            {
                entry.Mesh = Upload(mesh);
                entry.Uploaded = true;
                UploadCount++;
            }
        }

        uploaded = entry.Mesh;
        id = entry.Id;
        return entry.Uploaded;
    }

    /// <summary>Uploads a mesh not seen before and leaves a known one as it is: for meshes out of view, so the frame one comes into view allocates nothing.</summary>
    /// <remarks>A known mesh whose data changed is uploaded again when it is next drawn, not while it is out of view.</remarks>
    public void Prepare(EngineMesh mesh)
    {
        if (!_entries.ContainsKey(mesh))
        {
            TryGet(mesh, out _, out _);
        }
    }

    /// <summary>The uploaded mesh of an id <see cref="TryGet"/> gave.</summary>
    public RlMesh ById(int id) => _byId[id].Mesh;

    public void Dispose()
    {
        foreach (var entry in _entries.Values)
        {
            if (entry.Uploaded)
            {
                Raylib.UnloadMesh(entry.Mesh);
            }
        }

        _entries.Clear();
        _byId.Clear();
    }

    private static RlMesh Upload(EngineMesh source)
    {
        var vertices = source.Vertices;
        var normals = source.Normals;
        var uvs = source.Uvs;
        var colors = source.Colors;
        var indices = source.Indices;
        var hasNormals = normals.Length == vertices.Length;
        var hasUvs = uvs.Length == vertices.Length;
        var hasColors = colors.Length == vertices.Length;

        // raylib indexes with 16 bits; bigger meshes are drawn as plain triangle lists.
        var indexed = vertices.Length <= ushort.MaxValue;
        var count = indexed ? vertices.Length : indices.Length;
        var mesh = new RlMesh
        {
            VertexCount = count,
            TriangleCount = indices.Length / 3,
            Vertices = (float*)Raylib.MemAlloc((uint)(count * 3 * sizeof(float))),
            Normals = (float*)Raylib.MemAlloc((uint)(count * 3 * sizeof(float))),
            TexCoords = (float*)Raylib.MemAlloc((uint)(count * 2 * sizeof(float))),
        };
        if (hasColors)
        {
            mesh.Colors = (byte*)Raylib.MemAlloc((uint)(count * 4));
        }

        for (var i = 0; i < count; i++)
        {
            var v = indexed ? i : indices[TriangleOrder(i)];
            var p = vertices[v];
            mesh.Vertices[i * 3] = p.X;
            mesh.Vertices[i * 3 + 1] = p.Y;
            mesh.Vertices[i * 3 + 2] = p.Z;
            var n = hasNormals ? normals[v] : Vector3.UnitY;
            mesh.Normals[i * 3] = n.X;
            mesh.Normals[i * 3 + 1] = n.Y;
            mesh.Normals[i * 3 + 2] = n.Z;
            var uv = hasUvs ? uvs[v] : Vector2.Zero;
            mesh.TexCoords[i * 2] = uv.X;
            mesh.TexCoords[i * 2 + 1] = 1f - uv.Y;
            if (hasColors)
            {
                WriteColor(mesh.Colors + i * 4, colors[v]);
            }
        }

        if (indexed)
        {
            mesh.Indices = (ushort*)Raylib.MemAlloc((uint)(indices.Length * sizeof(ushort)));
            for (var t = 0; t + 2 < indices.Length; t += 3)
            {
                // Clockwise (engine) to counter-clockwise (OpenGL).
                mesh.Indices[t] = (ushort)indices[t];
                mesh.Indices[t + 1] = (ushort)indices[t + 2];
                mesh.Indices[t + 2] = (ushort)indices[t + 1];
            }
        }

        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    // The unrolled list takes each triangle's corners as 0, 2, 1.
    private static int TriangleOrder(int i)
    {
        var corner = i % 3;
        return corner == 0 ? i : corner == 1 ? i + 1 : i - 1;
    }

    private static void WriteColor(byte* target, Color color)
    {
        target[0] = ToByte(color.R);
        target[1] = ToByte(color.G);
        target[2] = ToByte(color.B);
        target[3] = ToByte(color.A);
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);

    private sealed class Entry
    {
        public Entry(int id) => Id = id;

        public int Id { get; }

        public int Version { get; set; } = -1;

        public bool Uploaded { get; set; }

        public RlMesh Mesh { get; set; }
    }
}
