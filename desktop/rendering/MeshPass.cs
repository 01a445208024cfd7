/*
 * Turns the active renderers into sorted draw lists for one camera and issues the GPU calls. Draw
 * runs in a fixed order: Collect culls, picks detail levels and fills two lists, the lists are
 * sorted by packed keys, both shaders get the frame's light and fog, then opaque batches go out
 * before blended meshes. Draw records hold ids, which DrawBatch turns back into a surface and a
 * mesh through the tables that issued them. The lists are kept between frames and grow on demand.
 */
using System.Numerics;
using Platform.Rendering;
using Raylib_cs;
using EngineMaterial = Platform.Rendering.Material;
using EngineMesh = Platform.Rendering.Mesh;
using EngineBlendMode = Platform.Rendering.BlendMode;

namespace Desktop.Rendering;

/// <summary>Draws every visible mesh renderer: opaque ones batched by surface and mesh (one instanced call per batch), then blended ones far to near.</summary>
public sealed unsafe class MeshPass : IDisposable
{
    private static readonly EngineMaterial s_defaultMaterial = new("Standard", "Default");

    // Fog begins at this share of the far plane, so the world's far edge melts into the sky instead of cutting off.
    private const float FogStart = 0.35f;

    // Crowded frames flush halfway through the opaque meshes so rasterising overlaps vertex work (see GlFlush).
    private const int FlushFromDraws = 400;
    private const int FlushParts = 2;

    private readonly GpuMeshCache _meshes = new();
    private readonly GpuTextureCache _textures;
    private readonly SurfaceTable _surfaces = new();
    private readonly PrimitiveLods _lods = new();
    private readonly LitShader _plain = new(textured: false);
    private readonly LitShader _textured = new(textured: true);
    /// <summary>
    /// Each key array runs parallel to its draw array and has the same length; just the first count
    /// entries belong to the current frame. MeshDraw holds no references, so stale entries keep
    /// nothing alive.
    /// </summary>
    private MeshDraw[] _opaque = new MeshDraw[256];
    private long[] _opaqueKeys = new long[256];
    private MeshDraw[] _blended = new MeshDraw[64];
    private long[] _blendedKeys = new long[64];
    private Matrix4x4[] _instances = new Matrix4x4[256];
    private int _opaqueCount;
    private int _blendedCount;

    public MeshPass(GpuTextureCache textures)
    {
        _textures = textures;
        // Hands a finished detail level to the mesh cache at once instead of waiting until Collect
        // first chooses it.
        _lods.LevelReady += mesh => _meshes.TryGet(mesh, out _, out _);
        NativeCalls.Bind(typeof(Raylib), nameof(Raylib.BeginBlendMode), nameof(Raylib.EndBlendMode));
    }

    /// <summary>Instanced calls issued last frame (for diagnostics).</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Draws the meshes; the caller has set the camera's matrices and depth test.</summary>
    public void Draw(Camera camera)
    {
        Collect(camera);
        // Sorting by primitive keys keeps the sort free of comparer delegates (no allocation).
        Array.Sort(_opaqueKeys, _opaque, 0, _opaqueCount);
        // Keys sort ascending and BackToFront inverts depth, so the farthest mesh comes first
        // within a queue and sorting order.
        Array.Sort(_blendedKeys, _blended, 0, _blendedCount);

        var sunColor = SceneLighting.SunColor;
        var ambient = SceneLighting.AmbientColor;
        var horizon = SkyBackground.Horizon(camera.BackgroundColor);
        // Uniforms belong to a program, so both variants need the values; a batch may use either.
        SetFrame(_plain, sunColor, ambient, horizon, camera);
        SetFrame(_textured, sunColor, ambient, horizon, camera);

        DrawCalls = 0;
        DrawOpaque();
        DrawBlended();
    }

    /// <summary>Drops what was derived from the materials of a scene that is gone.</summary>
    public void ForgetMaterials() => _surfaces.ForgetMaterials();

    public void Dispose()
    {
        // The texture cache was passed in, so its disposal is left to its owner.
        _meshes.Dispose();
        _plain.Dispose();
        _textured.Dispose();
    }

    private void Collect(Camera camera)
    {
        _opaqueCount = 0;
        _blendedCount = 0;
        var frustum = camera.Frustum;
        var view = camera.ViewMatrix;
        var mask = camera.CullingMask;
        var pixelsPerUnit = PixelsPerUnitAtUnitDepth(camera);
        var renderers = Renderer.ActiveRenderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            // Skinned meshes are drawn in their bind pose: bones and blend shapes are not applied here.
            var renderer = renderers[i];
            var mesh = renderer switch
            {
                MeshRenderer meshRenderer => meshRenderer.Mesh,
                SkinnedMeshRenderer skinned => skinned.SharedMesh,
                _ => null,
            };
            // Layer 3 tests bit 8 of the mask. Renderers hidden by their layer are not prepared
            // either, unlike those outside the frustum below.
            if (mesh is null || (mask & (1 << renderer.SceneObject.Layer)) == 0)
            {
                continue;
            }

            var world = renderer.Transform.WorldMatrix;
            var bounds = mesh.Bounds.Transformed(world);
            if (!frustum.Intersects(bounds))
            {
                Prepare(renderer, mesh);
                continue;
            }

            // Measured at the object's origin, not its nearest point; it serves both the detail
            // level and the blended order.
            var depth = Vector3.Transform(world.Translation, view).Z;
            if (mesh.Primitive != PrimitiveType.None)
            {
                var radius = bounds.Extents.Length() * pixelsPerUnit;
                // An origin level with or behind the camera can belong to a mesh still in view, so
                // depth is held at the near plane or beyond to avoid dividing by zero or a
                // negative number. With 1080 pixels per unit, bounds one unit wide each way have a
                // radius of 0.87, about 94 pixels at depth 10.
                mesh = _lods.Choose(mesh, camera.Orthographic ? radius : radius / MathF.Max(depth, camera.NearClipPlane));
            }

            if (!_meshes.TryGet(mesh, out _, out var meshId))
            {
                continue;
            }

            var material = MaterialOf(renderer);
            var surfaceId = _surfaces.IdOf(material, out var surface);
            var draw = new MeshDraw
            {
                Queue = material.RenderQueue,
                SortingOrder = renderer.SortingOrder,
                SurfaceId = surfaceId,
                MeshId = meshId,
                Depth = depth,
                Transform = WorldView.ToRaylib(world),
            };

            var blended = surface.Blend is EngineBlendMode.Fade or EngineBlendMode.Transparent || material.IsTransparent;
            if (blended)
            {
                Append(ref _blended, ref _blendedKeys, ref _blendedCount, draw, MeshDrawKeys.BackToFront(draw));
            }
            else
            {
                Append(ref _opaque, ref _opaqueKeys, ref _opaqueCount, draw, MeshDrawKeys.Batched(draw));
            }
        }
    }

    // What drawing an object out of view would need is made ready now, so the frame it comes into view uploads and allocates nothing.
    private void Prepare(Renderer renderer, EngineMesh mesh)
    {
        _lods.Prepare(mesh);
        _meshes.Prepare(mesh);
        _surfaces.IdOf(MaterialOf(renderer), out var surface);
        _textures.Prepare(surface.Texture);
    }

    private static EngineMaterial MaterialOf(Renderer renderer) => renderer.Materials.Count > 0 ? renderer.Materials[0] : s_defaultMaterial;

    private void DrawOpaque()
    {
        var start = 0;
        // 1000 draws give a flush about every 500; below 400 the limit is out of reach and no
        // flush happens. The check sits at batch starts, so one batch of 1000 is drawn whole
        // without a flush.
        var flushEvery = _opaqueCount >= FlushFromDraws ? Math.Max(FlushFromDraws / 2, _opaqueCount / FlushParts) : int.MaxValue;
        var flushAt = flushEvery;
        while (start < _opaqueCount)
        {
            if (start >= flushAt)
            {
                GlFlush.Now();
                flushAt = start + flushEvery;
            }

            var first = _opaque[start];
            var end = start + 1;
            // Sorting has put equal pairs side by side, so a run ends at the first difference:
            // surfaces 3, 3, 3, 5 with meshes 1, 1, 2, 2 give batches of 2, 1 and 1.
            while (end < _opaqueCount && _opaque[end].SurfaceId == first.SurfaceId && _opaque[end].MeshId == first.MeshId)
            {
                end++;
            }

            var count = end - start;
            if (_instances.Length < count)
            {
                // The old contents need no copying, as the batch is written afresh below.
                _instances = new Matrix4x4[Math.Max(count, _instances.Length * 2)];
            }

            for (var i = 0; i < count; i++)
            {
                _instances[i] = _opaque[start + i].Transform;
            }

            DrawBatch(first.SurfaceId, first.MeshId, count);
            start = end;
        }
    }

    private void DrawBlended()
    {
        if (_blendedCount == 0)
        {
            return;
        }

        // Geometry raylib has queued is drawn now, before the depth mask changes under it. With
        // depth writes off, blended meshes are still tested against the opaque ones but do not
        // block each other.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        for (var i = 0; i < _blendedCount; i++)
        {
            var draw = _blended[i];
            var premultiplied = _surfaces.KeyOf(draw.SurfaceId).Premultiply;
            Raylib.BeginBlendMode(premultiplied ? Raylib_cs.BlendMode.AlphaPremultiply : Raylib_cs.BlendMode.Alpha);
            _instances[0] = draw.Transform;
            DrawBatch(draw.SurfaceId, draw.MeshId, 1);
            Raylib.EndBlendMode();
        }

        // Depth writes have to be back on before the next depth clear, because OpenGL applies the
        // mask to clears too.
        Rlgl.EnableDepthMask();
    }

    private void DrawBatch(int surfaceId, int meshId, int count)
    {
        var surface = _surfaces.KeyOf(surfaceId);
        var mesh = _meshes.ById(meshId);
        // Vertex colours are read just by the textured variant; without a texture the cache
        // returns white, which leaves them unchanged.
        var shader = surface.Texture is not null || mesh.Colors != null ? _textured : _plain;
        shader.SetSurface(surface, _textures.Get(surface.Texture));
        fixed (Matrix4x4* transforms = _instances)
        {
            Raylib.DrawMeshInstanced(mesh, shader.Material, transforms, count);
        }

        DrawCalls++;
    }

    private static void SetFrame(LitShader shader, Platform.Mathematics.Color sun, Platform.Mathematics.Color ambient, Platform.Mathematics.Color horizon, Camera camera)
    {
        var far = camera.FarClipPlane;
        shader.SetFrame(
            SceneLighting.SunDirection,
            new Vector3(sun.R, sun.G, sun.B),
            new Vector3(ambient.R, ambient.G, ambient.B),
            camera.Transform.Position,
            new Vector3(horizon.R, horizon.G, horizon.B),
            new Vector2(far * FogStart, far));
    }

    // Screen pixels per world unit one unit ahead of a perspective camera (or at any depth for an orthographic one).
    private static float PixelsPerUnitAtUnitDepth(Camera camera)
    {
        if (camera.Orthographic)
        {
            return Screen.Height / (2f * camera.ViewOrthographicSize);
        }

        // One unit ahead the view is twice the tangent high: a screen of 1080 pixels and a tangent
        // of 0.5 give 1080 pixels per unit.
        return Screen.Height / (2f * camera.ViewTanHalfFieldOfView);
    }

    private static void Append(ref MeshDraw[] items, ref long[] keys, ref int count, in MeshDraw item, long key)
    {
        if (count == items.Length)
        {
            Array.Resize(ref items, items.Length * 2);
            // The draw array already has its new length here, so both end up equal, for example
            // 256 to 512.
            Array.Resize(ref keys, items.Length);
        }

        keys[count] = key;
        items[count++] = item;
    }
}
