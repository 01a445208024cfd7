/*
 * Queues textured quads in rlgl's batch for one camera per Draw call: sprites first, then
 * particles. Sprites are filtered by layer and frustum, gathered into reusable arrays, sorted by
 * key and turned into a corner and two edge vectors. Particles skip the gathering and are queued
 * in the order their systems hold them. Both paths end in Quad, which only queues vertices, so GPU
 * state such as blending, culling and depth writes must stay in place until the batch is drawn.
 * Textures come from a shared cache that also uploads those of sprites out of view.
 */
using System.Numerics;
using Platform.Rendering;
using Raylib_cs;
using Color = Platform.Mathematics.Color;
using EngineBlendMode = Platform.Rendering.BlendMode;
using RlColor = Raylib_cs.Color;

namespace Desktop.Rendering;

/// <summary>Draws sprite renderers (world quads or camera-facing billboards) and particles as blended textured quads, far to near, after the meshes.</summary>
/// <remarks>Depth is tested but not written, so sprites and particles sit inside the lit world without hiding each other.</remarks>
public sealed class BillboardPass : IDisposable
{
    private readonly GpuTextureCache _textures;
    private readonly Texture _softDot = SoftDot(64);
    /// <summary>
    /// Parallel to the key array: entry i of each describes the same sprite, and only the first
    /// _spriteCount entries count. Both are kept between frames, so a steady scene allocates
    /// nothing here.
    /// </summary>
    private SpriteRenderer[] _sprites = new SpriteRenderer[64];
    private long[] _spriteKeys = new long[64];
    private int _spriteCount;

    public BillboardPass(GpuTextureCache textures)
    {
        _textures = textures;
        // Uploaded and bound now rather than when the first sprite or particle shows, so that frame does not stall or allocate.
        _textures.Get(_softDot);
        NativeCalls.Bind(
            typeof(Rlgl),
            nameof(Rlgl.CheckRenderBatchLimit),
            nameof(Rlgl.SetTexture),
            nameof(Rlgl.Begin),
            nameof(Rlgl.Color4ub),
            nameof(Rlgl.TexCoord2f),
            nameof(Rlgl.Vertex3f),
            nameof(Rlgl.End),
            nameof(Rlgl.SetBlendMode));
    }

    public void Draw(Camera camera)
    {
        var right = camera.Transform.Right;
        var up = camera.Transform.Up;
        // World quads can be seen from behind, and a negative scale reverses their winding, so
        // culling would drop them.
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        DrawSprites(camera, right, up);
        DrawParticles(camera, right, up);
        // The queued quads must be drawn before the next two lines; otherwise they would reach the
        // GPU with depth writes and culling back on.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    public void Dispose()
    {
    }

    private void DrawSprites(Camera camera, Vector3 right, Vector3 up)
    {
        _spriteCount = 0;
        var view = camera.ViewMatrix;
        var frustum = camera.Frustum;
        var renderers = Renderer.ActiveRenderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            // The camera's mask holds one bit per layer, so layer 3 is tested with 1 << 3 = 8. A
            // sprite on a masked-out layer is dropped before the frustum test and its texture is
            // not prepared.
            if (renderers[i] is not SpriteRenderer sprite || (camera.CullingMask & (1 << sprite.SceneObject.Layer)) == 0)
            {
                continue;
            }

            if (!frustum.Intersects(sprite.Bounds))
            {
                // Uploaded while out of view, so the frame the sprite comes into view allocates nothing.
                _textures.Prepare(sprite.Sprite?.Texture);
                continue;
            }

            var draw = new MeshDraw
            {
                Queue = sprite.RenderQueue,
                SortingOrder = sprite.SortingOrder,
                Depth = Vector3.Transform(sprite.Transform.Position, view).Z,
            };
            if (_spriteCount == _sprites.Length)
            {
                // The first resize changes _sprites.Length, so the second takes the new length as
                // it stands: 64 becomes 128 for both.
                Array.Resize(ref _sprites, _sprites.Length * 2);
                Array.Resize(ref _spriteKeys, _sprites.Length);
            }

            _spriteKeys[_spriteCount] = MeshDrawKeys.BackToFront(draw);
            _sprites[_spriteCount++] = sprite;
        }

        // Sorts by ascending key and moves the sprites along with their keys. The sort is not
        // stable, so sprites with equal keys may come out in either order.
        Array.Sort(_spriteKeys, _sprites, 0, _spriteCount);
        for (var i = 0; i < _spriteCount; i++)
        {
            DrawSprite(_sprites[i], right, up);
        }

        // Drops the references, so a renderer removed from the scene is not kept alive by this
        // array.
        Array.Clear(_sprites, 0, _spriteCount);
    }

    private void DrawSprite(SpriteRenderer renderer, Vector3 cameraRight, Vector3 cameraUp)
    {
        // The texture is fetched even for a see-through sprite, so the frame it fades in uploads and allocates nothing.
        var sprite = renderer.Sprite;
        var texture = sprite is null ? GpuTextureCache.White : _textures.Get(sprite.Texture);
        var materialColor = renderer.Materials.Count > 0 ? renderer.Materials[0].Color : Color.White;
        var tint = ColorConvert.ToRaylib(renderer.Color * materialColor);
        // The tint is already rounded to bytes, so an alpha below about 0.002 (0.5 / 255) counts
        // as invisible too.
        if (tint.A == 0)
        {
            return;
        }

        float u0 = 0f, v0 = 0f, u1 = 1f, v1 = 1f;
        if (sprite is not null)
        {
            // Turns the sprite's pixel rectangle into 0 to 1 coordinates: X 32 and width 16 in a
            // texture 128 wide give u0 = 0.25 and u1 = 0.375. Without a sprite the full range
            // stays.
            u0 = sprite.Rect.X / (float)sprite.Texture.Width;
            v0 = sprite.Rect.Y / (float)sprite.Texture.Height;
            u1 = (sprite.Rect.X + sprite.Rect.Width) / (float)sprite.Texture.Width;
            v1 = (sprite.Rect.Y + sprite.Rect.Height) / (float)sprite.Texture.Height;
        }

        // Swapping the coordinates mirrors the image while the quad's corners stay where they are.
        if (renderer.FlipX)
        {
            (u0, u1) = (u1, u0);
        }

        if (renderer.FlipY)
        {
            (v0, v1) = (v1, v0);
        }

        var size = renderer.Size;
        var origin = renderer.LocalOrigin;
        Vector3 corner, axisX, axisY;
        if (renderer.DrawMode == SpriteDrawMode.Billboard)
        {
            // A billboard takes only position and scale from its transform; its edges follow the
            // camera's axes, so the object's own rotation has no effect.
            var scale = renderer.Transform.LossyScale;
            axisX = cameraRight * (size.X * scale.X);
            axisY = cameraUp * (size.Y * scale.Y);
            corner = renderer.Transform.Position + cameraRight * (origin.X * scale.X) + cameraUp * (origin.Y * scale.Y);
        }
        else
        {
            var m = renderer.Transform.WorldMatrix;
            // The corner is a point and takes the matrix's translation. The edges are directions,
            // so TransformNormal applies only rotation and scale; translating them would stretch
            // the quad by the object's position.
            corner = Vector3.Transform(new Vector3(origin.X, origin.Y, 0f), m);
            axisX = Vector3.TransformNormal(new Vector3(size.X, 0f, 0f), m);
            axisY = Vector3.TransformNormal(new Vector3(0f, size.Y, 0f), m);
        }

        Quad(texture.Id, corner, axisX, axisY, u0, v0, u1, v1, tint);
    }

    private void DrawParticles(Camera camera, Vector3 right, Vector3 up)
    {
        var systems = ParticleSystem.ActiveSystems;
        for (var s = 0; s < systems.Count; s++)
        {
            var system = systems[s];
            if ((camera.CullingMask & (1 << system.SceneObject.Layer)) == 0)
            {
                continue;
            }

            // Worked out while no particle lives too, so the frame of the first burst runs nothing for the first time
            // (an upload, or the runtime filling its caches) and allocates nothing.
            var material = system.Material;
            var texture = _textures.Get(material.MainTexture ?? _softDot);
            // Either the keyword or a shader name containing "Additive" in any case is enough, and
            // it wins over the material's own blend mode below.
            var additive = material.IsKeywordEnabled("_ADDITIVE") || material.Shader.Contains("Additive", StringComparison.OrdinalIgnoreCase);
            var particles = system.Particles;
            if (particles.Length == 0)
            {
                continue;
            }

            var materialColor = material.Color;
            if (additive)
            {
                // Quads queued earlier belong to the previous blend mode, so they are drawn before
                // it changes.
                Rlgl.DrawRenderBatchActive();
                Rlgl.SetBlendMode(Raylib_cs.BlendMode.Additive);
            }
            else if (material.BlendMode == EngineBlendMode.Transparent)
            {
                Rlgl.DrawRenderBatchActive();
                Rlgl.SetBlendMode(Raylib_cs.BlendMode.AlphaPremultiply);
            }

            for (var i = 0; i < particles.Length; i++)
            {
                ref readonly var p = ref particles[i];
                var tint = ColorConvert.ToRaylib(p.Color * materialColor);
                if (tint.A == 0 || p.Size <= 0f)
                {
                    continue;
                }

                var half = p.Size * 0.5f;
                var centre = system.ToWorld(p.Position);
                // Half a size left and down from the centre gives the lower-left corner: size 2
                // starts 1 unit out on each axis, with edges 2 long.
                Quad(texture.Id, centre - right * half - up * half, right * p.Size, up * p.Size, 0f, 0f, 1f, 1f, tint);
            }

            // Same condition as the switch above, so alpha blending is restored exactly when it
            // was replaced and the next system starts from it.
            if (additive || material.BlendMode == EngineBlendMode.Transparent)
            {
                Rlgl.DrawRenderBatchActive();
                Rlgl.SetBlendMode(Raylib_cs.BlendMode.Alpha);
            }
        }
    }

    // A quad from its lower-left corner along two edges; texture v runs from the top, so the top edge takes v0.
    private static void Quad(uint texture, Vector3 corner, Vector3 axisX, Vector3 axisY, float u0, float v0, float u1, float v1, RlColor tint)
    {
        // Makes room for all four vertices before the quad begins, drawing the batch first if it
        // is too full, so a quad is never split.
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        var p0 = corner;
        var p1 = corner + axisX;
        var p2 = corner + axisX + axisY;
        var p3 = corner + axisY;
        Rlgl.TexCoord2f(u0, v1);
        Rlgl.Vertex3f(p0.X, p0.Y, p0.Z);
        Rlgl.TexCoord2f(u1, v1);
        Rlgl.Vertex3f(p1.X, p1.Y, p1.Z);
        Rlgl.TexCoord2f(u1, v0);
        Rlgl.Vertex3f(p2.X, p2.Y, p2.Z);
        Rlgl.TexCoord2f(u0, v0);
        Rlgl.Vertex3f(p3.X, p3.Y, p3.Z);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    // The default particle: a white disc whose alpha falls off smoothly to the rim.
    private static Texture SoftDot(int size)
    {
        var texture = new Texture(size, size, "Soft Dot");
        var pixels = texture.Pixels;
        var half = size * 0.5f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // Measured from the pixel's centre, so the disc is symmetric: at size 64, columns
                // 31 and 32 give -1/64 and +1/64.
                var dx = (x + 0.5f - half) / half;
                var dy = (y + 0.5f - half) / half;
                var d = MathF.Sqrt(dx * dx + dy * dy);
                // Corner pixels lie farther than 1 from the centre, and the clamp makes them fully
                // transparent instead of negative.
                var a = Math.Clamp(1f - d, 0f, 1f);
                // Smoothstep flattens the slope at the centre and the rim: 0.5 stays 0.5, while
                // 0.25 drops to about 0.156, stored as alpha 39.
                a = a * a * (3f - 2f * a);
                var i = (y * size + x) * 4;
                pixels[i] = 255;
                pixels[i + 1] = 255;
                pixels[i + 2] = 255;
                pixels[i + 3] = (byte)(a * 255f);
            }
        }

        texture.Apply();
        return texture;
    }
}
