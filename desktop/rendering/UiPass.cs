/*
 * Draws UI elements in list order, so what comes later covers what came before. Draw updates the
 * canvases, has the hierarchy fill a reused list and sends each image or label on its way.
 * DrawImage reduces an image to a top-left point and two edge vectors, then picks a partial fill,
 * a plain or rounded rectangle, a nine-patch or a stretched texture. Partial fills go through
 * DrawFilled, which emits its own triangles. The shapes are only queued here: the caller sets
 * culling and flushes the batch, as SceneRenderer does.
 */
using System.Numerics;
using Desktop.Text;
using Platform.Rendering;
using Platform.UI;
using Raylib_cs;
using Image = Platform.UI.Image;
using RlColor = Raylib_cs.Color;

namespace Desktop.Rendering;

/// <summary>Draws the screen-space UI: every canvas's images and texts in hierarchy order (later siblings in front), with canvas-group alpha.</summary>
public sealed class UiPass
{
    /// <summary>
    /// Reused from frame to frame, so a caller holding DrawnElements sees it change at the next
    /// Draw.
    /// </summary>
    private readonly List<UIElement> _elements = new(128);
    private readonly GpuTextureCache _textures;
    private readonly TextDrawer _text;

    public UiPass(GpuTextureCache textures, TextDrawer text)
    {
        _textures = textures;
        _text = text;
    }

    /// <summary>The elements drawn last frame, back to front.</summary>
    public IReadOnlyList<UIElement> DrawnElements => _elements;

    public void Draw()
    {
        // Comes before the order is collected and the corners are read, so both reflect the
        // updated canvases.
        Canvas.ForceUpdateCanvases();
        UIHierarchy.CollectDrawOrder(_elements);
        for (var i = 0; i < _elements.Count; i++)
        {
            switch (_elements[i])
            {
                case Image image:
                    DrawImage(image);
                    break;
                case TextLabel label:
                    var world = label.Transform.WorldMatrix;
                    // Keeps the 2D part of the world matrix: the x axis, the y axis and the
                    // translation, with z dropped.
                    _text.Draw(label, new Matrix3x2(world.M11, world.M12, world.M21, world.M22, world.M41, world.M42), 1f);
                    break;
            }
        }
    }

    private void DrawImage(Image image)
    {
        var color = image.DrawColor;
        // At 0.002 the alpha is about half of one step in 255, too faint to be worth drawing.
        if (color.A <= 0.002f)
        {
            return;
        }

        var tint = ColorConvert.ToRaylib(color);
        Span<Vector2> corners = stackalloc Vector2[4];
        image.RectTransform.GetScreenCorners(corners);
        // Corners: lower-left, upper-left, upper-right, lower-right (screen, y down).
        var topLeft = corners[1];
        // The edges carry size and rotation together: their lengths are the drawn size in pixels,
        // and the top edge gives the angle.
        var right = corners[2] - corners[1];
        var down = corners[0] - corners[1];
        var width = right.Length();
        var height = down.Length();
        // Besides skipping slivers, this keeps width and height above zero for the divisions
        // further down.
        if (width < 0.5f || height < 0.5f)
        {
            return;
        }

        // Degrees, as raylib expects; with y down, a positive angle turns clockwise, so a top edge
        // of (0, 10) gives 90.
        var rotation = MathF.Atan2(right.Y, right.X) * (180f / MathF.PI);
        var upright = MathF.Abs(rotation) < 0.01f;
        // Turns layout units into pixels: a rectangle 100 units wide drawn 200 pixels wide gives
        // 2, so a corner radius of 8 becomes 16 pixels.
        var pixelsPerUnit = width / MathF.Max(image.RectTransform.Rect.Width, 1e-4f);
        var sprite = image.Sprite;

        // A full Filled image needs no cutting and falls through to the ordinary drawing below.
        if (image.Type == ImageType.Filled && image.FillAmount < 1f)
        {
            DrawFilled(image, sprite, topLeft, right, down, tint);
            return;
        }

        if (sprite is null)
        {
            var radius = image.CornerRadius * pixelsPerUnit;
            // DrawRectangleRounded takes no rotation, so a tilted image is drawn with square
            // corners by the other branch.
            if (radius >= 0.5f && upright)
            {
                var rect = new Rectangle(topLeft.X, topLeft.Y, width, height);
                // Raylib wants the radius as a share of half the shorter side: 16 pixels on a 200
                // by 80 rectangle is 32 / 80 = 0.4. Larger radii stop at 1, fully round ends.
                var roundness = Math.Clamp(2f * radius / MathF.Min(width, height), 0f, 1f);
                Raylib.DrawRectangleRounded(rect, roundness, Math.Clamp((int)(radius / 2f), 4, 16), tint);
            }
            else
            {
                Raylib.DrawRectanglePro(new Rectangle(topLeft.X, topLeft.Y, width, height), Vector2.Zero, rotation, tint);
            }

            return;
        }

        var texture = _textures.Get(sprite.Texture);
        var source = new Rectangle(sprite.Rect.X, sprite.Rect.Y, sprite.Rect.Width, sprite.Rect.Height);
        var dest = new Rectangle(topLeft.X, topLeft.Y, width, height);
        if (image.PreserveAspect && source.Height > 0f)
        {
            dest = FitAspect(dest, source.Width / source.Height);
        }

        var border = sprite.Border;
        // With all borders zero there is nothing to keep unstretched, so the sprite is drawn as a
        // plain stretched texture.
        if (image.Type == ImageType.Sliced && (border.X > 0f || border.Y > 0f || border.Z > 0f || border.W > 0f))
        {
            var patch = new NPatchInfo
            {
                Source = source,
                Left = (int)border.X,
                Bottom = (int)border.Y,
                Right = (int)border.Z,
                Top = (int)border.W,
                Layout = NPatchLayout.NinePatch,
            };
            Raylib.DrawTextureNPatch(texture, patch, dest, Vector2.Zero, rotation, tint);
            return;
        }

        Raylib.DrawTexturePro(texture, source, dest, Vector2.Zero, rotation, tint);
    }

    // Horizontal and vertical fills cut the picture; a radial fill sweeps clockwise from the top as a fan.
    private void DrawFilled(Image image, Sprite? sprite, Vector2 topLeft, Vector2 right, Vector2 down, RlColor tint)
    {
        var amount = image.FillAmount;
        if (amount <= 0f)
        {
            return;
        }

        var texture = sprite is null ? GpuTextureCache.White : _textures.Get(sprite.Texture);
        // The sprite's place in its texture as fractions: X 64 and width 32 in a texture 128 wide
        // give u from 0.5 to 0.75. Without a sprite the whole White texture is used, leaving just
        // the tint.
        float u0 = 0f, v0 = 0f, u1 = 1f, v1 = 1f;
        if (sprite is not null)
        {
            u0 = sprite.Rect.X / (float)sprite.Texture.Width;
            v0 = sprite.Rect.Y / (float)sprite.Texture.Height;
            u1 = (sprite.Rect.X + sprite.Rect.Width) / (float)sprite.Texture.Width;
            v1 = (sprite.Rect.Y + sprite.Rect.Height) / (float)sprite.Texture.Height;
        }

        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        if (image.FillMethod == FillMethod.Radial360)
        {
            // A full circle gets 64 slices and a quarter 16; the minimum of 3 keeps very small
            // amounts from having no slices.
            var steps = Math.Max(3, (int)(64 * amount));
            var centre = new Vector2(0.5f, 0.5f);
            for (var s = 0; s < steps; s++)
            {
                var a0 = amount * MathF.Tau * s / steps;
                var a1 = amount * MathF.Tau * (s + 1) / steps;
                // Centre, later angle, earlier angle runs counter-clockwise on screen, the same
                // winding as the two triangles of the straight fills.
                Vertex(centre, topLeft, right, down, u0, v0, u1, v1);
                Vertex(OnSquare(a1), topLeft, right, down, u0, v0, u1, v1);
                Vertex(OnSquare(a0), topLeft, right, down, u0, v0, u1, v1);
            }
        }
        else
        {
            // Fractions of the rectangle (x right, y down) that stay visible.
            var horizontal = image.FillMethod == FillMethod.Horizontal;
            // Horizontal fills keep the left part and vertical ones the bottom: a vertical amount
            // of 0.3 gives y0 = 0.7, leaving the lowest 30 percent.
            var x1 = horizontal ? amount : 1f;
            var y0 = horizontal ? 0f : 1f - amount;
            Vertex(new Vector2(0f, y0), topLeft, right, down, u0, v0, u1, v1);
            Vertex(new Vector2(0f, 1f), topLeft, right, down, u0, v0, u1, v1);
            Vertex(new Vector2(x1, 1f), topLeft, right, down, u0, v0, u1, v1);
            Vertex(new Vector2(0f, y0), topLeft, right, down, u0, v0, u1, v1);
            Vertex(new Vector2(x1, 1f), topLeft, right, down, u0, v0, u1, v1);
            Vertex(new Vector2(x1, y0), topLeft, right, down, u0, v0, u1, v1);
        }

        Rlgl.End();
        // Goes back to raylib's default texture, so that shapes drawn next do not sample this one.
        Rlgl.SetTexture(0);
    }

    // The point where a ray from the centre at a clockwise angle from the top leaves the unit square (x right, y down).
    private static Vector2 OnSquare(float angle)
    {
        var (sin, cos) = MathF.SinCos(angle);
        var dir = new Vector2(sin, -cos);
        // Stretches the direction until its larger component reaches the edge, 0.5 from the
        // centre. Angle 0 gives (0.5, 0), 45 degrees the corner (1, 0) and 90 degrees (1, 0.5). A
        // unit vector's larger component is at least 0.7, so the divisor is not zero.
        var scale = 0.5f / MathF.Max(MathF.Abs(dir.X), MathF.Abs(dir.Y));
        return new Vector2(0.5f, 0.5f) + dir * scale;
    }

    /// <summary>
    /// Uses the same fraction for the screen position and the texture coordinate, which is why a
    /// partial fill cuts the picture instead of squeezing it.
    /// </summary>
    private static void Vertex(Vector2 f, Vector2 topLeft, Vector2 right, Vector2 down, float u0, float v0, float u1, float v1)
    {
        var p = topLeft + right * f.X + down * f.Y;
        Rlgl.TexCoord2f(u0 + (u1 - u0) * f.X, v0 + (v1 - v0) * f.Y);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    /// <summary>
    /// Shrinks the rectangle to the given width-to-height ratio and centres it along the side that
    /// shrank. For 200 by 80 and a ratio of 1, 2.5 is wider than 1, so the width becomes 80 and x
    /// moves right by 60.
    /// </summary>
    private static Rectangle FitAspect(Rectangle dest, float aspect)
    {
        var width = dest.Width;
        var height = dest.Height;
        if (width / height > aspect)
        {
            var w = height * aspect;
            return new Rectangle(dest.X + (width - w) * 0.5f, dest.Y, w, height);
        }

        var h = width / aspect;
        return new Rectangle(dest.X, dest.Y + (height - h) * 0.5f, width, h);
    }
}
