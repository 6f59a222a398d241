/*
 * Builds the title screen in a single call: a shown screen, a veil, the title with its tagline,
 * and the play button. The title and the button are both listed in the screen's
 * _initialUIControls.
 */
using System.Numerics;
using Tiptoe.Engine.Scenes;
using Tiptoe.Engine.UI;

namespace Tiptoe.Game.UI;

/// <summary>Lays out the title screen: the title over a light veil and a large play button (the settings add their gear).</summary>
internal static class MainMenuScreen
{
    public static UIGroup_MainMenu Build(ScreenParts parts, Transform canvas)
    {
        var screen = ScreenParts.Screen<UIGroup_MainMenu>("Screen_MainMenu", canvas, shown: true);
        var root = screen.Transform;
        ScreenParts.Veil(root, UIPalette.DimLight);

        // Both labels are anchored inside this box, so moving or resizing it carries them along.
        var titleRect = RectTransform.Create("Title", root).Place(new Vector2(0.5f, 1f), new Vector2(1000f, 420f), new Vector2(0f, -330f));
        ScreenParts.Label("Name", titleRect.Transform, "Tiptoe", 230f, UIPalette.Cream, new Vector2(0.5f, 0.62f), new Vector2(1000f, 250f), Vector2.Zero, shadow: true);
        ScreenParts.Label("Tagline", titleRect.Transform, "Sneak past the guards", 58f, UIPalette.Mustard, new Vector2(0.5f, 0.12f), new Vector2(900f, 80f), Vector2.Zero, shadow: true);
        // The title takes no clicks; it is made a control so that it can join the button in the
        // list below.
        var title = UIControlFactory.AddControl(titleRect.GameObject, clickable: false);

        screen._uiCtrl_BtnStart = parts.Button("Btn_Start", root, "Play", new Vector2(0.5f, 0.3f), new Vector2(640f, 200f), Vector2.Zero, UIPalette.Orange, UIPalette.OrangeDeep, 104f);
        screen._uiCtrl_BtnStart._introDelayOnActivate = 0.12f;

        screen._initialUIControls.AddRange([title, screen._uiCtrl_BtnStart]);
        // Keeps touches that miss the button from reaching the steering surface on the canvas
        // below.
        ScreenParts.Blocker(screen);
        return screen;
    }
}
