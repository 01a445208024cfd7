/*
 * Makes one picture per tier name and paint colour and hands out the same sprite on later
 * requests. On a miss, Picture collects the template's renderers into a shared list, Bounds
 * measures them, Render draws them into the off-screen target and Read copies the result out. The
 * list and the target are reused for each picture, so these steps must run in this order and
 * finish before the next picture starts. The constructor creates a render texture, so the raylib
 * window must be open first.
 */
using System.Numerics;
using Platform.Core;
using Platform.Rendering;
using Raylib_cs;
using EngineTexture = Platform.Rendering.Texture;

namespace Desktop.Rendering;

/// <summary>Renders a vehicle template in 3D into a picture for the tier pop-up: a three-quarter view, lit like the world, on a clear background.</summary>
/// <remarks>
/// Drawn at twice the picture's size into an off-screen target and averaged down, so its edges are smooth; the result is
/// copied into an engine texture. Pictures are made while a scene builds and kept per template look, so a reload renders nothing again.
/// </remarks>
public sealed unsafe class TemplatePictures : IVehiclePictureMaker, IDisposable
{
    private const int Size = 256;
    private const int Oversample = 2;

    private static readonly Vector3 s_lightDirection = Vector3.Normalize(new Vector3(-0.45f, -0.8f, 0.4f));

    private readonly Dictionary<(string Name, Platform.Mathematics.Color Paint), Sprite> _made = new();
    private readonly List<MeshRenderer> _renderers = new();
    private readonly GpuMeshCache _meshes = new();
    private readonly SurfaceTable _surfaces = new();
    private readonly LitShader _shader = new(textured: true);
    private RenderTexture2D _target;

    public TemplatePictures() => _target = Raylib.LoadRenderTexture(Size * Oversample, Size * Oversample);

    public Sprite Picture(Vehicle template, VehicleRow tier)
    {
        // Read before the lookup, because paint is part of the key: a repainted template gets a
        // picture of its own.
        var paint = template.vehicleRenderer.Material.Color;
        if (_made.TryGetValue((tier.Name, paint), out var sprite))
        {
            return sprite;
        }

        _renderers.Clear();
        // Inactive children are included, so a template that is switched off can still be
        // pictured.
        template.GetComponentsInChildren(_renderers, includeInactive: true);
        Render(Bounds());
        sprite = new Sprite(Read(tier.Name), tier.Name);
        _made[(tier.Name, paint)] = sprite;
        return sprite;
    }

    public void Dispose()
    {
        // Frees GPU objects, so it must run while the window is still open. Finished pictures do
        // not depend on the target, since Read copied their pixels.
        Raylib.UnloadRenderTexture(_target);
        _meshes.Dispose();
        _shader.Dispose();
    }

    private Platform.Rendering.Bounds Bounds()
    {
        var first = true;
        var bounds = default(Platform.Rendering.Bounds);
        foreach (var renderer in _renderers)
        {
            if (renderer.Mesh is not { } mesh)
            {
                continue;
            }

            var world = mesh.Bounds.Transformed(renderer.Transform.WorldMatrix);
            // The first box is taken as it is; growing from the default box would pull the world
            // origin into the bounds. Without any mesh the default box is returned, and Render
            // falls back to its smallest radius.
            if (first)
            {
                bounds = world;
                first = false;
            }
            else
            {
                bounds.Encapsulate(world);
            }
        }

        return bounds;
    }

    // A three-quarter view from the front right and above, fitted to the template's bounds.
    private void Render(Platform.Rendering.Bounds bounds)
    {
        var rotation = Platform.Mathematics.Rotation.FromEuler(24f, 215f, 0f);
        var centre = bounds.Center;
        // Half the box's diagonal, the radius of a sphere around it. The floor of 0.5 keeps the
        // divisions below away from zero for an empty or tiny template.
        var radius = MathF.Max(bounds.Extents.Length(), 0.5f);
        // Steps back four radii against the view direction. With radius 2 the eye is 8 away and
        // the template lies at depths 6 to 10, inside the near plane at 2 and the far plane at 14.
        var eye = centre - Vector3.Transform(Vector3.UnitZ, rotation) * (radius * 4f);
        // Row-vector order: first move the eye to the origin, then undo its rotation.
        var view = Matrix4x4.CreateTranslation(-eye) * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(rotation));
        // Half the width and height of the view; a point more than 0.92 radii sideways or up from
        // the centre falls outside the picture.
        var half = radius * 0.92f;
        var near = radius;
        var range = radius * 6f;
        // An orthographic projection with depth (z - near) / range. With radius 2, the centre at
        // depth 8 gives (8 - 2) / 12 = 0.5.
        var projection = new Matrix4x4(
            1f / half, 0f, 0f, 0f,
            0f, 1f / half, 0f, 0f,
            0f, 0f, 1f / range, 0f,
            0f, 0f, -near / range, 1f);

        Raylib.BeginTextureMode(_target);
        // Zero alpha marks the background, which Read turns into transparent pixels.
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(WorldView.ViewProjectionForRaylib(view * projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.EnableDepthTest();
        _shader.SetFrame(s_lightDirection, new Vector3(1f, 0.97f, 0.9f), new Vector3(0.7f, 0.73f, 0.8f), eye, Vector3.One, new Vector2(1e6f, 2e6f));
        foreach (var renderer in _renderers)
        {
            if (renderer.Mesh is not { } mesh || renderer.Materials.Count == 0 || !_meshes.TryGet(mesh, out var uploaded, out _))
            {
                continue;
            }

            // The first material covers the whole mesh, and White is passed as the texture, so the
            // material's own texture is not loaded for the picture.
            _surfaces.IdOf(renderer.Materials[0], out var surface);
            _shader.SetSurface(surface, GpuTextureCache.White);
            var transform = WorldView.ToRaylib(renderer.Transform.WorldMatrix);
            Raylib.DrawMeshInstanced(uploaded, _shader.Material, &transform, 1);
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Raylib.EndTextureMode();
    }

    // The target's pixels, bottom row first, averaged down to the picture's size with premultiplied alpha.
    private EngineTexture Read(string name)
    {
        var image = Raylib.LoadImageFromTexture(_target.Texture);
        var colors = Raylib.LoadImageColors(image);
        var texture = new EngineTexture(Size, Size, name + " picture");
        var pixels = texture.Pixels;
        var wide = Size * Oversample;
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                float r = 0f, g = 0f, b = 0f, a = 0f;
                for (var dy = 0; dy < Oversample; dy++)
                {
                    for (var dx = 0; dx < Oversample; dx++)
                    {
                        // Flips the rows: y 0 reads source rows 511 and 510, and y 255 reads rows
                        // 1 and 0.
                        var c = colors[(wide - 1 - (y * Oversample + dy)) * wide + x * Oversample + dx];
                        var alpha = c.A / 255f;
                        // Weighting by alpha keeps clear pixels from darkening edges. One opaque
                        // red pixel among three clear ones sums to r 255 and a 1, so red stays 255
                        // and alpha becomes 63.
                        r += c.R * alpha;
                        g += c.G * alpha;
                        b += c.B * alpha;
                        a += alpha;
                    }
                }

                var i = (y * Size + x) * 4;
                // A block with no coverage has a zero sum, so it is written as black instead of
                // being divided by zero.
                pixels[i] = a > 0f ? (byte)(r / a) : (byte)0;
                pixels[i + 1] = a > 0f ? (byte)(g / a) : (byte)0;
                pixels[i + 2] = a > 0f ? (byte)(b / a) : (byte)0;
                pixels[i + 3] = (byte)(a / (Oversample * Oversample) * 255f);
            }
        }

        // Both buffers are native memory that the garbage collector does not free; they are
        // released once the pixels have been averaged.
        Raylib.UnloadImageColors(colors);
        Raylib.UnloadImage(image);
        texture.Apply();
        return texture;
    }
}
