/*
 * Assembles the persistent main scene in one call to Build: sounds, camera and light, the screens
 * with their steering and menu navigation, then the controller with its settings, screen
 * references and feedback players. Build only creates objects and fills fields. The controller
 * takes over later, when its Awake reads those fields to load the level indices and subscribe to
 * the screens, and its Start begins the selected level.
 */
using System.Numerics;
using Tiptoe.Engine.Audio;
using Tiptoe.Engine.Rendering;
using Tiptoe.Engine.Scenes;
using Tiptoe.Game.Cats;
using Tiptoe.Game.Onboarding.Hints;
using Tiptoe.Game.Screens;
using Tiptoe.Game.UI;

namespace Tiptoe.Game.Level;

/// <summary>Builds the persistent main scene: the game controller, its feedback players and the screens.</summary>
internal static class MainSceneBuilder
{
    /// <summary>Builds into the scene under construction; the controller starts the selected level on the first frame.</summary>
    public static GameController Build(MainSceneSettings settings)
    {
        FeedbackSounds.Register(Sounds.Library);
        AddCameraAndLight();
        // Order matters here: the steering view is built on a canvas the screens provide, and the
        // navigator on the steering view's object.
        var screens = ScreenSet.Build();
        var steering = InputView.Build(screens.SteeringCanvas.Transform);
        var navigator = MenuNavigator.Build(steering.GameObject, ScreenParts.FocusRing);

        var controllerObject = new GameObject("GameController");
        controllerObject.AddComponent<GameStarter>();
        // The controller's Awake uses the fields assigned below, so it has to run after Build has
        // filled them. A screen still null at that point is skipped by SubscribeToScreens, and its
        // buttons get no handler there.
        var controller = controllerObject.AddComponent<GameController>();
        controller._numOfLevels = settings.NumOfLevels;
        controller._loopingLevelBaseIndex = settings.LoopingLevelBaseIndex;
        // A level index, even 0, turns test mode on. Null turns it off, and Init then ignores the
        // 0 stored in its place.
        controller._isTestMode = settings.TestModeLevelIndex is not null;
        controller._testModeLevelIndex = settings.TestModeLevelIndex ?? 0;
        // A missing list becomes an empty one. Lookups check the count, so a scene past the end
        // has an empty title and a null par.
        controller._levelTitles = settings.LevelTitles ?? [];
        controller._levelPars = settings.LevelPars ?? [];
        controller._uiGroup_MainMenu = screens.MainMenu;
        controller._uiGroup_InGameHUD = screens.InGameHud;
        controller._uiGroupLevelFail = screens.LevelFail;
        controller._uiGroup_GameFinish = screens.GameFinish;
        controller._uiGroup_PauseMenu = screens.PauseMenu;
        controller._uiGroup_LevelSelect = screens.LevelSelect;
        controller._menuNavigator = navigator;
        controller._obj_OnboardingFingerMove = screens.FingerHint;
        controller._obj_SkinMenuButton = screens.SkinMenuButtonSlot;
        controller._obj_DealButton = screens.DealButtonSlot;

        // The last three numbers are haptic strength, shake amplitude and shake seconds, all zero
        // for the level start.
        controller.startLevelFeedback = AddFeedback(controllerObject, "StartLevel", FeedbackSounds.LevelStart, 0f, 0f, 0f);
        controller.winFeedback = AddFeedback(controllerObject, "Win", FeedbackSounds.Win, 0.5f, 0.03f, 0.25f);
        controller.loseFeedback = AddFeedback(controllerObject, "Lose", FeedbackSounds.Lose, 0.8f, 0.12f, 0.35f);
        controller.electricShockFeedback = AddFeedback(controllerObject, "ElectricShock", FeedbackSounds.ElectricShock, 0.9f, 0.1f, 0.3f);
        controller.objectDropFeedback = AddFeedback(controllerObject, "ObjectDrop", FeedbackSounds.ObjectDrop, 0.5f, 0.08f, 0.2f);
        controller.tankBulletCreate = AddFeedback(controllerObject, "TankBulletCreate", FeedbackSounds.BulletCreate, 0.3f, 0.04f, 0.12f);
        // Differs from tankBulletCreate only in its haptic strength of 0; sound and shake are the
        // same in both.
        controller.tankBulletCreate_NoHaptics = AddFeedback(controllerObject, "TankBulletCreate_NoHaptics", FeedbackSounds.BulletCreate, 0f, 0.04f, 0.12f);
        controller.tankBulletDestroy = AddFeedback(controllerObject, "TankBulletDestroy", FeedbackSounds.BulletDestroy, 0.3f, 0.03f, 0.1f);
        controller.tankBulletDestroy_NoHaptics = AddFeedback(controllerObject, "TankBulletDestroy_NoHaptics", FeedbackSounds.BulletDestroy, 0f, 0.03f, 0.1f);
        return controller;
    }

    /// <summary>
    /// A camera looking down at the level from the player's side, and a soft warm key light with a cool
    /// ambient fill. Levels are laid out around the origin on the floor plane.
    /// </summary>
    private static void AddCameraAndLight()
    {
        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.Position = new Vector3(0f, 17f, -9.5f);
        // LookAt works from the current position, so that is set first. The target lies 17 down
        // and 10 forward, a downward angle of about 60 degrees.
        cameraObject.Transform.LookAt(new Vector3(0f, 0f, 0.5f));
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 45f;
        // The reward screens' cat preview has a camera of its own; keep it out of the level view.
        camera.CullingMask = LayerMask.Everything.Without(GameLayers.CatPreview);
        camera.BackgroundColor = Color.FromRgb(0x3A3042);
        camera.BackgroundTopColor = Color.FromRgb(0x5B4A63);

        var lightObject = new GameObject("Sun");
        lightObject.Transform.LocalEulerAngles = new Vector3(55f, -35f, 0f);
        var light = lightObject.AddComponent<Light>();
        light.Color = Color.FromRgb(0xFFF1DC);
        light.Intensity = 1.05f;
        RenderSettings.Current.AmbientColor = Color.FromRgb(0x6F6A80);
    }

    private static FeedbackPlayer AddFeedback(GameObject parent, string name, string sound, float haptic, float shake, float shakeSeconds)
    {
        var obj = new GameObject("Feedback_" + name);
        obj.Transform.SetParent(parent.Transform, false);
        var player = obj.AddComponent<FeedbackPlayer>();
        player._soundGroup = sound;
        player._hapticStrength = haptic;
        // Stronger haptics also last longer: strength 0.5 gives 0.14 seconds, 0.9 gives 0.188.
        // Strength 0 still yields 0.08, so only the strength marks a player without haptics.
        player._hapticSeconds = 0.08f + 0.12f * haptic;
        player._shakeAmplitude = shake;
        player._shakeDuration = shakeSeconds;
        return player;
    }
}
