using System.Numerics;
using Tiptoe.Engine.Rendering;
using Tiptoe.Engine.Scenes;
using Tiptoe.Engine.UI;
using Sprite = Tiptoe.Engine.UI.Sprite;

namespace Tiptoe.Game.UI;

/// <summary>
/// The building blocks of the screens: screen roots, veils, rounded panels, labels with a soft shadow and
/// big rounded buttons made into animated controls. Sizes are canvas units of the 1080 × 1920 reference.
/// </summary>
internal sealed class ScreenParts
{
    /// <summary>Corner radius of panels, in texture pixels of the nine-slice sprite.</summary>
    private const int PanelRadius = 56;

    private const int PillRadius = 90;

    /// <summary>How far a button's face stands above its base, in canvas units.</summary>
    private const float ButtonLedge = 14f;

    // The shapes are shared by every game in the process and painted once, when one of them first shows them.
    private static readonly Sprite s_panel = SpriteShapes.RoundedRectangle(PanelRadius);
    private static readonly Sprite s_pill = SpriteShapes.RoundedRectangle(PillRadius);
    private static readonly Sprite s_disc = SpriteShapes.Circle(256);
    private static readonly Sprite s_topFade = SpriteShapes.FromDistance(4, 256, p => 0.5f - Fade(p.Y / 256f), "TopFade");

    /// <summary>Name of the frame a card sits in.</summary>
    public const string CardFrame = "CardFrame";

    public Sprite Panel => s_panel;

    public Sprite Pill => s_pill;

    public Sprite Disc => s_disc;

    /// <summary>Two upright rounded bars: the pause sign.</summary>
    public static Sprite PauseIcon { get; } = SpriteShapes.FromDistance(128, 128,
        p => MathF.Min(SpriteShapes.RoundedBox(p - new Vector2(44f, 64f), new Vector2(14f, 44f), 8f),
            SpriteShapes.RoundedBox(p - new Vector2(84f, 64f), new Vector2(14f, 44f), 8f)), "PauseIcon");

    /// <summary>The ring drawn around what has keyboard focus: a rounded outline that stretches to any size.</summary>
    public static Sprite FocusRing { get; } = SpriteShapes.RoundedRectangle(PillRadius, 12f);

    /// <summary>Opaque along its top edge, fading smoothly to clear at the bottom: the shade behind a title band.</summary>
    public Sprite TopFade => s_topFade;

    /// <summary>A screen's root: fills the canvas, carries the screen component, and starts shown or hidden.</summary>
    public static T Screen<T>(string name, Transform canvas, bool shown)
        where T : UIGroup, new()
    {
        var root = RectTransform.Create(name, canvas).FillParent();
        var group = root.GameObject.AddComponent<T>();
        root.GameObject.SetActive(shown);
        return group;
    }

    /// <summary>A full-screen transparent image above everything else of the screen: the raycast blocker.</summary>
    public static Image Blocker(UIGroup screen)
    {
        var image = Image.Create("RaycastBlocker", screen.Transform);
        image.RectTransform.FillParent();
        image.Color = Color.Clear;
        screen._imgRaycastBlocker = image;
        return image;
    }

    /// <summary>A full-screen veil of <paramref name="color"/>; it takes pointer hits so nothing behind the screen steers.</summary>
    public static Image Veil(Transform parent, Color color)
    {
        var image = Image.Create("Veil", parent);
        image.RectTransform.FillParent();
        image.Color = color;
        return image;
    }

    /// <summary>
    /// The cream card a screen centres its content on: a rounded panel that takes no pointer hits, sized
    /// <paramref name="size"/> and offset by <paramref name="position"/> from the middle of the screen. It sits
    /// in a frame (<see cref="CardFrame"/>, its parent) that shrinks it to fit the window; a button that hangs
    /// off the card goes in that frame too, so it shrinks with the card.
    /// </summary>
    public RectTransform Card(Transform screenRoot, Vector2 size, Vector2 position)
    {
        var frame = RectTransform.Create(CardFrame, screenRoot).Place(new Vector2(0.5f), size, position);
        FitInWindow.Add(frame);
        var card = RectTransform.Create("Card", frame.Transform).FillParent();
        RoundedPanel("Panel", card.Transform, new Vector2(0.5f), size, Vector2.Zero, UIPalette.Cream).RaycastTarget = false;
        return card;
    }

    /// <summary>A rounded panel with a soft drop shadow.</summary>
    public Image RoundedPanel(string name, Transform parent, Vector2 anchor, Vector2 size, Vector2 position, Color color)
    {
        var shadow = Image.Create(name + "Shadow", parent, Panel);
        shadow.Type = ImageType.Sliced;
        shadow.Color = UIPalette.Shadow;
        shadow.RaycastTarget = false;
        shadow.RectTransform.Place(anchor, size, position + new Vector2(0f, -14f));

        var panel = Image.Create(name, parent, Panel);
        panel.Type = ImageType.Sliced;
        panel.Color = color;
        panel.RectTransform.Place(anchor, size, position);
        return panel;
    }

    /// <summary>A text label; with <paramref name="shadow"/> a darker copy sits just below it for contrast over the level.</summary>
    public static Text Label(string name, Transform parent, string content, float fontSize, Color color,
        Vector2 anchor, Vector2 size, Vector2 position, bool bold = true, bool shadow = false, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var rect = RectTransform.Create(name, parent).Place(anchor, size, position);
        if (shadow)
        {
            var back = AddText(RectTransform.Create(name + "Shadow", rect.Transform).FillParent().GameObject, content, fontSize, UIPalette.Shadow with { A = 0.55f }, bold, alignment);
            back.Transform.LocalPosition = new Vector3(0f, -7f, 0f);
        }

        var text = AddText(RectTransform.Create(name + "Text", rect.Transform).FillParent().GameObject, content, fontSize, color, bold, alignment);
        return text;
    }

    /// <summary>
    /// A big pill button with a label, made into an animated, clickable control: a deeper-coloured base with the
    /// face raised on it, so the button reads as something to press.
    /// </summary>
    public UIControl Button(string name, Transform parent, string label, Vector2 anchor, Vector2 size, Vector2 position, Color color, Color baseColor, float fontSize = 84f)
    {
        var button = Image.Create(name, parent, Pill);
        button.Type = ImageType.Sliced;
        button.Color = baseColor;
        button.RectTransform.Place(anchor, size, position);
        var face = Image.Create("Face", button.Transform, Pill);
        face.Type = ImageType.Sliced;
        face.Color = color;
        face.RaycastTarget = false;
        face.RectTransform.FillParent();
        face.RectTransform.OffsetMin = new Vector2(0f, ButtonLedge);
        var text = AddText(RectTransform.Create("Label", face.Transform).FillParent().GameObject, label, fontSize, UIPalette.Cream, bold: true, TextAnchor.MiddleCenter);
        text.RectTransform.OffsetMin = new Vector2(24f, 0f);
        text.RectTransform.OffsetMax = new Vector2(-24f, 0f);
        return UIControlFactory.AddControl(button.GameObject, clickable: true);
    }

    /// <summary>
    /// A round cream button with a dark icon, made into an animated, clickable control: the corner buttons
    /// (settings, pause). <paramref name="anchor"/> and <paramref name="position"/> place its centre.
    /// </summary>
    public UIControl IconButton(string name, Transform parent, Sprite icon, Vector2 anchor, Vector2 position, float introDelay = 0f)
    {
        var disc = Image.Create(name, parent, Disc);
        disc.Color = UIPalette.Cream;
        disc.RectTransform.Place(anchor, new Vector2(150f, 150f), position);
        var glyph = Image.Create("Icon", disc.Transform, icon);
        glyph.Color = UIPalette.Ink;
        glyph.RaycastTarget = false;
        glyph.RectTransform.Place(new Vector2(0.5f), new Vector2(100f, 100f), Vector2.Zero);
        return UIControlFactory.AddControl(disc.GameObject, clickable: true, introDelay: introDelay);
    }

    // Eased so the shade has no visible lower edge: full at the top, gone at the bottom.
    private static float Fade(float down)
    {
        var t = 1f - Math.Clamp(down, 0f, 1f);
        return t * t * (3f - (2f * t));
    }

    private static Text AddText(GameObject obj, string content, float fontSize, Color color, bool bold, TextAnchor alignment)
    {
        var text = obj.AddComponent<Text>();
        text.Content = content;
        text.FontSize = fontSize;
        text.MinFontSize = fontSize * 0.5f;
        text.BestFit = true;
        text.Wrap = false;
        text.Bold = bold;
        text.Color = color;
        text.Alignment = alignment;
        return text;
    }
}
