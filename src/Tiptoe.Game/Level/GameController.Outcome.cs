using System.Collections;
using Tiptoe.Engine.Audio;
using Tiptoe.Engine.Routines;
using Tiptoe.Game.Cosmetics;
using Tiptoe.Game.Rewards.SkinProgress;
using Tiptoe.Game.Services.Analytics;
using Tiptoe.Game.UI;

namespace Tiptoe.Game.Level;

// How a level ends: success (the success area), failure (caught, shocked, shot), and the screens between
// levels. The end-of-level waits count real time, so a slowed or paused game still moves on.
public sealed partial class GameController
{
    /// <summary>Real seconds between a won level and its screens.</summary>
    public const float SuccessScreenDelay = 0.25f;

    [NonSerialized] private bool _isCurrentLevelWon;
    [NonSerialized] private double? _levelStartGameTime;

    /// <summary>The player has steered in the current level: its clock runs from then, and its start was recorded.</summary>
    public bool HasLevelStarted => _levelStartGameTime is not null;

    /// <summary>
    /// Wins the current level: stores the next level at once and shows the screens shortly after. The running
    /// flag is not consulted: a caught cat that still reaches the goal wins, and the pending level-fail screen
    /// is called off. A level is won only once; the cat entering the goal again before the level unloads
    /// would otherwise skip the next level.
    /// </summary>
    public void SetCurrentLevelFinishedSuccessfully()
    {
        if (_isCurrentLevelWon)
        {
            return;
        }

        _isCurrentLevelWon = true;
        if (_co_ShowGameOverMenu is { IsRunning: true })
        {
            StopRoutine(_co_ShowGameOverMenu);
            _co_ShowGameOverMenu = null;
        }

        TrackProgress(AnalyticsManager.ProgressEvent.Complete);
        if (_levelStartGameTime is { } started)
        {
            LevelBestTimes.Record(GameObject.World.Preferences, _selectedLevelIndex, GameObject.World.GameTime - started);
        }

        _isLevelRunningNormally = false;
        SetSelectedLevelIndex(_selectedLevelIndex + 1);
        Sounds.StopAll(SoundGroup_ElectricLoop);
        GameObject.World.Delays.Schedule(FinishWonLevel, SuccessScreenDelay, realTime: true, host: this);
    }

    /// <summary>
    /// Loses the current level: after the wait (the default <c>_showGameOverDelay</c> when
    /// <paramref name="useDefaultDelay"/> is true, else <paramref name="customDelay"/>, real seconds) the level
    /// unloads and the level-fail screen shows cat picture <paramref name="catLevelFailImageIndex"/>.
    /// A second failure during the wait restarts it with the new picture and wait. A level already won
    /// cannot be lost any more.
    /// </summary>
    public void SetCurrentLevelFailed(int catLevelFailImageIndex, bool useDefaultDelay, float customDelay)
    {
        if (_isCurrentLevelWon)
        {
            return;
        }

        TrackProgress(AnalyticsManager.ProgressEvent.Fail);
        _isLevelRunningNormally = false;
        if (_co_ShowGameOverMenu is { IsRunning: true })
        {
            StopRoutine(_co_ShowGameOverMenu);
        }

        loseFeedback?.Play();
        var wait = useDefaultDelay ? _showGameOverDelay : customDelay;
        _co_ShowGameOverMenu = StartRoutine(Co_UnloadCurLevelAndShowLevelFailMenu(catLevelFailImageIndex, wait));
    }

    /// <summary>The player steered for the first time in this level: the hint and the menu buttons go away.</summary>
    public void SetCatDidTheFirstMovementInCurrentLevel()
    {
        HideOnboardingMovingFinger();
        HideMenuButtons();
        _levelStartGameTime = GameObject.World.GameTime;
        TrackProgress(AnalyticsManager.ProgressEvent.Start);
    }

    private void TrackProgress(AnalyticsManager.ProgressEvent progressEvent)
        => AnalyticsManager.Instance?.TrackProgress(progressEvent, _selectedLevelIndex);

    private IEnumerator Co_UnloadCurLevelAndShowLevelFailMenu(int catLevelFailImageIndex, float wait)
    {
        yield return new WaitForSecondsRealtime(wait);
        _co_ShowGameOverMenu = null;
        TryUnloadCurrentLevelScene(false);
        if (_uiGroupLevelFail is { } failScreen)
        {
            failScreen.Show();
            failScreen.SetCatImage(catLevelFailImageIndex);
            failScreen.ShowWornSkin(FindFirstObjectByType<CosmeticsSystem>(includeInactive: true)?.CurrentSkin?.Sprite);
        }
        else
        {
            StartSelectedLevel();
        }
    }

    private void FinishWonLevel()
    {
        TryUnloadCurrentLevelScene(false);
        // A trail picked up in the level waits on the cat to be claimed before the skin progress.
        if (_uiGroup_TrailClaim is { } trailClaim && FindFirstObjectByType<CosmeticsSystem>(includeInactive: true)?.PreviewTrail is not null)
        {
            trailClaim.Show();
        }
        else
        {
            ShowSkinProgress();
        }

        winFeedback?.Play();
    }

    private void OnTrailClaimFinish()
    {
        _uiGroup_TrailClaim?.CloseWithDefaultDelay();
        ShowSkinProgress();
    }

    /// <summary>
    /// The screen between two levels: the skin progress (or, without it, the plain finish screen), then one
    /// won level counted toward the next skin. Without any such screen the next level starts at once.
    /// </summary>
    private void ShowSkinProgress()
    {
        _obj_CatRender?.SetActive(true);
        if (_uiGroup_SkinProgress is { } skinProgress)
        {
            skinProgress.Show();
        }
        else if (_uiGroup_GameFinish is { } finish)
        {
            finish.Show();
        }
        else
        {
            StartNextLevelFromRewardScreen();
            return;
        }

        FindFirstObjectByType<SkinProgressionSystem>(includeInactive: true)?.AddProgress();
    }

    private void StartNextLevelFromRewardScreen()
    {
        StartSelectedLevel();
        _obj_CatRender?.SetActive(false);
    }

    private void OnGameFinishNextClick(UIControl control)
    {
        _uiGroup_GameFinish?.CloseWithDefaultDelay();
        StartNextLevelFromRewardScreen();
    }

    private void OnSkinProgressStartNextLevel()
    {
        _uiGroup_SkinProgress?.CloseWithDefaultDelay();
        StartNextLevelFromRewardScreen();
        ShowLevelSuccess();
    }

    /// <summary>
    /// The wheel of fortune, over the next level as it loads, so a prize is seen on the cat at once. It
    /// comes while the wheel has prizes to give, and once more when it has run out, to say so.
    /// </summary>
    private void ShowLevelSuccess()
    {
        if (_uiGroup_LevelSuccess is { HasSomethingToShow: true } screen)
        {
            screen.Show();
        }
    }

    private void OnLevelSuccessStartNextLevel() => _uiGroup_LevelSuccess?.CloseWithDefaultDelay();

    private void OnLevelFailNextClick(UIControl control)
    {
        _uiGroupLevelFail?.CloseWithDefaultDelay();
        StartSelectedLevel();
    }
}
