using System.Numerics;
using Tiptoe.Engine.Animation;
using Tiptoe.Engine.Rendering;
using Tiptoe.Engine.Scenes;
using Tiptoe.Engine.UI;
using Tiptoe.Game.UI;
using static Tiptoe.Game.Rewards.SkinProgress.SkinProgressAnimations;
using Sprite = Tiptoe.Engine.UI.Sprite;

namespace Tiptoe.Game.Rewards.SkinProgress;

/// <summary>
/// Lays out the skin-progress screen in the screens' look: a veil over the level and a cream card with the
/// title, a caption, the live cat picture on a soft disc, the percentage over the progress bar and the
/// three buttons the screen's graph reveals. The card pops in and out as an animated control. The screen's
/// canvas keeps the reference height (1920 units) on screen, so the card reads the same in a tall window
/// and in a wide one.
/// </summary>
internal static class SkinProgressScreenBuilder
{
    public const string Title = "Level complete!";
    // While the bar fills the cat shown wears the skin it has on: the caption speaks of the bar, not of it.
    public const string CaptionNext = "On the way to a new skin";
    public const string CaptionEarned = "New skin earned!";
    public const string CaptionAllOwned = "You own every skin!";
    public const string UnlockLabel = "Unlock";
    public const string RefuseLabel = "No thanks";
    public const string ContinueLabel = "Continue";

    public const int SortingOrder = RewardScreenParts.SortingOrder;

    public static readonly Vector2 CardSize = new(900f, 1500f);

    private const float ButtonLedge = 14f;

    /// <summary>Builds the screen, hidden; <paramref name="catRender"/> is the texture the cat's preview camera draws into.</summary>
    public static UIGroup_SkinProgress Build(Texture? catRender, ScreenParts? parts = null)
    {
        parts ??= new ScreenParts();
        var canvas = RewardScreenParts.Canvas("SkinProgressCanvas", SortingOrder);

        var screen = ScreenParts.Screen<UIGroup_SkinProgress>("Screen_SkinProgress", canvas.Transform, shown: false);
        var root = screen.Transform;
        ScreenParts.Veil(root, UIPalette.Dim);

        var card = parts.Card(root, CardSize, Vector2.Zero).Transform;
        var cardControl = UIControlFactory.AddControl(card.GameObject, clickable: false);

        ScreenParts.Label("Title", card, Title, 92f, UIPalette.Ink, new Vector2(0.5f, 1f), new Vector2(820f, 120f), new Vector2(0f, -100f));
        Caption("Caption_Next", card, CaptionNext, UIPalette.PlumSoft);
        Caption("Caption_Earned", card, CaptionEarned, UIPalette.OrangeDeep);
        Caption("Caption_AllOwned", card, CaptionAllOwned, UIPalette.OrangeDeep);

        var disc = Image.Create("Disc", card, parts.Disc);
        disc.Color = UIPalette.CreamShade;
        disc.RaycastTarget = false;
        disc.RectTransform.Place(new Vector2(0.5f), new Vector2(600f), new Vector2(0f, 170f));
        var picture = RectTransform.Create("CatPicture", card).Place(new Vector2(0.5f), new Vector2(640f), new Vector2(0f, 170f))
            .GameObject.AddComponent<RawImage>();
        picture.Texture = catRender;
        picture.RaycastTarget = false;

        var progress = RectTransform.Create("Progress", card).Place(new Vector2(0.5f), new Vector2(760f, 200f), new Vector2(0f, -210f)).Transform;
        var percent = ScreenParts.Label("Percent", progress, "", 80f, UIPalette.Ink, new Vector2(0.5f), new Vector2(760f, 100f), new Vector2(0f, 45f));
        var bar = BuildBar(progress, parts.Pill);

        var unlock = BuildUnlockButton(card, parts.Pill);
        var refuse = BuildRefuseButton(card);
        var next = BuildButton("Btn_Continue", card, parts.Pill, ContinueLabel, new Vector2(0f, -470f), UIPalette.Orange, UIPalette.OrangeDeep);

        // As the graph's first state shows it, so nothing flashes before the first pose is written.
        foreach (var path in new[] { CaptionEarnedPath, CaptionAllOwnedPath, UnlockButtonPath, RefuseButtonPath, ContinueButtonPath })
        {
            root.Find(path)!.GameObject.SetActive(false);
        }

        var animator = screen.GameObject.AddComponent<Animator>();
        animator.Controller = Controller;
        screen.animator = animator;
        screen.progressBar = bar;
        screen.progressText = percent;
        screen.unlockButton = unlock;
        screen.refuseButton = refuse;
        screen.continueButton = next;
        screen._initialUIControls.Add(cardControl);
        ScreenParts.Blocker(screen);
        return screen;
    }

    /// <summary>The offer: "Unlock" with the rewarded-video mark, so the player knows what the press costs.</summary>
    private static Button BuildUnlockButton(Transform card, Sprite pill)
    {
        var unlock = BuildButton("Btn_Unlock", card, pill, UnlockLabel, new Vector2(0f, -470f), UIPalette.Orange, UIPalette.OrangeDeep);
        RewardScreenParts.AddVideoMark(unlock.Transform.Find("Face")!);
        return unlock;
    }

    /// <summary>"No thanks": quiet text on a clear touch area, under the offer.</summary>
    private static Button BuildRefuseButton(Transform card)
    {
        var area = Image.Create("Btn_Refuse", card);
        area.Color = Color.Clear;
        area.RectTransform.Place(new Vector2(0.5f), new Vector2(420f, 100f), new Vector2(0f, -640f));
        var button = area.GameObject.AddComponent<Button>();
        button.TargetGraphic = area;
        ScreenParts.Label("Label", area.Transform, RefuseLabel, 52f, UIPalette.PlumSoft, new Vector2(0.5f), new Vector2(420f, 90f), Vector2.Zero, bold: false);
        return button;
    }

    private static void Caption(string name, Transform card, string content, Color color)
        => ScreenParts.Label(name, card, content, 60f, color, new Vector2(0.5f, 1f), new Vector2(820f, 90f), new Vector2(0f, -205f));

    private static Slider BuildBar(Transform parent, Sprite pill)
    {
        var back = Image.Create("Bar", parent, pill);
        back.Type = ImageType.Sliced;
        back.Color = UIPalette.CreamShade;
        back.RaycastTarget = false;
        back.RectTransform.Place(new Vector2(0.5f), new Vector2(720f, 70f), new Vector2(0f, -55f));
        var slider = back.GameObject.AddComponent<Slider>();
        slider.Interactable = false;
        slider.Transition = SelectableTransition.None;
        var area = RectTransform.Create("FillArea", back.Transform).FillParent();
        area.OffsetMin = new Vector2(10f, 10f);
        area.OffsetMax = new Vector2(-10f, -10f);
        var fill = Image.Create("Fill", area.Transform, pill);
        fill.Type = ImageType.Sliced;
        fill.Color = UIPalette.Orange;
        fill.RaycastTarget = false;
        fill.RectTransform.FillParent();
        slider.FillRect = fill.RectTransform;
        slider.MinValue = 0f;
        slider.MaxValue = 1f;
        slider.SetValueWithoutNotify(0f);
        return slider;
    }

    /// <summary>A big pill button like the other screens' (a raised face on a deeper base), answering as a plain button.</summary>
    private static Button BuildButton(string name, Transform parent, Sprite pill, string label, Vector2 position, Color color, Color baseColor)
    {
        var image = Image.Create(name, parent, pill);
        image.Type = ImageType.Sliced;
        image.Color = baseColor;
        image.RectTransform.Place(new Vector2(0.5f), new Vector2(640f, 180f), position);
        var face = Image.Create("Face", image.Transform, pill);
        face.Type = ImageType.Sliced;
        face.Color = color;
        face.RaycastTarget = false;
        face.RectTransform.FillParent();
        face.RectTransform.OffsetMin = new Vector2(0f, ButtonLedge);
        var text = ScreenParts.Label("Label", face.Transform, label, 84f, UIPalette.Cream, new Vector2(0.5f), new Vector2(600f, 150f), Vector2.Zero).RectTransform;
        var rect = text.Transform.Parent!.GetComponent<RectTransform>()!;
        rect.FillParent();
        rect.OffsetMin = new Vector2(24f, 0f);
        rect.OffsetMax = new Vector2(-24f, 0f);
        var button = image.GameObject.AddComponent<Button>();
        button.TargetGraphic = face;
        return button;
    }
}
