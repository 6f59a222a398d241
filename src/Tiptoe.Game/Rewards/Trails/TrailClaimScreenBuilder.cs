/*
 * Assembles the trail-claim screen in code and hands its live parts to UIGroup_TrailClaim. Build
 * starts with a canvas and a screen that is not shown, lays the veil before the card, fills the
 * card, and ends by assigning the screen's fields. The icon and the name are left blank, because
 * the screen fills them from the previewed trail when it is enabled. Its Awake subscribes only to
 * buttons already assigned, so both must be set before it wakes.
 */
using System.Numerics;
using Tiptoe.Engine.Scenes;
using Tiptoe.Engine.UI;
using Tiptoe.Game.UI;

namespace Tiptoe.Game.Rewards.Trails;

/// <summary>
/// Lays out the trail-claim screen: a veil, a cream card with the title, the trail's icon large on a teal
/// disc with a soft glow behind it, its name, "Keep it" with the rewarded-video mark and a quiet "No thanks".
/// </summary>
internal static class TrailClaimScreenBuilder
{
    public const string Title = "Trail found!";
    public const string Caption = "Keep it for your cat?";
    public const string UnlockLabel = "Keep it";
    public const string RefuseLabel = "No thanks";

    public static readonly Vector2 CardSize = new(900f, 1300f);

    public static UIGroup_TrailClaim Build(ScreenParts parts)
    {
        var canvas = RewardScreenParts.Canvas("TrailClaimCanvas");
        var screen = ScreenParts.Screen<UIGroup_TrailClaim>("Screen_TrailClaim", canvas.Transform, shown: false);
        var root = screen.Transform;
        ScreenParts.Veil(root, UIPalette.Dim);

        var card = parts.Card(root, CardSize, Vector2.Zero).Transform;
        var cardControl = UIControlFactory.AddControl(card.GameObject, clickable: false);
        ScreenParts.Label("Title", card, Title, 92f, UIPalette.Ink, new Vector2(0.5f, 1f), new Vector2(820f, 120f), new Vector2(0f, -100f));
        ScreenParts.Label("Caption", card, Caption, 54f, UIPalette.PlumSoft, new Vector2(0.5f, 1f), new Vector2(820f, 80f), new Vector2(0f, -190f), bold: false);

        // Glow, disc and icon share one anchor and offset, so they stay concentric: at 620, 420
        // and 360 wide, the disc shows as a 30-unit rim round the icon. Move all three together.
        var glow = Image.Create("Glow", card, RewardArt.Glow());
        glow.Color = UIPalette.Mustard with { A = 0.55f };
        glow.RaycastTarget = false;
        glow.RectTransform.Place(new Vector2(0.5f), new Vector2(620f), new Vector2(0f, 160f));
        var disc = Image.Create("Disc", card, parts.Disc);
        disc.Color = Engine.Rendering.Color.FromRgb(0x3FA7B5);
        disc.RaycastTarget = false;
        disc.RectTransform.Place(new Vector2(0.5f), new Vector2(420f), new Vector2(0f, 160f));
        var icon = Image.Create("Icon", card);
        icon.RaycastTarget = false;
        icon.PreserveAspect = true;
        icon.RectTransform.Place(new Vector2(0.5f), new Vector2(360f), new Vector2(0f, 160f));
        var iconControl = UIControlFactory.AddControl(icon.GameObject, clickable: false, introDelay: 0.1f);
        var name = ScreenParts.Label("Name", card, "", 76f, UIPalette.Ink, new Vector2(0.5f), new Vector2(820f, 100f), new Vector2(0f, -140f));

        var unlock = parts.Button("Btn_Unlock", card, UnlockLabel, new Vector2(0.5f), new Vector2(640f, 180f), new Vector2(0f, -320f), UIPalette.Orange, UIPalette.OrangeDeep);
        // The mark hangs on the button's child named "Face"; the ! only quiets the compiler, so if
        // that child were renamed a null would be passed here.
        RewardScreenParts.AddVideoMark(unlock.Transform.Find("Face")!);
        var refuseControl = RewardScreenParts.QuietButton("Btn_Refuse", card, RefuseLabel, new Vector2(0f, -490f), introDelay: 1f);

        screen._imgIcon = icon;
        screen._txtName = name;
        screen.unlockButton = unlock;
        screen.refuseButton = refuseControl;
        // The refuse control doubles as the back button, so both lead to the one handler that
        // discards the preview.
        screen._backButton = refuseControl;
        screen._defaultFocus = unlock;
        screen._initialUIControls.AddRange([cardControl, iconControl, unlock, refuseControl]);
        ScreenParts.Blocker(screen);
        return screen;
    }
}
