using System.Numerics;
using Tiptoe.Engine.Scenes;
using Tiptoe.Engine.UI;
using Tiptoe.Game.UI;

namespace Tiptoe.Game.Screens;

/// <summary>
/// Lays out the pause menu: a dark veil over the stopped level and a card with the title and a column of
/// buttons, short enough for the height of a wide window.
/// </summary>
internal static class PauseMenuScreen
{
    private const float ButtonPitch = 150f;

    public static UIGroup_PauseMenu Build(ScreenParts parts, Transform canvas)
    {
        var screen = ScreenParts.Screen<UIGroup_PauseMenu>("Screen_PauseMenu", canvas, shown: false);
        var root = screen.Transform;
        ScreenParts.Veil(root, UIPalette.Dim);

        // Beside the stopped level in a wide window, so the player sees where everything stood. The card animates
        // its own scale, so the wide-window shrink goes on a frame around it.
        var size = new Vector2(760f, 1000f);
        var frame = RectTransform.Create("CardFrame", root).Place(new Vector2(0.5f), size, Vector2.Zero);
        WideLayout.Add(frame, new Vector2(WideLayout.RightBandMiddle, 0.5f), new Vector2(0f, -30f), 0.7f);
        var card = parts.Card(frame.Transform, size, Vector2.Zero);
        ScreenParts.Label("Title", card.Transform, "Paused", 96f, UIPalette.Ink, new Vector2(0.5f, 1f), new Vector2(680f, 120f), new Vector2(0f, -95f));
        var cardControl = UIControlFactory.AddControl(card.GameObject, clickable: false);

        var top = 180f;
        UIControl Row(string name, string label, int row, bool primary)
        {
            var button = parts.Button(name, card.Transform, label, new Vector2(0.5f, 0.5f), new Vector2(600f, 124f),
                new Vector2(0f, top - (row * ButtonPitch)), primary ? UIPalette.Orange : UIPalette.PlumSoft,
                primary ? UIPalette.OrangeDeep : UIPalette.Plum, 60f);
            button._introDelayOnActivate = 0.04f * row;
            return button;
        }

        screen._uiCtrl_BtnResume = Row("Btn_Resume", "Resume", 0, primary: true);
        screen._uiCtrl_BtnRestart = Row("Btn_Restart", "Restart level", 1, primary: false);
        screen._uiCtrl_BtnLevels = Row("Btn_Levels", "Levels", 2, primary: false);
        screen._uiCtrl_BtnSettings = Row("Btn_Settings", "Settings", 3, primary: false);
        screen._uiCtrl_BtnQuit = Row("Btn_Quit", "Quit to title", 4, primary: false);
        screen._backButton = screen._uiCtrl_BtnResume;
        screen._delaysInRealTime = true;
        screen._defaultFocus = screen._uiCtrl_BtnResume;

        screen._initialUIControls.AddRange([cardControl, screen._uiCtrl_BtnResume, screen._uiCtrl_BtnRestart,
            screen._uiCtrl_BtnLevels, screen._uiCtrl_BtnSettings, screen._uiCtrl_BtnQuit]);
        ScreenParts.Blocker(screen);
        return screen;
    }
}
