using System.Numerics;
using Raylib_cs;
using Tiptoe.Engine.Rendering;
using Tiptoe.Engine.Scenes;
using Color = Tiptoe.Engine.Rendering.Color;

namespace Tiptoe.Desktop.Rendering;

/// <summary>
/// Draws the world's text labels as camera-facing quads, one per letter, from the UI's fonts. Each label is
/// drawn from the font bucket nearest its size on screen, so it stays crisp in small and large windows; the
/// outline is the letters drawn eight times around their place in the outline colour before the letters.
/// Callers set depth writes off around it, and the depth test off for the labels that go on top.
/// </summary>
internal sealed class WorldTextPainter(FontLibrary fonts)
{
    // The eight directions of the outline copies; diagonals shortened so the outline is round.
    private static readonly Vector2[] OutlineOffsets =
    [
        new(1f, 0f), new(-1f, 0f), new(0f, 1f), new(0f, -1f),
        new(0.7071f, 0.7071f), new(-0.7071f, 0.7071f), new(0.7071f, -0.7071f), new(-0.7071f, -0.7071f),
    ];

    /// <summary>
    /// Draws every visible label; <paramref name="pixelsPerUnitAtDepth1"/> is how many screen pixels one world
    /// unit covers at a distance of 1 (perspective) or anywhere (orthographic); <paramref name="onTop"/> picks the
    /// labels that go over everything or the others.
    /// </summary>
    public void Draw(IReadOnlyList<TextRenderer> labels, Engine.Rendering.Camera camera, LayerMask mask, float pixelsPerUnitAtDepth1, bool onTop)
    {
        if (labels.Count == 0)
        {
            return;
        }

        var rotation = camera.Transform.Rotation;
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var eye = camera.ViewPosition;
        for (var i = 0; i < labels.Count; i++)
        {
            var label = labels[i];
            if (label.AlwaysOnTop != onTop || label.Text.Length == 0 || label.Color.A <= 0.004f || !mask.Contains(label.GameObject.Layer))
            {
                continue;
            }

            var scale = label.Transform.LossyScale.Y;
            var height = label.Height * scale;
            var centre = label.Transform.Position + (right * (label.Offset.X * scale)) + (up * (label.Offset.Y * scale));
            var depth = camera.Orthographic ? 1f : MathF.Max(Vector3.Dot(centre - eye, forward), 0.01f);
            var pixels = height * pixelsPerUnitAtDepth1 / depth;
            if (pixels < 2f)
            {
                continue;
            }

            var font = fonts.Get(pixels, label.Bold);
            DrawLabel(font, label, centre, right, up, height, label.OutlineWidth * scale);
        }

        Rlgl.DrawRenderBatchActive();
    }

    private static void DrawLabel(Font font, TextRenderer label, Vector3 centre, Vector3 right, Vector3 up, float height, float outline)
    {
        var unit = height / font.BaseSize;
        var width = Measure(font, label.Text) * unit;
        var topLeft = centre - (right * (width * 0.5f)) + (up * (height * 0.5f));
        Rlgl.SetTexture(font.Texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        if (outline > 0f && label.OutlineColor.A > 0f)
        {
            Tint(label.OutlineColor.WithAlpha(label.OutlineColor.A * label.Color.A));
            foreach (var offset in OutlineOffsets)
            {
                Letters(font, label.Text, topLeft + (right * (offset.X * outline)) + (up * (offset.Y * outline)), right, up, unit);
            }
        }

        Tint(label.Color);
        Letters(font, label.Text, topLeft, right, up, unit);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static unsafe float Measure(Font font, string text)
    {
        var width = 0f;
        foreach (var rune in text.EnumerateRunes())
        {
            var index = Raylib.GetGlyphIndex(font, rune.Value);
            var advance = font.Glyphs[index].AdvanceX;
            width += advance != 0 ? advance : font.Recs[index].Width;
        }

        return width;
    }

    private static unsafe void Letters(Font font, string text, Vector3 topLeft, Vector3 right, Vector3 up, float unit)
    {
        var texture = new Vector2(font.Texture.Width, font.Texture.Height);
        var padding = font.GlyphPadding;
        var x = 0f;
        foreach (var rune in text.EnumerateRunes())
        {
            var index = Raylib.GetGlyphIndex(font, rune.Value);
            var glyph = font.Glyphs[index];
            var rec = font.Recs[index];
            if (rune.Value != ' ')
            {
                // The glyph's rectangle with its padding, placed by its offsets from the pen.
                var left = x + glyph.OffsetX - padding;
                var top = glyph.OffsetY - padding;
                var w = rec.Width + (2f * padding);
                var h = rec.Height + (2f * padding);
                var u0 = (rec.X - padding) / texture.X;
                var v0 = (rec.Y - padding) / texture.Y;
                var u1 = (rec.X + rec.Width + padding) / texture.X;
                var v1 = (rec.Y + rec.Height + padding) / texture.Y;
                var a = topLeft + (right * (left * unit)) - (up * (top * unit));
                var r = right * (w * unit);
                var d = up * (h * unit);
                Corner(u0, v0, a);
                Corner(u0, v1, a - d);
                Corner(u1, v1, a + r - d);
                Corner(u1, v0, a + r);
            }

            x += glyph.AdvanceX != 0 ? glyph.AdvanceX : rec.Width;
        }
    }

    private static void Tint(Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        Rlgl.Color4ub(r, g, b, a);
    }

    private static void Corner(float u, float v, Vector3 p)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
