using System.Collections;
using Tiptoe.Engine.Animation;
using Tiptoe.Engine.Routines;
using Tiptoe.Engine.Scenes;

namespace Tiptoe.Game.Onboarding.Hints;

/// <summary>
/// A pointing arrow that starts blinking by itself after a delay (game time) and can be told to hide. It is
/// Waiting while a delayed animation is pending, Blinking once "Idle" was set last and Hidden once "Hide"
/// was. An immediate animation does not call off a pending delayed one: an arrow hidden before its start
/// delay has run out starts blinking when the delay ends.
/// </summary>
public sealed class BlinkingArrow : Behaviour
{
    public static readonly int AnimTrig_Idle = Animator.StringToHash("Idle");
    public static readonly int AnimTrig_Hide = Animator.StringToHash("Hide");

    internal Animator? _animator;
    internal bool _autoStart;
    internal float _autoStartDelay;

    [NonSerialized] private int _curAnimTrigId;
    [NonSerialized] private RoutineHandle? _co_Anim;

    public enum AnimType
    {
        Idle = 0,
        Hide = 1,
    }

    /// <summary>Start blinking on the first frame, after <see cref="AutoStartDelay"/>.</summary>
    public bool AutoStart
    {
        get => _autoStart;
        set => _autoStart = value;
    }

    /// <summary>Seconds of game time before the automatic start.</summary>
    public float AutoStartDelay
    {
        get => _autoStartDelay;
        set => _autoStartDelay = value;
    }

    protected override void Start()
    {
        if (_autoStart)
        {
            PlayAnim(AnimType.Idle, _autoStartDelay);
        }
    }

    /// <summary>Sets the trigger of <paramref name="anim"/> now, or after <paramref name="delay"/> seconds of game time.</summary>
    public void PlayAnim(AnimType anim, float delay)
    {
        if (delay > 0f)
        {
            StopRoutine(_co_Anim);
            _co_Anim = StartRoutine(Co_PlayAnim(anim, delay));
            return;
        }

        if (_curAnimTrigId != 0)
        {
            _animator?.ResetTrigger(_curAnimTrigId);
        }

        _curAnimTrigId = anim == AnimType.Idle ? AnimTrig_Idle : AnimTrig_Hide;
        _animator?.SetTrigger(_curAnimTrigId);
    }

    private IEnumerator Co_PlayAnim(AnimType anim, float delay)
    {
        yield return new WaitForSeconds(delay);
        _co_Anim = null;
        PlayAnim(anim, 0f);
    }
}
