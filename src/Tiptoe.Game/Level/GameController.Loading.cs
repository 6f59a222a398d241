using System.Collections;
using Tiptoe.Engine.Audio;
using Tiptoe.Engine.Diagnostics;
using Tiptoe.Engine.Scenes;

namespace Tiptoe.Game.Level;

// Loading and unloading the level scene. Transitions of the load state:
//   NotLoaded / UnloadingInProgress  --StartSelectedLevel-->  LoadingInProgress
//   LoadingInProgress                --scene running------>  FullyLoaded (the frame after the scene was built)
//   FullyLoaded                      --StartSelectedLevel-->  UnloadingInProgressThenLoadNewLevel
//   FullyLoaded                      --TryUnload(false)---->  UnloadingInProgress
//   UnloadingInProgress              --scene unloaded----->  NotLoaded
//   UnloadingInProgressThenLoadNew.. --scene unloaded----->  LoadingInProgress
// Anything else leaves the state alone.
public sealed partial class GameController
{
    [NonSerialized] private bool _waitsForSceneLoaded;
    [NonSerialized] private bool _waitsForSceneUnloaded;
    [NonSerialized] private Scene? _unloadingScene;

    /// <summary>Starts (or restarts) the selected level; ignored while a load is under way.</summary>
    public void StartSelectedLevel()
    {
        if (_curLevelLoadState is LevelLoadState.LoadingInProgress or LevelLoadState.UnloadingInProgressThenLoadNewLevel)
        {
            return;
        }

        _isLevelRunningNormally = false;
        if (_curLevelLoadState == LevelLoadState.FullyLoaded)
        {
            TryUnloadCurrentLevelScene(true);
            return;
        }

        LoadCurrentLevelSceneNow();
        startLevelFeedback?.Play();
        Sounds.StopAll(SoundGroup_ElectricLoop);
    }

    /// <summary>Unloads the loaded level scene (only when one is fully loaded), then loads the selected one if asked.</summary>
    public void TryUnloadCurrentLevelScene(bool shouldLoadNewLevelAfterUnload)
    {
        if (_curLevelLoadState != LevelLoadState.FullyLoaded)
        {
            return;
        }

        _uiGroup_InGameHUD?.CloseWithDefaultDelay();
        _titlePending = false;
        var scenes = GameObject.World.Scenes;
        if (!_waitsForSceneUnloaded)
        {
            _waitsForSceneUnloaded = true;
            scenes.SceneUnloaded += OnLevelSceneUnloaded;
        }

        _curLevelLoadState = shouldLoadNewLevelAfterUnload
            ? LevelLoadState.UnloadingInProgressThenLoadNewLevel
            : LevelLoadState.UnloadingInProgress;
        _unloadingScene = scenes.GetSceneByName(GetLevelName(_curLoadedLevelSceneIndex));
        var unloading = _unloadingScene is not null && scenes.UnloadSceneAsync(_unloadingScene);
        _isLevelRunningNormally = false;
        _curLoadedLevelSceneIndex = -1;
        if (!unloading)
        {
            // The scene is already gone (unloaded by someone else): no notification will come.
            FinishUnload();
        }
    }

    private void LoadCurrentLevelSceneNow()
    {
        if (_curLevelLoadState is LevelLoadState.LoadingInProgress or LevelLoadState.FullyLoaded)
        {
            return;
        }

        var sceneIndex = ChooseLevelSceneIndex(_selectedLevelIndex);
        if (sceneIndex < 0)
        {
            _curLevelLoadState = LevelLoadState.NotLoaded;
            Log.Error($"No level scenes are installed; level {_selectedLevelIndex + 1} cannot be played.");
            return;
        }

        _curLevelLoadState = LevelLoadState.LoadingInProgress;
        _curLoadedLevelSceneIndex = sceneIndex;
        var scenes = GameObject.World.Scenes;
        if (!_waitsForSceneLoaded)
        {
            _waitsForSceneLoaded = true;
            scenes.SceneLoaded += OnLevelSceneLoaded;
        }

        if (scenes.LoadSceneAdditive(GetLevelName(sceneIndex)) is null && _curLevelLoadState == LevelLoadState.LoadingInProgress)
        {
            // The scene manager logged why; stay without a level so the next start can try again.
            StopWaitingForSceneLoaded();
            _curLevelLoadState = LevelLoadState.NotLoaded;
            _curLoadedLevelSceneIndex = -1;
        }
    }

    private void OnLevelSceneLoaded(Scene scene)
    {
        if (_curLevelLoadState != LevelLoadState.LoadingInProgress || scene.Name != GetLevelName(_curLoadedLevelSceneIndex))
        {
            return;
        }

        StopWaitingForSceneLoaded();
        GameObject.World.Scenes.SetActiveScene(scene);

        // Where the level's first physics step falls within a frame would otherwise depend on how long the
        // levels before it ran, and a bullet or a shove a step earlier or later can play a level differently.
        GameObject.World.RestartFixedSteps();

        // The scene is built inside the load call and its objects start in the next frame. Until then the level
        // is still loading, so a second start in the meantime is ignored instead of restarting it.
        StartRoutine(Co_FinishLevelLoad(scene));
    }

    private IEnumerator Co_FinishLevelLoad(Scene scene)
    {
        yield return null;
        if (_curLevelLoadState != LevelLoadState.LoadingInProgress || !scene.IsLoaded || scene.Name != GetLevelName(_curLoadedLevelSceneIndex))
        {
            yield break;
        }

        _reviewSystem?.OnLevelFinished(_selectedLevelIndex);
        _isCurrentLevelWon = false;
        _levelStartGameTime = null;
        _isLevelRunningNormally = true;
        _curLevelLoadState = LevelLoadState.FullyLoaded;
        ShowInGameHud();
        ShowOnboardingMovingFinger();
        ShowMenuButtons();
    }

    /// <summary>
    /// Shows the HUD with the selected level's number. While the title screen is up the HUD waits for it to
    /// go, so the level label and the finger hint do not show through the title and under the play button.
    /// </summary>
    private void ShowInGameHud()
    {
        if (_uiGroup_InGameHUD is not { } hud)
        {
            return;
        }

        hud.SetLevelNumber(_selectedLevelIndex + 1);
        if (_uiGroup_MainMenu is { IsShown: true, IsInClosingProcess: false })
        {
            return;
        }

        // A level that loads while the last level's HUD is still closing would otherwise lose its HUD when that
        // close ends; finish the close now so the HUD opens afresh with its intros.
        if (hud.IsInClosingProcess)
        {
            hud.CloseNow();
        }

        hud.Show();
        PlayLevelTitleWhenSeen();
    }

    /// <summary>The title screen is going: the HUD of a level already running behind it comes up.</summary>
    private void OnMainMenuLeaving()
    {
        if (_curLevelLoadState == LevelLoadState.FullyLoaded && _uiGroup_InGameHUD is { IsShown: false })
        {
            ShowInGameHud();
        }
    }

    private void OnLevelSceneUnloaded(Scene scene)
    {
        // Only the scene this unload asked for counts: an earlier unload of a scene of the same name may still
        // be finishing when a level is replayed quickly.
        if (scene == _unloadingScene)
        {
            FinishUnload();
        }
    }

    private void FinishUnload()
    {
        StopWaitingForSceneUnloaded();
        _unloadingScene = null;
        if (_curLevelLoadState == LevelLoadState.UnloadingInProgress)
        {
            _curLevelLoadState = LevelLoadState.NotLoaded;
        }
        else if (_curLevelLoadState == LevelLoadState.UnloadingInProgressThenLoadNewLevel)
        {
            LoadCurrentLevelSceneNow();
        }
    }

    private void StopWaitingForSceneLoaded()
    {
        if (_waitsForSceneLoaded)
        {
            GameObject.World.Scenes.SceneLoaded -= OnLevelSceneLoaded;
        }

        _waitsForSceneLoaded = false;
    }

    private void StopWaitingForSceneUnloaded()
    {
        if (_waitsForSceneUnloaded)
        {
            GameObject.World.Scenes.SceneUnloaded -= OnLevelSceneUnloaded;
        }

        _waitsForSceneUnloaded = false;
    }

    private void UnsubscribeFromScenes()
    {
        StopWaitingForSceneLoaded();
        StopWaitingForSceneUnloaded();
    }
}
