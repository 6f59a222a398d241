using System.Numerics;
using Tiptoe.Engine.Scenes;
using Tiptoe.Engine.UI;

namespace Tiptoe.Game.UI;

/// <summary>
/// What the service screens (settings, advert waiting overlay, sponsor video) add to the game's screen parts:
/// a canvas of their own above the game's screens, and the on/off switch. Sizes are canvas units of the
/// 1080 × 1920 reference.
/// </summary>
internal static class ServiceWidgets
{
    private static readonly Lazy<ScreenParts> _parts = new(() => new ScreenParts());
    private static readonly Lazy<Engine.UI.Sprite> _ring = new(() => SpriteShapes.Ring(128, 16f));
    private static readonly Lazy<Engine.UI.Sprite> _bar = new(() => SpriteShapes.RoundedRectangle(12));

    /// <summary>The game's panels, labels and buttons (their sprites are made once and shared).</summary>
    public static ScreenParts Parts => _parts.Value;

    public static Engine.UI.Sprite Ring => _ring.Value;

    /// <summary>A nine-slice with small round ends, for thin bars.</summary>
    public static Engine.UI.Sprite Bar => _bar.Value;

    /// <summary>A root object with a canvas drawn at <paramref name="sortingOrder"/> (higher draws on top).</summary>
    public static GameObject CanvasRoot(string name, int sortingOrder)
    {
        var rect = RectTransform.Create(name);
        var canvas = rect.GameObject.AddComponent<Canvas>();
        canvas.MatchWidthOrHeight = 0.5f;
        canvas.SortingOrder = sortingOrder;
        return rect.GameObject;
    }

    /// <summary>
    /// A labelled slider from 0 to 100 in whole steps: a cream track that fills orange up to a round knob.
    /// Drag it, or focus it and press Left and Right.
    /// </summary>
    public static Slider Slider(Transform parent, string name, string caption, Vector2 position)
    {
        var track = Row(parent, name, caption, position, captionWidth: 280f, new Vector2(330f, 44f));
        var fill = Pill("Fill", track.Transform, UIPalette.Orange);

        // The knob rides on an area as wide as the track, so it reaches both ends.
        var knobArea = RectTransform.Create("HandleArea", track.Transform).FillParent();
        var handle = RectTransform.Create("Handle", knobArea.Transform);
        handle.SizeDelta = new Vector2(72f, 28f);
        var knob = Image.Create("Knob", handle.Transform, Parts.Disc);
        knob.RaycastTarget = false;
        knob.RectTransform.Place(new Vector2(0.5f), new Vector2(72f, 72f), Vector2.Zero);

        var slider = track.GameObject.AddComponent<Slider>();
        slider.TargetGraphic = track;
        slider.FillRect = fill.RectTransform;
        slider.HandleRect = handle;
        slider.MaxValue = 100f;
        slider.WholeNumbers = true;
        return slider;
    }

    /// <summary>A labelled on/off switch: a track that turns orange with its knob to the right while on.</summary>
    public static Toggle Switch(Transform parent, string name, string caption, Vector2 position)
    {
        var track = Row(parent, name, caption, position, captionWidth: 400f, new Vector2(200f, 100f));

        // The checkmark is the coloured track; the knob slides to the side of the current value.
        var on = Pill("On", track.Transform, UIPalette.Orange);
        var knob = Image.Create("Knob", track.Transform, Parts.Disc);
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

    // A row of a settings card: the caption on the left and a cream track of trackSize at the right end.
    private static Image Row(Transform parent, string name, string caption, Vector2 position, float captionWidth, Vector2 trackSize)
    {
        const float RowWidth = 640f;
        var row = RectTransform.Create(name, parent).Place(new Vector2(0.5f), new Vector2(RowWidth, 120f), position);
        ScreenParts.Label("Caption", row.Transform, caption, 60f, UIPalette.Ink, new Vector2(0.5f), new Vector2(captionWidth, 120f),
            new Vector2((captionWidth - RowWidth) / 2f, 0f), bold: false, alignment: TextAnchor.MiddleLeft);
        var track = Image.Create("Track", row.Transform, Parts.Pill);
        track.Type = ImageType.Sliced;
        track.Color = UIPalette.CreamShade;
        track.RectTransform.Place(new Vector2(0.5f), trackSize, new Vector2((RowWidth - trackSize.X) / 2f - 10f, 0f));
        return track;
    }

    // A pill filling its parent, taking no touches: the coloured part of a track.
    private static Image Pill(string name, Transform parent, Engine.Rendering.Color color)
    {
        var pill = Image.Create(name, parent, Parts.Pill);
        pill.Type = ImageType.Sliced;
        pill.Color = color;
        pill.RaycastTarget = false;
        pill.RectTransform.FillParent();
        return pill;
    }
}
