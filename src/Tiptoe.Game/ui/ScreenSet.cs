using Tiptoe.Engine.Scenes;

namespace Tiptoe.Game.UI;

/// <summary>The main scene's screens and the objects of them that the level flow switches.</summary>
internal sealed class ScreenSet
{
    public required UIGroup_MainMenu MainMenu { get; init; }

    public required UIGroup_InGameHUD InGameHud { get; init; }

    public required UIGroup_LevelFail LevelFail { get; init; }

    public required UIGroup_GameFinish GameFinish { get; init; }

    /// <summary>The moving-finger hint, shown until the player first steers.</summary>
    public required GameObject FingerHint { get; init; }

    /// <summary>Where the cosmetics menu's button sits on the HUD.</summary>
    public required GameObject SkinMenuButtonSlot { get; init; }

    /// <summary>Where the skin deal's button sits on the HUD.</summary>
    public required GameObject DealButtonSlot { get; init; }

    /// <summary>Builds every screen; the main menu starts shown, the others hidden.</summary>
    public static ScreenSet Build()
    {
        var mainMenu = Screen<UIGroup_MainMenu>("Screen_MainMenu", active: true);
        mainMenu._uiCtrl_BtnStart = Control(mainMenu, "Btn_Start", clickable: true);

        var hud = Screen<UIGroup_InGameHUD>("Screen_InGameHUD", active: false);
        hud._uiCtrl_TxtLevelNumber = Control(hud, "Txt_LevelNumber", clickable: false);
        var finger = Child(hud.GameObject, "FingerHint");
        var skinSlot = Child(hud.GameObject, "Slot_SkinMenuButton");
        var dealSlot = Child(hud.GameObject, "Slot_DealButton");

        var fail = Screen<UIGroup_LevelFail>("Screen_LevelFail", active: false);
        fail._uiCtrl_ImgCage = Control(fail, "Img_Cage", clickable: false);
        fail._uiCtrl_BtnNext = Control(fail, "Btn_Next", clickable: true);

        var finish = Screen<UIGroup_GameFinish>("Screen_GameFinish", active: false);
        finish._uiCtrl_BtnNext = Control(finish, "Btn_Next", clickable: true);

        return new ScreenSet
        {
            MainMenu = mainMenu,
            InGameHud = hud,
            LevelFail = fail,
            GameFinish = finish,
            FingerHint = finger,
            SkinMenuButtonSlot = skinSlot,
            DealButtonSlot = dealSlot,
        };
    }

    private static T Screen<T>(string name, bool active)
        where T : UIGroup, new()
    {
        var root = new GameObject(name);
        var group = root.AddComponent<T>();
        root.SetActive(active);
        return group;
    }

    private static UIControl Control(UIGroup screen, string name, bool clickable)
    {
        var control = UIControlFactory.AddControl(Child(screen.GameObject, name), clickable);
        screen._initialUIControls.Add(control);
        return control;
    }

    private static GameObject Child(GameObject parent, string name)
    {
        var child = new GameObject(name);
        child.Transform.SetParent(parent.Transform, false);
        return child;
    }
}
