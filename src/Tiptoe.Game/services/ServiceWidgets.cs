using System.Numerics;
using Tiptoe.Engine.Rendering;
using Tiptoe.Engine.Scenes;
using Tiptoe.Engine.UI;
using Sprite = Tiptoe.Engine.UI.Sprite;

namespace Tiptoe.Game.Services;

/// <summary>
/// The pieces the service screens (settings, advert waiting overlay, sponsor video) are built from, in the
/// game's warm palette. Layouts are in canvas units of a 1080 × 1920 reference that keeps a blend of width and
/// height, so a panel of about 860 units fits portrait and landscape windows alike.
/// </summary>
internal static class ServiceWidgets
{
    public static readonly Color Cream = new(0.99f, 0.95f, 0.88f);
    public static readonly Color Ink = new(0.27f, 0.19f, 0.15f);
    public static readonly Color Accent = new(0.95f, 0.55f, 0.27f);
    public static readonly Color Leaf = new(0.47f, 0.74f, 0.42f);
    public static readonly Color Muted = new(0.78f, 0.72f, 0.66f);
    public static readonly Color Dim = new(0.08f, 0.06f, 0.05f, 0.62f);

    private static readonly Lazy<Sprite> _rounded = new(() => SpriteShapes.RoundedRectangle(24));
    private static readonly Lazy<Sprite> _pill = new(() => SpriteShapes.RoundedRectangle(40));
    private static readonly Lazy<Sprite> _disc = new(() => SpriteShapes.Circle(96));
    private static readonly Lazy<Sprite> _ring = new(() => SpriteShapes.Ring(128, 16f));

    public static Sprite Rounded => _rounded.Value;

    public static Sprite Disc => _disc.Value;

    public static Sprite Ring => _ring.Value;

    /// <summary>A root object with a canvas drawn at <paramref name="sortingOrder"/> (higher draws on top).</summary>
    public static GameObject CanvasRoot(string name, int sortingOrder)
    {
        var rect = RectTransform.Create(name);
        var canvas = rect.GameObject.AddComponent<Canvas>();
        canvas.MatchWidthOrHeight = 0.5f;
        canvas.SortingOrder = sortingOrder;
        return rect.GameObject;
    }

    /// <summary>A full-screen shade that also takes every touch, so nothing under it can be pressed.</summary>
    public static Image Shade(Transform parent, Color color)
    {
        var image = Image.Create("Shade", parent);
        image.RectTransform.FillParent();
        image.Color = color;
        return image;
    }

    public static Image Panel(Transform parent, string name, Vector2 size, Vector2 position, Color color)
    {
        var image = Image.Create(name, parent, Rounded);
        image.Type = ImageType.Sliced;
        image.Color = color;
        image.RectTransform.Place(new Vector2(0.5f), size, position);
        return image;
    }

    public static Text Label(Transform parent, string name, string content, float fontSize, Vector2 size, Vector2 position,
        Color color, TextAnchor alignment = TextAnchor.MiddleCenter, bool bold = false)
    {
        var rect = RectTransform.Create(name, parent).Place(new Vector2(0.5f), size, position);
        var text = rect.GameObject.AddComponent<Text>();
        text.Content = content;
        text.FontSize = fontSize;
        text.Color = color;
        text.Alignment = alignment;
        text.Bold = bold;
        return text;
    }

    /// <summary>A rounded button with a centred caption.</summary>
    public static Button TextButton(Transform parent, string name, string caption, Vector2 size, Vector2 position, Color color, Color captionColor)
    {
        var background = Image.Create(name, parent, _pill.Value);
        background.Type = ImageType.Sliced;
        background.Color = color;
        background.RectTransform.Place(new Vector2(0.5f), size, position);
        var button = background.GameObject.AddComponent<Button>();
        button.TargetGraphic = background;
        Label(background.Transform, "Caption", caption, size.Y * 0.45f, size, Vector2.Zero, captionColor, bold: true);
        return button;
    }

    /// <summary>A labelled on/off switch: a track that turns green with its knob to the right while on.</summary>
    public static Toggle Switch(Transform parent, string name, string caption, Vector2 position)
    {
        var row = RectTransform.Create(name, parent).Place(new Vector2(0.5f), new Vector2(640f, 120f), position);
        Label(row.Transform, "Caption", caption, 52f, new Vector2(400f, 120f), new Vector2(-120f, 0f), Ink, TextAnchor.MiddleLeft);

        var track = Image.Create("Track", row.Transform, _pill.Value);
        track.Type = ImageType.Sliced;
        track.Color = Muted;
        track.RectTransform.Place(new Vector2(0.5f), new Vector2(200f, 96f), new Vector2(220f, 0f));

        // The checkmark is the green track; the knob slides to the side of the current value.
        var on = Image.Create("On", track.Transform, _pill.Value);
        on.Type = ImageType.Sliced;
        on.Color = Leaf;
        on.RectTransform.FillParent();
        on.RaycastTarget = false;
        var knob = Image.Create("Knob", track.Transform, Disc);
        knob.RectTransform.Place(new Vector2(0.5f), new Vector2(80f, 80f), Vector2.Zero);
        knob.RaycastTarget = false;

        var toggle = track.GameObject.AddComponent<Toggle>();
        toggle.TargetGraphic = track;
        toggle.Checkmark = on;
        var look = track.GameObject.AddComponent<SwitchKnob>();
        look.Toggle = toggle;
        look.Knob = knob.RectTransform;
        return toggle;
    }
}
