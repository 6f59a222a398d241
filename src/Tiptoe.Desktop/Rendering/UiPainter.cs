/*
 * Turns the draw items collected from the world's EventSystem into textured quads sent through
 * Rlgl, and text sent through FontLibrary. Draw covers one frame: it refills the shared item list
 * and screen height, then hands each item to DrawImage, DrawRaw or DrawText by its graphic type.
 * The shape helpers work in the graphic's own units with y up and end in Emit, which maps each
 * point to the screen. They must run between Begin and Rlgl.End, and within Draw, because the y
 * flip reads the stored screen height.
 */
using System.Numerics;
using Raylib_cs;
using Tiptoe.Engine.Loop;
using Tiptoe.Engine.UI;
using Color = Tiptoe.Engine.Rendering.Color;
using Image = Tiptoe.Engine.UI.Image;
using Rect = Tiptoe.Engine.UI.Rect;
using Text = Tiptoe.Engine.UI.Text;

namespace Tiptoe.Desktop.Rendering;

/// <summary>
/// Draws the world's canvases over the 3D view, back to front: images (plain, sliced for rounded panels,
/// filled for bars and timers), raw images (render textures) and text in the system font. Group alpha and
/// button tints come already applied in the draw items.
/// </summary>
internal sealed class UiPainter : IDisposable
{
    /// <summary>
    /// Slices in a full turn; a partial fill uses its share, so 0.25 takes 16.
    /// </summary>
    private const int RadialSegments = 64;

    private readonly World _world;
    private readonly DesktopRenderer _renderer;
    private readonly FontLibrary _fonts;
    /// <summary>
    /// Kept between frames so that the list's storage is reused; Draw clears it before collecting.
    /// </summary>
    private readonly List<UIDrawItem> _items = [];
    private float _screenHeight;

    public UiPainter(World world, DesktopRenderer renderer, FontLibrary fonts)
    {
        _world = world;
        _renderer = renderer;
        _fonts = fonts;
    }

    /// <summary>How many UI elements the last frame drew (those not fully transparent).</summary>
    public int DrawnItems { get; private set; }

    public void Draw()
    {
        DrawnItems = 0;
        if (_world.GetSystem<EventSystem>() is not { } events)
        {
            return;
        }

        _items.Clear();
        events.CollectDrawItems(_items);
        _screenHeight = Raylib.GetRenderHeight();
        // Quads queued earlier are flushed first, because culling is immediate state and would
        // otherwise apply to them too. Culling goes off since Radial's clockwise wedges wind the
        // opposite way to the quads from Corners.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        foreach (var item in _items)
        {
            if (item.Color.A <= 0.001f)
            {
                continue;
            }

            DrawnItems++;
            switch (item.Graphic)
            {
                case Image image:
                    DrawImage(item, image);
                    break;
                case RawImage raw:
                    DrawRaw(item, raw);
                    break;
                case Text text:
                    DrawText(item, text);
                    break;
            }
        }

        // The queued UI quads must be flushed while culling is still off, or those with the wrong
        // winding could vanish.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        _fonts.EndFrame();
    }

    /// <summary>
    /// The painter owns the font library it was given, so nothing else should use the library after
    /// this.
    /// </summary>
    public void Dispose() => _fonts.Dispose();

    private void DrawImage(in UIDrawItem item, Image image)
    {
        var rect = item.Rect;
        var sprite = image.Sprite;
        var uv = new Rect(0f, 0f, 1f, 1f);
        var textureId = Rlgl.GetTextureIdDefault();
        var (tw, th) = (1f, 1f);
        if (sprite is not null)
        {
            textureId = _renderer.TextureOf(sprite.Texture).Id;
            (tw, th) = (sprite.Texture.Width, sprite.Texture.Height);
            var region = sprite.Region;
            // Pixels become fractions of the texture: a region starting at x 64 in a 256 wide
            // texture gives 0.25.
            uv = new Rect(region.X / tw, region.Y / th, region.Width / tw, region.Height / th);
            if (image.PreserveAspect && image.Type != ImageType.Sliced)
            {
                rect = Fit(rect, sprite.Size);
            }
        }

        // A plain image (no sprite) fills and slices like a white one.
        Begin(textureId, item.Color);
        switch (image.Type)
        {
            // A sliced image without a sprite or border fails this guard and falls to the default,
            // one stretched quad.
            case ImageType.Sliced when sprite is not null && !sprite.Border.IsEmpty:
                Sliced(item, rect, uv, sprite, tw, th);
                break;
            case ImageType.Filled when image.FillMethod == FillMethod.Radial360:
                Radial(item, rect, uv, image.FillAmount, image.FillFromEnd);
                break;
            case ImageType.Filled:
                Linear(item, rect, uv, image.FillAmount, image.FillMethod == FillMethod.Vertical, image.FillFromEnd);
                break;
            default:
                Quad(item, rect, uv);
                break;
        }

        Rlgl.End();
    }

    private void DrawRaw(in UIDrawItem item, RawImage raw)
    {
        if (raw.Texture is not { } texture)
        {
            return;
        }

        var uv = raw.UvRect;
        // A full region (0, 0, 1, 1) becomes (0, 1, 1, -1), so Quad gives the bottom edge v = 0
        // and the top edge v = 1.
        if (texture is Engine.Rendering.RenderTexture)
        {
            // Render targets hold their bottom row first.
            uv = new Rect(uv.X, 1f - uv.Y, uv.Width, -uv.Height);
        }

        Begin(_renderer.TextureOf(texture).Id, item.Color);
        Quad(item, item.Rect, uv);
        Rlgl.End();
    }

    private void DrawText(in UIDrawItem item, Text text)
    {
        var layout = text.GetLayout(item.Rect);
        var scale = item.PixelScale;
        var size = layout.FontSize * scale;
        if (size < 1f)
        {
            return;
        }

        Rlgl.SetTexture(0);
        // The matrix's first row is where the local x axis points. The angle is negated because y
        // flips on the way to the screen, and turned into degrees: a quarter turn anticlockwise
        // gives -90.
        var rotation = MathF.Atan2(item.LocalToScreen.M12, item.LocalToScreen.M11) * (-180f / MathF.PI);
        var color = item.Color.ToRaylib();
        // Half the spare line height, which centres the letters in their line: height 24 with font
        // size 20 moves the text down 2 units.
        var inset = (layout.LineHeight - layout.FontSize) * 0.5f;
        var lines = layout.Lines;
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            if (line.Content.Length == 0)
            {
                continue;
            }

            var top = ToScreen(item, line.TopLeft - new Vector2(0f, inset));
            _fonts.Draw(line.Content, top, size, color, text.Bold, rotation);
        }
    }

    /// <summary>
    /// Draws a three by three grid in which the corners keep their size and the rest stretches.
    /// Borders are divided by PixelsPerUnit for positions but by the texture size for coordinates.
    /// With left and right borders of 16 units in a width of 24, Squeeze makes both 12, and the
    /// empty middle column is skipped.
    /// </summary>
    private void Sliced(in UIDrawItem item, Rect rect, Rect uv, Engine.UI.Sprite sprite, float tw, float th)
    {
        var b = sprite.Border;
        var ppu = sprite.PixelsPerUnit;
        var (l, r) = Squeeze(b.Left / ppu, b.Right / ppu, rect.Width);
        var (bottom, top) = Squeeze(b.Bottom / ppu, b.Top / ppu, rect.Height);
        Span<float> xs = [rect.X, rect.X + l, rect.X + rect.Width - r, rect.X + rect.Width];
        Span<float> ys = [rect.Y, rect.Y + bottom, rect.Y + rect.Height - top, rect.Y + rect.Height];
        var u0 = uv.X;
        var u1 = uv.X + uv.Width;
        var vTop = uv.Y;
        var vBottom = uv.Y + uv.Height;
        Span<float> us = [u0, u0 + b.Left / tw, u1 - b.Right / tw, u1];
        // Listed from the bottom up to match ys, so the values fall, as v grows downwards in the
        // texture.
        Span<float> vs = [vBottom, vBottom - b.Bottom / th, vTop + b.Top / th, vTop];
        for (var j = 0; j < 3; j++)
        {
            for (var i = 0; i < 3; i++)
            {
                if (xs[i + 1] > xs[i] && ys[j + 1] > ys[j])
                {
                    Corners(item, xs[i], ys[j], xs[i + 1], ys[j + 1], us[i], vs[j], us[i + 1], vs[j + 1]);
                }
            }
        }
    }

    /// <summary>
    /// Cuts the rectangle and its texture region by the same fraction, so the picture is revealed
    /// and not squashed. At 0.25, a 200 wide bar shows its first 50 units with the first quarter of
    /// the region; fromEnd anchors it at the right or top edge instead.
    /// </summary>
    private void Linear(in UIDrawItem item, Rect rect, Rect uv, float amount, bool vertical, bool fromEnd)
    {
        if (amount <= 0f)
        {
            return;
        }

        var (x0, y0, x1, y1) = (rect.X, rect.Y, rect.X + rect.Width, rect.Y + rect.Height);
        var (u0, v0, u1, v1) = (uv.X, uv.Y + uv.Height, uv.X + uv.Width, uv.Y);
        if (!vertical)
        {
            if (fromEnd)
            {
                x0 = x1 - rect.Width * amount;
                u0 = u1 - uv.Width * amount;
            }
            else
            {
                x1 = x0 + rect.Width * amount;
                u1 = u0 + uv.Width * amount;
            }
        }
        else if (fromEnd)
        {
            y0 = y1 - rect.Height * amount;
            v0 = v1 + uv.Height * amount;
        }
        else
        {
            y1 = y0 + rect.Height * amount;
            v1 = v0 - uv.Height * amount;
        }

        Corners(item, x0, y0, x1, y1, u0, v0, u1, v1);
    }

    // A wedge from the top of the rectangle, clockwise (or the other way round), as a fan of thin quads.
    private void Radial(in UIDrawItem item, Rect rect, Rect uv, float amount, bool counterClockwise)
    {
        // Rounded up, so any visible amount gets at least one slice: 0.3 gives 19.2, hence 20. The
        // slices divide the amount evenly, so the last ends exactly on it.
        var steps = (int)MathF.Ceiling(RadialSegments * amount);
        if (steps == 0)
        {
            return;
        }

        var center = rect.Center;
        var half = rect.Size * 0.5f;
        var previous = Edge(0f);
        for (var s = 1; s <= steps; s++)
        {
            var next = Edge(amount * s / steps);
            Vertex(item, rect, uv, center);
            Vertex(item, rect, uv, previous);
            Vertex(item, rect, uv, next);
            // The batch is in quad mode, so the last point is repeated to make a triangle out of
            // four vertices.
            Vertex(item, rect, uv, next);
            previous = next;
        }

        // Gives the point on the rectangle's border at a fraction of a turn from straight up. The
        // nearer of the side and the top or bottom limits the ray: with half size (50, 20) and
        // turn 0.125 it ends at (20, 20) from the centre. The 1e-5 tests avoid dividing by almost
        // zero.
        Vector2 Edge(float turn)
        {
            var a = turn * MathF.Tau * (counterClockwise ? -1f : 1f);
            var d = new Vector2(MathF.Sin(a), MathF.Cos(a));
            var t = MathF.Min(MathF.Abs(d.X) > 1e-5f ? half.X / MathF.Abs(d.X) : float.MaxValue, MathF.Abs(d.Y) > 1e-5f ? half.Y / MathF.Abs(d.Y) : float.MaxValue);
            return center + d * t;
        }
    }

    /// <summary>
    /// Shrinks two opposite borders in proportion when they don't fit, so they meet without
    /// overlapping: 30 and 10 in a room of 20 become 15 and 5.
    /// </summary>
    private static (float A, float B) Squeeze(float a, float b, float room)
        => a + b > room && a + b > 0f ? (a * room / (a + b), b * room / (a + b)) : (a, b);

    /// <summary>
    /// Centres the largest rectangle of the given proportions inside rect: a 20 by 20 size in 100
    /// by 50 scales by 2.5 to 50 by 50. An empty size returns rect unchanged, which avoids a
    /// division by zero.
    /// </summary>
    private static Rect Fit(Rect rect, Vector2 size)
    {
        if (size.X <= 0f || size.Y <= 0f)
        {
            return rect;
        }

        var k = MathF.Min(rect.Width / size.X, rect.Height / size.Y);
        var fitted = size * k;
        return new Rect(rect.Center.X - fitted.X * 0.5f, rect.Center.Y - fitted.Y * 0.5f, fitted.X, fitted.Y);
    }

    /// <summary>
    /// Opens a quad batch that the caller must close with Rlgl.End; the colour holds for the
    /// vertices that follow.
    /// </summary>
    private static void Begin(uint textureId, Color color)
    {
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(DrawMode.Quads);
        var (r, g, b, a) = color.ToBytes();
        Rlgl.Color4ub(r, g, b, a);
    }

    // The whole rectangle with the texture region uv (top-left origin).
    private void Quad(in UIDrawItem item, Rect rect, Rect uv)
        => Corners(item, rect.X, rect.Y, rect.X + rect.Width, rect.Y + rect.Height, uv.X, uv.Y + uv.Height, uv.X + uv.Width, uv.Y);

    // Corners in the graphic's units (y up) with texture coordinates at the bottom-left (u0, v0) and top-right (u1, v1).
    private void Corners(in UIDrawItem item, float x0, float y0, float x1, float y1, float u0, float v0, float u1, float v1)
    {
        // The corners go round the outline; a crossed order would twist the quad.
        Emit(item, new Vector2(x0, y0), u0, v0);
        Emit(item, new Vector2(x1, y0), u1, v0);
        Emit(item, new Vector2(x1, y1), u1, v1);
        Emit(item, new Vector2(x0, y1), u0, v1);
    }

    /// <summary>
    /// Derives texture coordinates from where p lies in rect, so wedge points sample what a full
    /// quad would show there. The 1 - fy turns y up into v down; an axis without size uses fraction
    /// 0.
    /// </summary>
    private void Vertex(in UIDrawItem item, Rect rect, Rect uv, Vector2 p)
    {
        var fx = rect.Width > 0f ? (p.X - rect.X) / rect.Width : 0f;
        var fy = rect.Height > 0f ? (p.Y - rect.Y) / rect.Height : 0f;
        Emit(item, p, uv.X + uv.Width * fx, uv.Y + uv.Height * (1f - fy));
    }

    private void Emit(in UIDrawItem item, Vector2 local, float u, float v)
    {
        var p = ToScreen(item, local);
        // The coordinate must come before the vertex, which takes whatever is current.
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    // Canvas pixels are y up from the bottom; raylib's 2D space is y down from the top.
    private Vector2 ToScreen(in UIDrawItem item, Vector2 local)
    {
        var p = item.ToScreen(local);
        // With a screen 720 high, canvas y 700 lands at 20.
        return new Vector2(p.X, _screenHeight - p.Y);
    }
}
