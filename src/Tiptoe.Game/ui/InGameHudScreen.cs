using System.Numerics;
using Tiptoe.Engine.Scenes;
using Tiptoe.Engine.UI;

namespace Tiptoe.Game.UI;

/// <summary>
/// Lays out the HUD over a running level: the level label at the top, the finger hint in the lower third and
/// the corners where the cosmetics menu and the skin deal put their buttons. Nothing on it takes touches
/// except those buttons, so the steering layer below gets every other touch.
/// </summary>
internal static class InGameHudScreen
{
    public static UIGroup_InGameHUD Build(ScreenParts parts, Transform canvas, out HudObjects objects)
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

        var finger = FingerHint.Build(root, new Vector2(0.5f, 0.28f));
        var skinSlot = Slot("Slot_SkinMenuButton", root, new Vector2(0f, 0f), new Vector2(150f, 170f));
        var dealSlot = Slot("Slot_DealButton", root, new Vector2(1f, 0f), new Vector2(-150f, 170f));

        // No raycast blocker: a full-screen one would swallow the first steering touches of every level.
        screen._initialUIControls.Add(screen._uiCtrl_TxtLevelNumber);
        objects = new HudObjects(finger, skinSlot, dealSlot);
        return screen;
    }

    /// <summary>A place, 220 units square, where another screen's button goes; empty until it is given one.</summary>
    private static GameObject Slot(string name, Transform parent, Vector2 anchor, Vector2 position)
        => RectTransform.Create(name, parent).Place(anchor, new Vector2(220f), position).GameObject;
}
