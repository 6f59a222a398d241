/*
 * Builds the wheel screen's object tree in code and hands back its UIGroup_LevelSuccess with the
 * references filled in. Build lays out the card, texts and buttons, and BuildWheel adds the wheel,
 * its wedges, the pointer and two badges, working from back to front. Nothing here reacts to input
 * or time: the screen and WheelOfFortune do that through the fields set here. Objects that move or
 * fade take their names from WheelAnimations, because the animation clips find them by path below
 * their Animator.
 */
using System.Numerics;
using Tiptoe.Engine.Animation;
using Tiptoe.Engine.Rendering;
using Tiptoe.Engine.Scenes;
using Tiptoe.Engine.UI;
using Tiptoe.Game.UI;
using static Tiptoe.Game.Rewards.Wheel.WheelAnimations;
using Sprite = Tiptoe.Engine.UI.Sprite;

namespace Tiptoe.Game.Rewards.Wheel;

/// <summary>
/// Lays out the wheel-of-fortune screen: a veil, a cream card with the title, the wheel (a gold rim with
/// studs, six coloured wedges carrying the cosmetics' icons, cream dividers and a hub), the pointer above
/// it, the prize badge that pops in when the wheel stops, and the four buttons. Trails sit on teal wedges,
/// normal skins on orange and premium skins on purple ones, so the kinds read at a glance.
/// </summary>
internal static class LevelSuccessScreenBuilder
{
    /// <summary>
    /// ResetButtons shows this title and Caption while the wheel can spin. Otherwise it switches to
    /// OutOfPrizesTitle and empties the caption.
    /// </summary>
    public const string Title = "Spin the wheel!";
    public const string Caption = "Win a new look for your cat";
    public const string OutOfPrizesTitle = "Prize wheel";
    public const string FreeSpinLabel = "Free spin!";
    public const string SpinLabel = "Spin";
    public const string NoThanksLabel = "No thanks";
    public const string NextLevelLabel = "Next level";
    public const string PrizeCaption = "You won";
    /// <summary>
    /// Used when no cosmetic is locked at all. OutOfPrizesCaption covers the other case: some are
    /// still locked, but a kind has fewer than the two the wheel needs.
    /// </summary>
    public const string AllWonCaption = "You've won every prize!";
    public const string OutOfPrizesCaption = "The wheel is out of prizes. More looks are still to win!";

    public static readonly Vector2 CardSize = new(960f, 1480f);

    /// <summary>Diameter of the wheel in canvas units.</summary>
    public const float WheelSize = 760f;

    /// <summary>
    /// Height of the wheel's centre above the card's centre. The 760-unit wheel then spans -300 to
    /// 460, which leaves room for the prize badge above the buttons at -530.
    /// </summary>
    private const float WheelY = 80f;

    private static readonly Color TrailWedge = Color.FromRgb(0x3FA7B5);
    private static readonly Color NormalWedge = Color.FromRgb(0xFF8A3D);
    private static readonly Color PremiumWedge = Color.FromRgb(0x8C5AC8);
    private static readonly Color Rim = Color.FromRgb(0xF6C445);
    private static readonly Color RimDeep = Color.FromRgb(0xC98F1F);

    /// <summary>
    /// The screen is created not shown, and its control and wheel fields must be set before its
    /// Awake runs: Awake subscribes with null-conditional access, so a missing button would simply
    /// never respond.
    /// </summary>
    public static UIGroup_LevelSuccess Build(ScreenParts parts)
    {
        // WheelOfFortune plays the tick and win sounds during a spin, so they are registered
        // before there is a wheel to play them.
        WheelSounds.Register();
        var canvas = RewardScreenParts.Canvas("LevelSuccessCanvas");
        var screen = ScreenParts.Screen<UIGroup_LevelSuccess>("Screen_LevelSuccess", canvas.Transform, shown: false);
        var root = screen.Transform;
        ScreenParts.Veil(root, UIPalette.Dim);

        var card = parts.Card(root, CardSize, Vector2.Zero).Transform;
        var cardControl = UIControlFactory.AddControl(card.GameObject, clickable: false);
        screen._txtTitle = ScreenParts.Label("Title", card, Title, 92f, UIPalette.Ink, new Vector2(0.5f, 1f), new Vector2(880f, 120f), new Vector2(0f, -95f));
        screen._txtCaption = ScreenParts.Label("Caption", card, Caption, 50f, UIPalette.PlumSoft, new Vector2(0.5f, 1f), new Vector2(880f, 70f), new Vector2(0f, -180f), bold: false);

        screen._wheelOfFortune = BuildWheel(card, parts);

        // Free spin, Spin and Next level share this one spot. That works because ResetButtons
        // shows exactly one of the three: Next level when the wheel cannot spin, else one spin
        // button depending on HasFreeSpin. No thanks sits 145 lower, at -675.
        var buttonsY = -530f;
        screen._uiCtrl_BtnFreeSpin = Hidden(parts.Button("Btn_FreeSpin", card, FreeSpinLabel, new Vector2(0.5f), new Vector2(640f, 180f), new Vector2(0f, buttonsY), UIPalette.Orange, UIPalette.OrangeDeep));
        screen._uiCtrl_BtnSpin = Hidden(parts.Button("Btn_Spin", card, SpinLabel, new Vector2(0.5f), new Vector2(640f, 180f), new Vector2(0f, buttonsY), UIPalette.Orange, UIPalette.OrangeDeep));
        // Relies on parts.Button giving the button a child named "Face".
        RewardScreenParts.AddVideoMark(screen._uiCtrl_BtnSpin.Transform.Find("Face")!);
        screen._uiCtrl_BtnNextLevel = Hidden(parts.Button("Btn_NextLevel", card, NextLevelLabel, new Vector2(0.5f), new Vector2(640f, 180f), new Vector2(0f, buttonsY), UIPalette.Orange, UIPalette.OrangeDeep));
        screen._uiCtrl_BtnNoThanks = Hidden(RewardScreenParts.QuietButton("Btn_NoThanks", card, NoThanksLabel, new Vector2(0f, buttonsY - 145f)));

        screen._backButton = screen._uiCtrl_BtnNoThanks;
        screen._initialUIControls.Add(cardControl);
        ScreenParts.Blocker(screen);
        return screen;
    }

    /// <summary>
    /// Only the rotor turns; the rim, pointer and badges are its siblings and stay still.
    /// WheelOfFortune fills the wedges in OnEnable through the fields assigned at the end, so the
    /// wheel must not become active before then.
    /// </summary>
    private static WheelOfFortune BuildWheel(Transform card, ScreenParts parts)
    {
        var wheelRect = RectTransform.Create("Wheel", card).Place(new Vector2(0.5f), new Vector2(WheelSize), new Vector2(0f, WheelY));
        var t = wheelRect.Transform;
        var wheel = wheelRect.GameObject.AddComponent<WheelOfFortune>();

        // The base disc is 800 across and the lighter rim 784, raised by 4. The dark edge
        // therefore shows 4 units at the top and 12 at the bottom, which gives the rim its
        // thickness.
        Disc("Shadow", t, parts, WheelSize + 40f, new Vector2(0f, -16f), UIPalette.Shadow);
        Disc("RimBase", t, parts, WheelSize + 40f, Vector2.Zero, RimDeep);
        Disc("Rim", t, parts, WheelSize + 24f, new Vector2(0f, 4f), Rim);

        var rotor = RectTransform.Create(RotorPath, t).Place(new Vector2(0.5f), new Vector2(WheelSize - 40f), Vector2.Zero);
        // The clips animate alpha on the rotor, and the group applies it to the wedges, dividers,
        // studs and hub together.
        rotor.GameObject.AddComponent<CanvasGroup>();
        var radius = (WheelSize - 40f) / 2f;
        var items = new WheelOfFortuneItem[WheelOfFortune.numWedges];
        for (var k = 0; k < items.Length; k++)
        {
            // The colour cycle must match PlaceItems, which puts trails on wedges 0 and 3, normal
            // skins on 1 and 4, and premium skins on 2 and 5.
            items[k] = Wedge(rotor.Transform, parts, k, radius, (k % 3) switch { 0 => TrailWedge, 1 => NormalWedge, _ => PremiumWedge });
        }

        // A loop of its own, so that the dividers come after all the wedges and no later wedge
        // covers one.
        for (var k = 0; k < items.Length; k++)
        {
            Divider(rotor.Transform, k, radius);
        }

        for (var k = 0; k < items.Length; k++)
        {
            // Studs on the rim, one at each divider; they turn with the wedges.
            var angle = k * WheelOfFortune.WedgeAngle * (MathF.PI / 180f);
            // Angles run counter-clockwise from the top, hence the negative sine for x. With a
            // radius of 360, stud 1 at 60 degrees lands at about (-313, 181).
            Disc("Stud_" + k, rotor.Transform, parts, 30f, new Vector2(-MathF.Sin(angle), MathF.Cos(angle)) * (radius + 2f), UIPalette.Cream);
        }

        Disc("HubRing", rotor.Transform, parts, 150f, Vector2.Zero, RimDeep);
        Disc("Hub", rotor.Transform, parts, 124f, Vector2.Zero, UIPalette.Cream);
        Disc("HubDot", rotor.Transform, parts, 48f, Vector2.Zero, UIPalette.Orange);

        // The pointer stands over the top of the rim, tip down into the wedge that wins.
        var pointerRoot = RectTransform.Create(PointerPath, t).Place(new Vector2(0.5f, 1f), new Vector2(96f, 120f), new Vector2(0f, 40f), pivot: new Vector2(0.5f, 0.85f));
        // Shadow and arrow hang from the same root, so the flick turns them together about its
        // pivot. That pivot is 420 above the wheel's centre and 102 of the root's 120 units lie
        // below it, so the pointer reaches down to 318, inside the wedges' radius of 360.
        var pointerShadow = Image.Create("Shadow", pointerRoot.Transform, RewardArt.Pointer());
        pointerShadow.Color = UIPalette.Shadow;
        pointerShadow.RaycastTarget = false;
        pointerShadow.RectTransform.Place(new Vector2(0.5f), new Vector2(104f, 128f), new Vector2(0f, -8f));
        var pointer = Image.Create("Arrow", pointerRoot.Transform, RewardArt.Pointer());
        pointer.Color = UIPalette.Coral;
        pointer.RaycastTarget = false;
        pointer.RectTransform.FillParent();
        Disc("Pin", pointerRoot.Transform, parts, 34f, new Vector2(0f, 18f), UIPalette.Cream);

        BuildPrizeBadge(wheel, t, parts);
        wheel.outOfContentText = BuildAllWonBadge(t, parts);

        // The Animator must sit on the wheel itself, since the clips look for the pointer, rotor
        // and both badges as its direct children.
        var animator = wheelRect.GameObject.AddComponent<Animator>();
        animator.Controller = WheelController;
        wheel.animator = animator;
        wheel.rotationTransform = rotor.Transform;
        wheel.itemViews = items;
        // Both badges must already exist here. They start inactive, as the Ready clip also keys
        // them, and the Finished and OutOfContent clips turn them on.
        t.Find(PrizePath)!.GameObject.SetActive(false);
        t.Find(AllWonPath)!.GameObject.SetActive(false);
        return wheel;
    }

    /// <summary>Wedge k covers 60k to 60k + 60 degrees counter-clockwise from the top, so it is under the pointer while the wheel has turned that far clockwise.</summary>
    private static WheelOfFortuneItem Wedge(Transform rotor, ScreenParts parts, int k, float radius, Color color)
    {
        var wedgeRect = RectTransform.Create("Wedge_" + k, rotor).FillParent();
        // Turns the whole wedge, so face, glow and icon can be laid out as if for wedge 0.
        wedgeRect.Transform.LocalEulerAngles = new Vector3(0f, 0f, k * WheelOfFortune.WedgeAngle);
        var face = WedgeImage("Face", wedgeRect.Transform, parts, color);
        face.RaycastTarget = false;
        // A white copy of the wedge, invisible until the wedge's clips raise its alpha to light or
        // flash it.
        var glow = WedgeImage(GlowPath, wedgeRect.Transform, parts, Color.White with { A = 0f });
        glow.RaycastTarget = false;

        // The icon sits in the middle of the wedge, upright toward the rim.
        var middle = (WheelOfFortune.WedgeAngle / 2f) * (MathF.PI / 180f);
        // Halfway through the wedge and 60% of the way out: 216 units at 30 degrees, or about
        // (-108, 187) before the wedge's own turn. The clips scale this root, so backing and
        // picture grow together.
        var iconRoot = RectTransform.Create(IconPath, wedgeRect.Transform).Place(new Vector2(0.5f), new Vector2(160f), new Vector2(-MathF.Sin(middle), MathF.Cos(middle)) * (radius * 0.6f));
        iconRoot.Transform.LocalEulerAngles = new Vector3(0f, 0f, WheelOfFortune.WedgeAngle / 2f);
        Disc("Backing", iconRoot.Transform, parts, 168f, Vector2.Zero, Color.White with { A = 0.28f });
        var icon = Image.Create("Image", iconRoot.Transform);
        icon.RaycastTarget = false;
        icon.PreserveAspect = true;
        icon.RectTransform.Place(new Vector2(0.5f), new Vector2(150f), Vector2.Zero);

        var item = wedgeRect.GameObject.AddComponent<WheelOfFortuneItem>();
        item.image = icon;
        var animator = wedgeRect.GameObject.AddComponent<Animator>();
        animator.Controller = WedgeController;
        item.animator = animator;
        return item;
    }

    /// <summary>
    /// Cuts a wedge out of the full disc sprite by filling one sixth of it, 60 degrees. FillFromEnd
    /// makes the fill run counter-clockwise from the top, the direction in which the wedges, icons
    /// and studs are placed.
    /// </summary>
    private static Image WedgeImage(string name, Transform parent, ScreenParts parts, Color color)
    {
        var image = Image.Create(name, parent, parts.Disc);
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Radial360;
        image.FillFromEnd = true;
        image.FillAmount = 1f / WheelOfFortune.numWedges;
        image.Color = color;
        image.RectTransform.FillParent();
        return image;
    }

    private static void Divider(Transform rotor, int k, float radius)
    {
        var line = Image.Create("Divider_" + k, rotor);
        line.Color = UIPalette.Cream;
        line.RaycastTarget = false;
        // The pivot at the bottom centre keeps one end on the wheel's centre, so the turn below
        // swings the line out to the edge where wedge k begins.
        line.RectTransform.Place(new Vector2(0.5f), new Vector2(8f, radius), Vector2.Zero, pivot: new Vector2(0.5f, 0f));
        line.Transform.LocalEulerAngles = new Vector3(0f, 0f, k * WheelOfFortune.WedgeAngle);
    }

    /// <summary>
    /// "You won" with the prize's icon and name, on a plum band just under the wheel, above the buttons: the wheel
    /// stays whole in view, its pointer on the prize.
    /// </summary>
    private static void BuildPrizeBadge(WheelOfFortune wheel, Transform wheelRoot, ScreenParts parts)
    {
        var size = new Vector2(720f, 124f);
        // Centred 74 below the wheel's lower edge, at -374 on the card, the band covers -436 to
        // -312 and just clears the buttons, whose top is at -440.
        var badge = RectTransform.Create(PrizePath, wheelRoot).Place(new Vector2(0.5f, 0f), size, new Vector2(0f, -74f)).Transform;
        parts.RoundedPanel("Panel", badge, new Vector2(0.5f), size, Vector2.Zero, UIPalette.Plum).RaycastTarget = false;
        Disc("IconBack", badge, parts, 108f, new Vector2(-280f, 0f), UIPalette.Cream);
        var icon = Image.Create("PrizeIcon", badge);
        icon.RaycastTarget = false;
        icon.PreserveAspect = true;
        icon.RectTransform.Place(new Vector2(0.5f), new Vector2(94f), new Vector2(-280f, 0f));
        ScreenParts.Label("Caption", badge, PrizeCaption, 36f, UIPalette.Mustard, new Vector2(0.5f), new Vector2(500f, 44f), new Vector2(60f, 28f), bold: false);
        // Name and icon stay blank until PlaceItems fills them along with the wedges, before any
        // spin; the badge stays hidden until the wheel finishes.
        wheel.prizeName = ScreenParts.Label("Name", badge, "", 54f, UIPalette.Cream, new Vector2(0.5f), new Vector2(500f, 64f), new Vector2(60f, -18f));
        wheel.prizeImage = icon;
    }

    /// <summary>The caption over a wheel with too little left to fill it; the wheel sets its words.</summary>
    private static Text BuildAllWonBadge(Transform wheelRoot, ScreenParts parts)
    {
        var badge = RectTransform.Create(AllWonPath, wheelRoot).Place(new Vector2(0.5f), new Vector2(760f, 180f), Vector2.Zero).Transform;
        parts.RoundedPanel("Panel", badge, new Vector2(0.5f), new Vector2(760f, 180f), Vector2.Zero, UIPalette.Plum).RaycastTarget = false;
        var text = ScreenParts.Label("Text", badge, AllWonCaption, 62f, UIPalette.Cream, new Vector2(0.5f), new Vector2(700f, 150f), Vector2.Zero);
        // The wheel may swap in the longer OutOfPrizesCaption, so the text can wrap and has a
        // smaller minimum size to fit its 700 by 150 box.
        text.Wrap = true;
        text.MinFontSize = 36f;
        return text;
    }

    /// <summary>
    /// Makes a button start hidden when it is activated, leaving ResetButtons to reveal the right
    /// ones. Returns the same control so the call can wrap its creation.
    /// </summary>
    private static UIControl Hidden(UIControl control)
    {
        control._initialStateOnActivate = UIControlInitialState.Hidden;
        return control;
    }

    /// <summary>
    /// Position is measured from the parent's centre. Raycasts are off so that decoration does not
    /// take presses.
    /// </summary>
    private static Image Disc(string name, Transform parent, ScreenParts parts, float size, Vector2 position, Color color)
    {
        var image = Image.Create(name, parent, parts.Disc);
        image.Color = color;
        image.RaycastTarget = false;
        image.RectTransform.Place(new Vector2(0.5f), new Vector2(size), position);
        return image;
    }
}
