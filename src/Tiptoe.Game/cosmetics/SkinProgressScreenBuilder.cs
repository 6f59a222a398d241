/*
 * Assembles the skin-progress screen in code and hands it back inactive, keeping no state of its
 * own, so each call makes a separate screen. Build lays out the backdrop, panel, captions, cat
 * picture, bar and buttons through small helpers that place centred images, labels and buttons. It
 * then attaches the screen component and the animator and passes the bar, percentage text and
 * buttons to the screen directly. The captions and buttons are also looked up by the path
 * constants imported from SkinProgressAnimations, so object names and nesting are a contract with
 * those paths.
 */
using System.Numerics;
using Tiptoe.Engine.Animation;
using Tiptoe.Engine.Rendering;
using Tiptoe.Engine.Scenes;
using Tiptoe.Engine.UI;
using static Tiptoe.Game.Cosmetics.SkinProgressAnimations;
using Sprite = Tiptoe.Engine.UI.Sprite;

namespace Tiptoe.Game.Cosmetics;

/// <summary>
/// Builds the skin-progress screen: a dimmed backdrop and a rounded panel holding the title, a caption, the
/// live cat picture on a soft halo, the percentage over the progress bar and the three buttons its animation
/// graph reveals. The canvas keeps its reference height (1920 units) on screen, so the 900-unit-wide panel
/// reads the same in a portrait phone-sized window and in a wide one.
/// </summary>
public static class SkinProgressScreenBuilder
{
    public const string Title = "Level complete!";
    public const string CaptionNext = "Next skin";
    public const string CaptionEarned = "New skin earned!";
    public const string CaptionAllOwned = "You own every skin!";
    public const string UnlockLabel = "Unlock";
    public const string UnlockHint = "Watch a video";
    public const string RefuseLabel = "No thanks";
    public const string ContinueLabel = "Continue";

    /// <summary>Above the HUD and the other screens between levels; below the advert overlay.</summary>
    public const int SortingOrder = 20;

    /// <summary>
    /// Positions inside the panel count from its centre, so y runs from -780 to 780. The title at y
    /// 670 with a 120-high box ends at 730, 50 units under the top edge; changing this size means
    /// rechecking those offsets.
    /// </summary>
    public static readonly Vector2 PanelSize = new(900f, 1560f);

    private static readonly Color DimColor = Color.FromRgb(0x120E18, 0.72f);
    private static readonly Color PanelColor = Color.FromRgb(0x2E2640, 0.97f);
    private static readonly Color PanelRimColor = Color.FromRgb(0x54477A);
    private static readonly Color TitleColor = Color.FromRgb(0xFFF6E8);
    private static readonly Color CaptionColor = Color.FromRgb(0xF2C46B);
    private static readonly Color HaloColor = Color.FromRgb(0x8C7BC4, 0.55f);
    private static readonly Color BarBackColor = Color.FromRgb(0x1B1626);
    private static readonly Color BarFillColor = Color.FromRgb(0xFFB347);
    private static readonly Color UnlockColor = Color.FromRgb(0xFF8A3D);
    private static readonly Color ContinueColor = Color.FromRgb(0x4FBF6A);
    private static readonly Color RefuseColor = Color.FromRgb(0xB9B1CC);

    /// <summary>Builds the screen, hidden, under the scene root; <paramref name="catRender"/> is the texture the cat's preview camera draws into.</summary>
    public static UIGroup_SkinProgress Build(Texture? catRender)
    {
        // The panel and its rim use the same corner size, 28, so the outline follows the panel's
        // corners.
        var rounded = SpriteShapes.RoundedRectangle(28);
        var roundedRim = SpriteShapes.RoundedRectangle(28, 6f);
        var pill = SpriteShapes.RoundedRectangle(30);

        var root = RectTransform.Create("Screen_SkinProgress").FillParent();
        var canvas = root.GameObject.AddComponent<Canvas>();
        canvas.MatchWidthOrHeight = 1f;
        canvas.SortingOrder = SortingOrder;
        root.GameObject.AddComponent<CanvasGroup>();

        // Created before the panel so that it lies behind it.
        var dim = Image.Create("Dim", root.Transform);
        dim.RectTransform.FillParent();
        dim.Color = DimColor;

        var panel = Sliced("Panel", root.Transform, rounded, PanelColor, Vector2.Zero, PanelSize);
        // The rim covers the whole panel, so it is kept out of pointer hits; the other decorative
        // images below are treated the same way.
        Sliced("Rim", panel.Transform, roundedRim, PanelRimColor, Vector2.Zero, PanelSize).RaycastTarget = false;

        Label("Title", panel.Transform, Title, 84f, TitleColor, new Vector2(0f, 670f), new Vector2(820f, 120f), bold: true);
        // The three captions share one spot and are alternatives: two showing at once would
        // overlap. This one stays active at the end of the build, while the other two are switched
        // off.
        Label("Caption_Next", panel.Transform, CaptionNext, 54f, CaptionColor, new Vector2(0f, 570f), new Vector2(820f, 80f));
        Label("Caption_Earned", panel.Transform, CaptionEarned, 60f, CaptionColor, new Vector2(0f, 570f), new Vector2(820f, 90f), bold: true);
        Label("Caption_AllOwned", panel.Transform, CaptionAllOwned, 54f, CaptionColor, new Vector2(0f, 570f), new Vector2(820f, 80f));

        // Halo and picture share the centre (0, 230). At 760 against 620 units the glow reaches 70
        // units past the picture on each side, and it is created first so it sits behind.
        var halo = Image.Create("Halo", panel.Transform, SpriteShapes.Glow(256, 1.5f));
        halo.RectTransform.Place(new Vector2(0.5f), new Vector2(760f), new Vector2(0f, 230f));
        halo.Color = HaloColor;
        halo.RaycastTarget = false;
        var picture = RectTransform.Create("CatPicture", panel.Transform).Place(new Vector2(0.5f), new Vector2(620f), new Vector2(0f, 230f))
            .GameObject.AddComponent<RawImage>();
        picture.Texture = catRender;
        picture.RaycastTarget = false;

        // The percentage and the bar are children of this group, so they move together. Their
        // offsets of 45 and -55 put them at y -125 and -225 in the panel.
        var progress = RectTransform.Create("Progress", panel.Transform).Place(new Vector2(0.5f), new Vector2(760f, 200f), new Vector2(0f, -170f));
        var percent = Label("Percent", progress.Transform, "", 76f, TitleColor, new Vector2(0f, 45f), new Vector2(760f, 100f), bold: true);
        var bar = BuildBar(progress.Transform, pill);

        // Takes the same place and size as the continue button built below, so only one of the two
        // should be active at a time.
        var unlock = BuildButton("Btn_Unlock", panel.Transform, pill, UnlockColor, new Vector2(0f, -430f), new Vector2(640f, 160f), UnlockLabel);
        // The label moves up beside the play mark to leave room for the hint below it.
        unlock.GetComponentInChildren<Text>()!.RectTransform.AnchoredPosition = new Vector2(34f, 22f);
        // Added after the label lookup above, when the button's label was still its only text.
        Label("Hint", unlock.Transform, UnlockHint, 38f, TitleColor.WithAlpha(0.85f), new Vector2(34f, -38f), new Vector2(520f, 50f));
        var icon = Image.Create("PlayIcon", unlock.Transform, PlayIcon());
        // Anchored to the button's left edge, unlike the centred labels, so the mark keeps its
        // distance of 90 units from that edge if the button's width changes.
        icon.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(72f), new Vector2(90f, 0f));
        icon.RaycastTarget = false;

        // Without a sprite and with a clear colour, only the label is visible; the 420 by 100
        // image remains as the button's graphic.
        var refuse = BuildButton("Btn_Refuse", panel.Transform, null, Color.Clear, new Vector2(0f, -610f), new Vector2(420f, 100f), RefuseLabel);
        var refuseText = refuse.GetComponentInChildren<Text>()!;
        // Only the upper font size changes here. The best-fit minimum stays at 32, half of the 64
        // that BuildButton asked for.
        refuseText.FontSize = 48f;
        refuseText.Bold = false;
        refuseText.Color = RefuseColor;

        var next = BuildButton("Btn_Continue", panel.Transform, pill, ContinueColor, new Vector2(0f, -430f), new Vector2(640f, 160f), ContinueLabel);

        // As the graph's first state shows it, so nothing flashes before the first pose is written.
        foreach (var path in new[] { CaptionEarnedPath, CaptionAllOwnedPath, UnlockButtonPath, RefuseButtonPath, ContinueButtonPath })
        {
            // Each path must match the names given above; renaming an object without its path
            // constant makes this lookup fail.
            root.Transform.Find(path)!.GameObject.SetActive(false);
        }

        var screen = root.GameObject.AddComponent<UIGroup_SkinProgress>();
        var animator = root.GameObject.AddComponent<Animator>();
        // The graph comes from SkinProgressAnimations, as the paths do, so both must change
        // together with this hierarchy.
        animator.Controller = Controller;
        screen.animator = animator;
        screen.progressBar = bar;
        screen.progressText = percent;
        screen.unlockButton = unlock;
        screen.refuseButton = refuse;
        screen.continueButton = next;
        // Done last, on top of the separate inactive flags set above: activating the root later
        // brings up the "next skin" caption without the other captions or any button.
        root.GameObject.SetActive(false);
        return screen;
    }

    /// <summary>
    /// Builds a slider used purely as a display: it takes no input and shows no state changes. Its
    /// range is 0 to 1, so its value is the filled fraction.
    /// </summary>
    private static Slider BuildBar(Transform parent, Sprite pill)
    {
        var back = Sliced("Bar", parent, pill, BarBackColor, new Vector2(0f, -55f), new Vector2(720f, 64f));
        var slider = back.GameObject.AddComponent<Slider>();
        slider.Interactable = false;
        slider.Transition = SelectableTransition.None;
        var area = RectTransform.Create("FillArea", back.Transform).FillParent();
        // With stretched anchors a negative size delta insets the area, here by 8 units a side,
        // leaving 704 by 48 inside the 720 by 64 bar.
        area.SizeDelta = new Vector2(-16f, -16f);
        var fill = Image.Create("Fill", area.Transform, pill);
        fill.Type = ImageType.Sliced;
        fill.Color = BarFillColor;
        fill.RaycastTarget = false;
        fill.RectTransform.FillParent();
        slider.FillRect = fill.RectTransform;
        slider.MinValue = 0f;
        slider.MaxValue = 1f;
        // Sets the empty start without raising a value change.
        slider.SetValueWithoutNotify(0f);
        return slider;
    }

    /// <summary>
    /// The button sits on its own background image, and its label is a child. The label box is 40
    /// narrower and 20 lower than the button, so 640 by 160 leaves 600 by 140 for text.
    /// </summary>
    private static Button BuildButton(string name, Transform parent, Sprite? sprite, Color color, Vector2 position, Vector2 size, string label)
    {
        var image = Sliced(name, parent, sprite, color, position, size);
        var button = image.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        Label("Label", image.Transform, label, 64f, TitleColor, Vector2.Zero, size - new Vector2(40f, 20f), bold: true);
        return button;
    }

    private static Image Sliced(string name, Transform parent, Sprite? sprite, Color color, Vector2 position, Vector2 size)
    {
        var image = Image.Create(name, parent, sprite);
        // Slicing stretches the middle and keeps the rounded corners in shape at any size; without
        // a sprite there is nothing to slice.
        image.Type = sprite is null ? ImageType.Simple : ImageType.Sliced;
        image.Color = color;
        image.RectTransform.Place(new Vector2(0.5f), size, position);
        return image;
    }

    /// <summary>
    /// Text shrinks to fit its box, down to half the requested size: the title may go from 84 to 42
    /// before it no longer fits.
    /// </summary>
    private static Text Label(string name, Transform parent, string content, float size, Color color, Vector2 position, Vector2 box, bool bold = false)
    {
        var rect = RectTransform.Create(name, parent).Place(new Vector2(0.5f), box, position);
        var text = rect.GameObject.AddComponent<Text>();
        text.Content = content;
        text.FontSize = size;
        text.MinFontSize = size * 0.5f;
        text.BestFit = true;
        text.Bold = bold;
        text.Color = color;
        text.Alignment = TextAnchor.MiddleCenter;
        return text;
    }

    /// <summary>A white "play" triangle in a ring: the mark of a rewarded video.</summary>
    private static Sprite PlayIcon()
    {
        const int size = 72;
        var c = new Vector2(size / 2f);
        // The function gives a signed distance, negative inside the shape, measured in pixels of
        // the 72 by 72 sprite.
        return SpriteShapes.FromDistance(size, size, p =>
        {
            // A band 7 wide around radius 31, covering 27.5 to 34.5 from the centre and so staying
            // within the 36 available.
            var ring = MathF.Abs(Vector2.Distance(p, c) - 31f) - 3.5f;
            // A triangle pointing right, centred a little right of the middle so it looks balanced.
            var q = p - c - new Vector2(3f, 0f);
            // The largest of the edge distances keeps only the area inside all edges. The left
            // side lies at q.X = -11 and the slanted sides meet at q.X = 16, which is 19 right of
            // the icon's centre and well clear of the ring.
            var triangle = MathF.Max(MathF.Max(-q.X - 11f, (0.5f * q.X) + (0.866f * MathF.Abs(q.Y)) - 8f), q.X - 16f);
            // The smaller distance joins the two shapes into one.
            return MathF.Min(ring, triangle);
        }, "PlayIcon");
    }
}
