using System.Numerics;
using Tiptoe.Engine.Scenes;
using Tiptoe.Engine.UI;
using Tiptoe.Game.UI;

namespace Tiptoe.Game.Screens;

/// <summary>
/// Lays out the title screen: a light veil over the level, a soft shade darkening the band the title stands in,
/// the title and tagline above the level's far wall, a large play button with the level it continues at, and
/// Levels, Create (the level editor) and Quit (the settings add their gear). <see cref="TitleLayout"/> and <see cref="WideLayout"/> fit them
/// to tall and wide windows.
/// </summary>
internal static class MainMenuScreen
{
    public static UIGroup_MainMenu Build(ScreenParts parts, Transform canvas)
    {
        var screen = ScreenParts.Screen<UIGroup_MainMenu>("Screen_MainMenu", canvas, shown: true);
        var root = screen.Transform;
        ScreenParts.Veil(root, UIPalette.DimLight);

        var shade = Image.Create("TitleShade", root, parts.TopFade);
        shade.Color = UIPalette.TitleShade;
        shade.RaycastTarget = false;
        shade.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, 760f), Vector2.Zero, pivot: new Vector2(0.5f, 1f));
        shade.RectTransform.AnchorMin = new Vector2(0f, 1f);
        shade.RectTransform.AnchorMax = Vector2.One;

        // The title animates its own scale, so the wide-window shrink goes on a frame around it.
        var frame = RectTransform.Create("TitleFrame", root).Place(new Vector2(0.5f, 1f), new Vector2(1000f, 400f), new Vector2(0f, -40f), pivot: new Vector2(0.5f, 1f));
        var titleRect = RectTransform.Create("Title", frame.Transform).FillParent();
        ScreenParts.Label("Name", titleRect.Transform, "Tiptoe", 230f, UIPalette.Cream, new Vector2(0.5f, 0.62f), new Vector2(1000f, 250f), Vector2.Zero, shadow: true);
        ScreenParts.Label("Tagline", titleRect.Transform, "Sneak past the guards", 58f, UIPalette.Mustard, new Vector2(0.5f, 0.2f), new Vector2(900f, 80f), Vector2.Zero, shadow: true);
        var title = UIControlFactory.AddControl(titleRect.GameObject, clickable: false);

        // Play and the line saying where it continues move as one: over the level's near room in a tall window,
        // beside the level in a wide one. Levels, Create and Quit go under the level, or under Play beside it.
        var play = RectTransform.Create("PlayGroup", root).Place(new Vector2(0.5f, 0.3f), new Vector2(640f, 200f), Vector2.Zero);
        WideLayout.Add(play, new Vector2(WideLayout.RightBandMiddle, 0.5f), new Vector2(0f, 110f), 0.8f);
        var more = RectTransform.Create("MoreButtons", root).Place(new Vector2(0.5f, 0f), new Vector2(620f, 100f), new Vector2(0f, 70f));
        WideLayout.Add(more, new Vector2(WideLayout.RightBandMiddle, 0.5f), new Vector2(0f, -150f), 0.8f).TallSideClearance = ScreenSet.CornerButtonsReach;
        screen._uiCtrl_BtnStart = parts.Button("Btn_Start", play.Transform, "Play", new Vector2(0.5f), new Vector2(640f, 200f), Vector2.Zero, UIPalette.Orange, UIPalette.OrangeDeep, 104f);
        screen._uiCtrl_BtnStart._introDelayOnActivate = 0.12f;
        screen._txtContinue = ScreenParts.Label("Txt_Continue", play.Transform, "", 48f, UIPalette.Cream, new Vector2(0.5f), new Vector2(640f, 60f), new Vector2(0f, -135f), shadow: true);
        screen._uiCtrl_BtnLevels = parts.Button("Btn_Levels", more.Transform, "Levels", new Vector2(0.5f), new Vector2(200f, 100f), new Vector2(-210f, 0f), UIPalette.PlumSoft, UIPalette.Plum, 48f);
        screen._uiCtrl_BtnCreate = parts.Button("Btn_Create", more.Transform, "Create", new Vector2(0.5f), new Vector2(200f, 100f), Vector2.Zero, UIPalette.PlumSoft, UIPalette.Plum, 48f);
        screen._uiCtrl_BtnQuit = parts.Button("Btn_Quit", more.Transform, "Quit", new Vector2(0.5f), new Vector2(200f, 100f), new Vector2(210f, 0f), UIPalette.PlumSoft, UIPalette.Plum, 48f);
        screen._uiCtrl_BtnLevels._introDelayOnActivate = 0.18f;
        screen._uiCtrl_BtnCreate._introDelayOnActivate = 0.19f;
        screen._uiCtrl_BtnQuit._introDelayOnActivate = 0.2f;
        screen._defaultFocus = screen._uiCtrl_BtnStart;

        var layout = root.GameObject.AddComponent<TitleLayout>();
        layout.TitleFrame = frame;
        layout.Shade = shade.RectTransform;

        screen._initialUIControls.AddRange([title, screen._uiCtrl_BtnStart, screen._uiCtrl_BtnLevels, screen._uiCtrl_BtnCreate, screen._uiCtrl_BtnQuit]);
        ScreenParts.Blocker(screen);
        return screen;
    }
}
