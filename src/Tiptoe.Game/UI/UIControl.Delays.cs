/*
 * Holds back a UIControl request by running one shared routine that waits, then calls DoInro,
 * DoOutro or SetState with delay 0. Each kind has a flag and a routine handle, set together on
 * start and cleared together on cancel or expiry. Starting any kind first cancels all three, so
 * the latest delayed request wins. InitActivation, InitDeactivation and OnDisable cancel through
 * StopAllDelayedTasks too.
 */
using System.Collections;
using Tiptoe.Engine.Routines;

namespace Tiptoe.Game.UI;

// Delayed intro, outro and state change: at most one runs at a time, each waits real seconds (whatever the
// game's time scale) and then does its request without delay.
public partial class UIControl
{
    private void StartDelayedIntroProcess(float delay)
    {
        StopAllDelayedTasks();
        _isInDelayedIntroProcess = true;
        // Idle only fills the parameter here; the routine reads the state in its StateSet case
        // alone.
        _co_DelayedIntro = StartRoutine(Co_Delayed(delay, DelayedKind.Intro, UIControlState.Idle));
    }

    private void StartDelayedOutroProcess(float delay)
    {
        StopAllDelayedTasks();
        _isInDelayedOutroProcess = true;
        _co_DelayedOutro = StartRoutine(Co_Delayed(delay, DelayedKind.Outro, UIControlState.Idle));
    }

    /// <summary>
    /// SetState has already recorded the state, switched interaction and raised StateChanged before
    /// this wait. Only the animation trigger is held back, and expiry raises StateChanged a second
    /// time.
    /// </summary>
    private void StartDelayedStateSetProcess(UIControlState state, float delay)
    {
        StopAllDelayedTasks();
        _isInDelayedStateSetProcess = true;
        _co_DelayedStateSet = StartRoutine(Co_Delayed(delay, DelayedKind.StateSet, state));
    }

    private void StopAllDelayedTasks()
    {
        TryStopDelayedIntroProcess();
        TryStopDelayedOutroProcess();
        TryStopDelayedStateSetProcess();
    }

    private void TryStopDelayedIntroProcess()
    {
        if (_isInDelayedIntroProcess)
        {
            _isInDelayedIntroProcess = false;
            StopRoutine(_co_DelayedIntro);
            _co_DelayedIntro = null;
        }
    }

    private void TryStopDelayedOutroProcess()
    {
        if (_isInDelayedOutroProcess)
        {
            _isInDelayedOutroProcess = false;
            StopRoutine(_co_DelayedOutro);
            _co_DelayedOutro = null;
        }
    }

    private void TryStopDelayedStateSetProcess()
    {
        if (_isInDelayedStateSetProcess)
        {
            _isInDelayedStateSetProcess = false;
            StopRoutine(_co_DelayedStateSet);
            _co_DelayedStateSet = null;
        }
    }

    private IEnumerator Co_Delayed(float delay, DelayedKind kind, UIControlState state)
    {
        yield return new WaitForSecondsRealtime(delay);
        switch (kind)
        {
            case DelayedKind.Intro:
                // Flag and handle are cleared before the call because DoInro(0f) reaches
                // StopAllDelayedTasks, which would otherwise stop the routine still executing
                // here.
                _isInDelayedIntroProcess = false;
                _co_DelayedIntro = null;
                DoInro(0f);
                break;
            case DelayedKind.Outro:
                _isInDelayedOutroProcess = false;
                _co_DelayedOutro = null;
                DoOutro(0f);
                break;
            default:
                _isInDelayedStateSetProcess = false;
                _co_DelayedStateSet = null;
                SetState(state, 0f);
                break;
        }
    }

    private enum DelayedKind
    {
        Intro,
        Outro,
        StateSet,
    }
}
