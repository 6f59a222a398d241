using System.Numerics;
using Tiptoe.Engine.Scenes;
using Tiptoe.Engine.UI;
using Tiptoe.Game.Onboarding.Hints;
using Tiptoe.Game.UI;

namespace Tiptoe.Game.Screens;

/// <summary>
/// Lays out the HUD over a running level: the level label at the top (beside the level in a wide window) with
/// the level's title fading under it, the pause button in the top-right corner and the finger hint in the lower
/// third (beside the level when wide). Nothing else on it takes touches, so the steering surface below gets
/// them all.
/// </summary>
internal static class InGameHudScreen
{
    /// <summary>Canvas units from the bottom of the window to the middle of the finger hint in a tall window.</summary>
    private const float FingerHintHeight = 640f;

    public static UIGroup_InGameHUD Build(ScreenParts parts, Transform canvas, out GameObject fingerHint)
    {
        var screen = ScreenParts.Screen<UIGroup_InGameHUD>("Screen_InGameHUD", canvas, shown: false);
        var root = screen.Transform;

        var pill = Image.Create("Txt_LevelNumber", root, parts.Pill);
        pill.Type = ImageType.Sliced;
        pill.Color = UIPalette.Cream with { A = 0.94f };
        pill.RaycastTarget = false;
        pill.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(420f, 136f), new Vector2(0f, -130f));
        ScreenParts.Label("Caption", pill.Transform, "LEVEL", 46f, UIPalette.PlumSoft, new Vector2(0.32f, 0.5f), new Vector2(200f, 80f), new Vector2(0f, -2f));
        screen._txtLevelNumber = ScreenParts.Label("Number", pill.Transform, "1", 84f, UIPalette.OrangeDeep, new Vector2(0.74f, 0.5f), new Vector2(180f, 110f), Vector2.Zero);
        screen._uiCtrl_TxtLevelNumber = UIControlFactory.AddControl(pill.GameObject, clickable: false);
        WideLayout.Add(pill.RectTransform, new Vector2(WideLayout.LeftBandMiddle, 1f), new Vector2(0f, -130f));

        screen._titleBanner = BuildTitleBanner(parts, root);
        screen._titleBanner._wideWidth = pill.RectTransform.SizeDelta.X;
        // Its height is kept from the bottom rather than as a share of the window, so its captions stay above
        // the corner buttons at every text size.
        fingerHint = FingerHint.Build(root, new Vector2(0.5f, 0f));
        RectTransform.Of(fingerHint).AnchoredPosition = new Vector2(0f, FingerHintHeight);
        // In a wide window it stands in the right band, high enough that its captions clear the gift of a skin
        // deal in the bottom-right corner.
        WideLayout.Add(RectTransform.Of(fingerHint), new Vector2(WideLayout.RightBandMiddle, 0.56f), Vector2.Zero, 0.9f);

        screen._uiCtrl_BtnPause = parts.IconButton("Btn_Pause", root, ScreenParts.PauseIcon, Vector2.One, new Vector2(-110f, -110f), introDelay: 0.1f);

        // No raycast blocker: a full-screen one would swallow the first steering touches of every level.
        screen._initialUIControls.AddRange([screen._uiCtrl_TxtLevelNumber, screen._uiCtrl_BtnPause]);
        return screen;
    }

    // A cream plaque under the level label with the level's title; it takes no touches.
    private static LevelTitleBanner BuildTitleBanner(ScreenParts parts, Transform root)
    {
        var plaque = Image.Create("LevelTitle", root, parts.Pill);
        plaque.Type = ImageType.Sliced;
        plaque.Color = UIPalette.Cream with { A = 0.9f };
        plaque.RaycastTarget = false;
        var top = (new Vector2(0.5f, 1f), new Vector2(0f, -282f));
        plaque.RectTransform.Place(top.Item1, new Vector2(760f, 104f), top.Item2);
        var group = plaque.GameObject.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        group.Alpha = 0f;
        var text = ScreenParts.Label("Title", plaque.Transform, "", 54f, UIPalette.Ink, new Vector2(0.5f), new Vector2(720f, 96f), Vector2.Zero, bold: false);

        var banner = plaque.GameObject.AddComponent<LevelTitleBanner>();
        banner._group = group;
        banner._text = text;
        banner._plaque = plaque.RectTransform;
        banner._top = top;
        banner._bottom = (new Vector2(0.5f, 0f), new Vector2(0f, 300f));
        return banner;
    }
}
