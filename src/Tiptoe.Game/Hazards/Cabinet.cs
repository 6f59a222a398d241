using Tiptoe.Engine.Animation;
using Tiptoe.Engine.Audio;
using Tiptoe.Engine.Scenes;

namespace Tiptoe.Game.Hazards;

/// <summary>
/// A cabinet whose door swings open while the cat is in the area in front of it and shuts when the cat
/// leaves, so the cat can slip inside and hide behind the closed door. A level script can hold the door open
/// with <see cref="SetShouldKeepItOpen"/>.
/// </summary>
public sealed class Cabinet : Behaviour
{
    public const string AnimState_Open = "Open";
    public const string AnimState_Close = "Close";

    internal CabinetDoorOpenArea? _doorOpenArea;
    internal Animator? _animator;

    /// <summary>Hold the door open whatever the cat does.</summary>
    internal bool _keepItOpen;

    /// <summary>Sound groups of the door opening and shutting.</summary>
    public string openSfx = HazardSounds.CabinetOpen;
    public string closeSfx = HazardSounds.CabinetClose;

    public bool KeepItOpen => _keepItOpen;

    /// <summary>True from the moment the door starts opening until it starts closing.</summary>
    public bool IsOpen => _animator is not null && _animator.IsInState(AnimState_Open);

    /// <summary>
    /// Holds the door open (opening it now) or lets it follow the cat again; a door let go stays open until the
    /// cat's next exit from the area.
    /// </summary>
    public void SetShouldKeepItOpen(bool shouldKeepItOpen)
    {
        _keepItOpen = shouldKeepItOpen;
        if (shouldKeepItOpen)
        {
            Play(AnimState_Open, AnimState_Close);
        }
    }

    protected override void Awake()
    {
        if (_doorOpenArea is not null)
        {
            _doorOpenArea.Event_OnCatEnter += OnCatEnter;
            _doorOpenArea.Event_OnCatExit += OnCatExit;
        }
    }

    protected override void Start()
    {
        if (_keepItOpen)
        {
            Play(AnimState_Open, AnimState_Close);
        }
    }

    protected override void OnDestroy()
    {
        if (_doorOpenArea is not null)
        {
            _doorOpenArea.Event_OnCatEnter -= OnCatEnter;
            _doorOpenArea.Event_OnCatExit -= OnCatExit;
        }
    }

    private void OnCatEnter()
    {
        if (!_keepItOpen)
        {
            Play(AnimState_Open, AnimState_Close);
        }
    }

    private void OnCatExit()
    {
        if (!_keepItOpen)
        {
            Play(AnimState_Close, AnimState_Open);
        }
    }

    // A door turned round half-way goes back from where it is, not from the far end; one already going the
    // asked way carries on.
    private void Play(string state, string opposite)
    {
        if (_animator is null || _animator.IsInState(state))
        {
            return;
        }

        var from = 0f;
        if (_animator.IsInState(opposite))
        {
            from = 1f - Math.Clamp(_animator.GetCurrentStateInfo().NormalizedTime, 0f, 1f);
        }

        _animator.Play(state, from);
        Sounds.Play(state == AnimState_Open ? openSfx : closeSfx);
    }
}
