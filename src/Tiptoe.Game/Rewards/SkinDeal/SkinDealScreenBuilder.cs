using System.Numerics;
using Tiptoe.Engine.Rendering;
using Tiptoe.Engine.Scenes;
using Tiptoe.Engine.UI;
using Tiptoe.Game.UI;

namespace Tiptoe.Game.Rewards.SkinDeal;

/// <summary>
/// Lays out the skin deal: the window (a veil and a cream card with a mustard "Special offer" band at its top, the cat
/// wearing the offered skin, its name, the countdown in a plum pill, "Get it" for a video and a quiet "Maybe
/// later") and the corner button (a gift with the countdown under it).
/// </summary>
internal static class SkinDealScreenBuilder
{
    public const string Title = "Special offer!";
    public const string Caption = "A new skin, today only";
    public const string EndsIn = "Ends in";
    public const string ClaimLabel = "Get it";
    public const string LaterLabel = "Maybe later";

    public static readonly Vector2 CardSize = new(900f, 1500f);

    /// <summary>Builds the window, open until its first frame decides (an offer keeps it open).</summary>
    public static SkinDealView BuildWindow(ScreenParts parts, Texture? catRender, GameObject? catRenderRoot)
    {
        var canvas = RewardScreenParts.Canvas("SkinDealCanvas");
        var window = ScreenParts.Screen<SkinDealView>("Screen_SkinDeal", canvas.Transform, shown: true);
        var root = window.Transform;
        ScreenParts.Veil(root, UIPalette.Dim);

        var card = parts.Card(root, CardSize, Vector2.Zero).Transform;
        var cardControl = UIControlFactory.AddControl(card.GameObject, clickable: false);
        var band = parts.RoundedPanel("Band", card, new Vector2(0.5f, 1f), new Vector2(760f, 150f), new Vector2(0f, -100f), UIPalette.Mustard);
        band.RaycastTarget = false;
        ScreenParts.Label("Title", band.Transform, Title, 88f, UIPalette.Ink, new Vector2(0.5f), new Vector2(720f, 120f), Vector2.Zero);
        ScreenParts.Label("Caption", card, Caption, 54f, UIPalette.PlumSoft, new Vector2(0.5f, 1f), new Vector2(820f, 80f), new Vector2(0f, -215f), bold: false);

        var disc = Image.Create("Disc", card, parts.Disc);
        disc.Color = UIPalette.CreamShade;
        disc.RaycastTarget = false;
        disc.RectTransform.Place(new Vector2(0.5f), new Vector2(520f), new Vector2(0f, 215f));
        var picture = RectTransform.Create("CatPicture", card).Place(new Vector2(0.5f), new Vector2(580f), new Vector2(0f, 225f)).GameObject.AddComponent<RawImage>();
        picture.Texture = catRender;
        picture.RaycastTarget = false;
        var name = ScreenParts.Label("Name", card, "", 80f, UIPalette.Ink, new Vector2(0.5f), new Vector2(820f, 110f), new Vector2(0f, -115f));

        var timerPill = parts.RoundedPanel("Timer", card, new Vector2(0.5f), new Vector2(460f, 120f), new Vector2(0f, -255f), UIPalette.Plum);
        timerPill.RaycastTarget = false;
        ScreenParts.Label("EndsIn", timerPill.Transform, EndsIn, 44f, UIPalette.Mustard, new Vector2(0.5f), new Vector2(180f, 80f), new Vector2(-120f, 0f), bold: false);
        var timer = ScreenParts.Label("Time", timerPill.Transform, "", 72f, UIPalette.Cream, new Vector2(0.5f), new Vector2(220f, 100f), new Vector2(90f, 0f));

        var claim = parts.Button("Btn_Claim", card, ClaimLabel, new Vector2(0.5f), new Vector2(640f, 180f), new Vector2(0f, -440f), UIPalette.Orange, UIPalette.OrangeDeep);
        RewardScreenParts.AddVideoMark(claim.Transform.Find("Face")!);
        var laterControl = RewardScreenParts.QuietButton("Btn_Later", card, LaterLabel, new Vector2(0f, -610f));

        window.timerText = timer;
        window.nameText = name;
        window.claimButton = claim;
        window.closeButton = laterControl;
        window.catRender = catRenderRoot;
        window._backButton = laterControl;
        window._defaultFocus = claim;

        // An offer can start while the game is paused (the remote switch may arrive late): the window must
        // still come to life and close over the pause menu, where game time stands still.
        window._delaysInRealTime = true;
        window._initialUIControls.AddRange([cardControl, claim, laterControl]);
        ScreenParts.Blocker(window);
        return window;
    }

    /// <summary>The corner button in <paramref name="slot"/>: a gift that opens the window, the countdown on a pill under it.</summary>
    public static SkinDealButtonView BuildButton(ScreenParts parts, GameObject slot, SkinDealView window)
    {
        var holder = RectTransform.Create("DealButton", slot.Transform).FillParent();
        var content = RectTransform.Create("Content", holder.Transform).FillParent();
        var button = parts.IconButton("Btn_Deal", content.Transform, RewardArt.Gift(), new Vector2(0.5f), new Vector2(0f, 20f));
        button.Transform.Find("Icon")!.GetComponent<Image>()!.Color = UIPalette.OrangeDeep;
        var pill = parts.RoundedPanel("TimerPill", content.Transform, new Vector2(0.5f), new Vector2(170f, 64f), new Vector2(0f, -80f), UIPalette.Plum);
        pill.RaycastTarget = false;
        var timer = ScreenParts.Label("Time", pill.Transform, "", 44f, UIPalette.Cream, new Vector2(0.5f), new Vector2(160f, 60f), Vector2.Zero);

        var view = holder.GameObject.AddComponent<SkinDealButtonView>();
        view.timerText = timer;
        view.button = button;
        view.window = window;
        view.content = content.GameObject;
        return view;
    }
}
