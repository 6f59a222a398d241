using System.Numerics;
using Tiptoe.Engine.Scenes;
using Tiptoe.Engine.UI;

namespace Tiptoe.Game.UI;

/// <summary>
/// Lays out the title screen: a light veil over the level, a soft shade darkening the band the title stands in,
/// the title and tagline above the level's far wall, and a large play button (the settings add their gear).
/// <see cref="TitleLayout"/> fits them to tall and wide windows.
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

        // Play, the line saying where it continues, and the smaller Levels and Quit buttons move as one.
        var play = RectTransform.Create("PlayGroup", root).Place(new Vector2(0.5f, 0.3f), new Vector2(640f, 200f), Vector2.Zero);
        screen._uiCtrl_BtnStart = parts.Button("Btn_Start", play.Transform, "Play", new Vector2(0.5f), new Vector2(640f, 200f), Vector2.Zero, UIPalette.Orange, UIPalette.OrangeDeep, 104f);
        screen._uiCtrl_BtnStart._introDelayOnActivate = 0.12f;
        screen._txtContinue = ScreenParts.Label("Txt_Continue", play.Transform, "", 48f, UIPalette.Cream, new Vector2(0.5f), new Vector2(640f, 60f), new Vector2(0f, -135f), shadow: true);
        screen._uiCtrl_BtnLevels = parts.Button("Btn_Levels", play.Transform, "Levels", new Vector2(0.5f), new Vector2(300f, 110f), new Vector2(-165f, -235f), UIPalette.PlumSoft, UIPalette.Plum, 56f);
        screen._uiCtrl_BtnQuit = parts.Button("Btn_Quit", play.Transform, "Quit", new Vector2(0.5f), new Vector2(300f, 110f), new Vector2(165f, -235f), UIPalette.PlumSoft, UIPalette.Plum, 56f);
        screen._uiCtrl_BtnLevels._introDelayOnActivate = 0.18f;
        screen._uiCtrl_BtnQuit._introDelayOnActivate = 0.2f;
        screen._defaultFocus = screen._uiCtrl_BtnStart;

        var layout = root.GameObject.AddComponent<TitleLayout>();
        layout.TitleFrame = frame;
        layout.Shade = shade.RectTransform;
        layout.PlayButton = play;

        screen._initialUIControls.AddRange([title, screen._uiCtrl_BtnStart, screen._uiCtrl_BtnLevels, screen._uiCtrl_BtnQuit]);
        ScreenParts.Blocker(screen);
        return screen;
    }
}
