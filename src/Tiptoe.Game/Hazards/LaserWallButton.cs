using System.Numerics;
using Tiptoe.Engine.Audio;
using Tiptoe.Engine.Physics;
using Tiptoe.Engine.Scenes;
using Tiptoe.Game.Cats;
using Tiptoe.Game.Level;

namespace Tiptoe.Game.Hazards;

/// <summary>
/// A floor button that switches its own group of <see cref="LaserWall"/>s off for good: when the cat steps
/// on it or, for a bullet-only button, when a bullet calls <see cref="TurnOff"/>. Bullets pick a button whose
/// collider carries the tag <see cref="GameController.Tag_BulletLaserButton"/>. There is no way back: the
/// lasers never come on again and the cap is never raised again.
/// </summary>
public sealed class LaserWallButton : Behaviour
{
    /// <summary>Local position of the cap before anything pressed it.</summary>
    public static readonly Vector3 CapReleased = new(0f, 0.16f, 0f);

    /// <summary>Local position of the cap once pressed.</summary>
    public static readonly Vector3 CapPressed = new(0f, 0.08f, 0f);

    internal bool _canOnlyTouchedByBullet;
    internal Transform? _buttonObj;
    internal GameObject? _buttonOnObj;
    internal LaserWall[] _relatedWalls = [];

    /// <summary>Name of the sound group of the switch.</summary>
    public string buttonSfx = HazardSounds.LaserButton;

    [NonSerialized] private bool _isLaserOn;

    /// <summary>Raised once, when this button switches its lasers off.</summary>
    public event Deleg_OnTurnOff? Event_OnTurnOff;

    public bool IsLaserOn => _isLaserOn;

    /// <summary>True when only a bullet can switch this button.</summary>
    public bool CanOnlyTouchedByBullet => _canOnlyTouchedByBullet;

    /// <summary>Switches the lasers off with a click and <see cref="Event_OnTurnOff"/>; nothing when they are off already.</summary>
    public void TurnOff()
    {
        if (!_isLaserOn)
        {
            return;
        }

        _isLaserOn = false;
        _buttonOnObj?.SetActive(false);
        SetWalls(false);
        Sounds.Play(buttonSfx);
        Event_OnTurnOff?.Invoke(this);
    }

    protected override void Start() => TurnOn();

    protected override void OnTriggerEnter(Collider other)
    {
        if (_canOnlyTouchedByBullet || !other.GameObject.TryGetComponent<Cat>(out _))
        {
            return;
        }

        if (_buttonObj is not null)
        {
            _buttonObj.LocalPosition = CapPressed;
        }

        if (_isLaserOn)
        {
            TurnOff();
        }
    }

    // Quiet: no sound and no event, only the first frame's switch-on.
    private void TurnOn()
    {
        if (_isLaserOn)
        {
            return;
        }

        _isLaserOn = true;
        _buttonOnObj?.SetActive(true);
        SetWalls(true);
    }

    private void SetWalls(bool isActive)
    {
        foreach (var wall in _relatedWalls)
        {
            if (wall.IsAlive())
            {
                wall.SetIsActive(isActive);
            }
        }
    }
}
