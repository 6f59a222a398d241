/*
 * Creates the screens first, then one controller object, and fills the controller's fields with
 * the settings, the screens and a set of feedback players. Each player lives on its own child
 * object of the controller, so it has its own play count and shake. No shake target is set here:
 * until a player's _shakeTarget is assigned, playing it only raises its count.
 */
using Tiptoe.Engine.Scenes;
using Tiptoe.Game.UI;

namespace Tiptoe.Game.Level;

/// <summary>Builds the persistent main scene: the game controller, its feedback players and the screens.</summary>
internal static class MainSceneBuilder
{
    /// <summary>Builds into the scene under construction; the controller starts the selected level on the first frame.</summary>
    public static GameController Build(MainSceneSettings settings)
    {
        var screens = ScreenSet.Build();

        var controllerObject = new GameObject("GameController");
        controllerObject.AddComponent<GameStarter>();
        var controller = controllerObject.AddComponent<GameController>();
        controller._numOfLevels = settings.NumOfLevels;
        controller._loopingLevelBaseIndex = settings.LoopingLevelBaseIndex;
        // The flag, not the index, tells whether test mode is on: null gives false and 0, while a
        // chosen level 0 gives true and 0.
        controller._isTestMode = settings.TestModeLevelIndex is not null;
        controller._testModeLevelIndex = settings.TestModeLevelIndex ?? 0;
        controller._uiGroup_MainMenu = screens.MainMenu;
        controller._uiGroup_InGameHUD = screens.InGameHud;
        controller._uiGroupLevelFail = screens.LevelFail;
        controller._uiGroup_GameFinish = screens.GameFinish;
        controller._obj_OnboardingFingerMove = screens.FingerHint;
        controller._obj_SkinMenuButton = screens.SkinMenuButtonSlot;
        controller._obj_DealButton = screens.DealButtonSlot;

        // A duration of 0 means this one never shakes; playing it is only counted.
        controller.startLevelFeedback = AddFeedback(controllerObject, "StartLevel", 0f, 0f);
        controller.winFeedback = AddFeedback(controllerObject, "Win", 0.05f, 0.25f);
        // The strongest and longest shake of the set: up to 0.12 world units over 0.35 real
        // seconds.
        controller.loseFeedback = AddFeedback(controllerObject, "Lose", 0.12f, 0.35f);
        controller.electricShockFeedback = AddFeedback(controllerObject, "ElectricShock", 0.1f, 0.3f);
        controller.objectDropFeedback = AddFeedback(controllerObject, "ObjectDrop", 0.06f, 0.2f);
        controller.tankBulletCreate = AddFeedback(controllerObject, "TankBulletCreate", 0.04f, 0.12f);
        // Same shake as the player above it; the two differ here only in object name and in the
        // field that holds them, as do the two bullet-destroy players.
        controller.tankBulletCreate_NoHaptics = AddFeedback(controllerObject, "TankBulletCreate_NoHaptics", 0.04f, 0.12f);
        controller.tankBulletDestroy = AddFeedback(controllerObject, "TankBulletDestroy", 0.03f, 0.1f);
        controller.tankBulletDestroy_NoHaptics = AddFeedback(controllerObject, "TankBulletDestroy_NoHaptics", 0.03f, 0.1f);
        return controller;
    }

    /// <summary>
    /// Replaces the player's default amplitude and duration. Being a child, the player is inactive
    /// whenever the controller object is, and then Play starts no shake.
    /// </summary>
    private static FeedbackPlayer AddFeedback(GameObject parent, string name, float amplitude, float duration)
    {
        var obj = new GameObject("Feedback_" + name);
        obj.Transform.SetParent(parent.Transform, false);
        var player = obj.AddComponent<FeedbackPlayer>();
        player._shakeAmplitude = amplitude;
        player._shakeDuration = duration;
        return player;
    }
}
