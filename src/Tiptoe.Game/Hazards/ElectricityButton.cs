using System.Numerics;
using Tiptoe.Engine.Audio;
using Tiptoe.Engine.Physics;
using Tiptoe.Engine.Rendering;
using Tiptoe.Engine.Scenes;
using Tiptoe.Engine.UI;
using Tiptoe.Game.Level;

namespace Tiptoe.Game.Hazards;

/// <summary>
/// A floor button that switches every <see cref="Electricity"/> area of the level. A collider on one of the
/// <see cref="_layerMask"/> layers entering its trigger presses the cap and toggles the power (no event); a
/// bullet calls <see cref="SwitchPower"/>, which toggles without moving the cap and raises
/// <see cref="Event_OnButtonSwitch"/>. Bullets pick a button whose collider carries the tag
/// <see cref="GameController.Tag_BulletElecButton"/>.
/// </summary>
/// <remarks>
/// Each button keeps its own idea of the power state: with two buttons in a level, the second switches
/// every area according to its own flag, so the two can disagree.
/// </remarks>
public sealed class ElectricityButton : Behaviour
{
    /// <summary>Local position of the cap while something presses it.</summary>
    public static readonly Vector3 CapPressed = Vector3.Zero;

    /// <summary>Local position of the cap once nothing presses it.</summary>
    public static readonly Vector3 CapReleased = new(0f, 0.12f, 0f);

    internal LayerMask _layerMask;
    internal Sprite? _iconOn;
    internal Sprite? _iconOff;
    internal SpriteRenderer? _iconSpriteRenderer;
    internal Transform? _buttonObj;
    internal GameObject? _buttonOnObj;
    internal bool _isActiveAtStart;

    /// <summary>Name of the sound group that plays while the power is on.</summary>
    public string electricLoopSfx = GameController.SoundGroup_ElectricLoop;

    /// <summary>Name of the sound group of a switch.</summary>
    public string buttonSfx = HazardSounds.ElectricButton;

    [NonSerialized] private bool _isElectricityOn;
    [NonSerialized] private Electricity[] _sceneElectricities = [];

    /// <summary>Raised after a bullet switched the power (not when the cat steps on the button).</summary>
    public event Deleg_OnButtonSwitch? Event_OnButtonSwitch;

    /// <summary>This button's idea of whether the power is on.</summary>
    public bool IsElectricityOn => _isElectricityOn;

    /// <summary>Toggles the power as a press would, without moving the cap, and raises <see cref="Event_OnButtonSwitch"/>.</summary>
    public void SwitchPower()
    {
        Toggle();
        Event_OnButtonSwitch?.Invoke();
    }

    protected override void Awake() => _sceneElectricities = FindObjectsByType<Electricity>();

    protected override void Start()
    {
        if (_isActiveAtStart)
        {
            TurnElectricityOn();
        }
        else
        {
            ShowState();
        }
    }

    // The hum belongs to the level: a lost level's fail screen is quiet.
    protected override void OnDestroy()
    {
        if (_isElectricityOn)
        {
            Sounds.StopAll(electricLoopSfx);
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!_layerMask.Contains(other.GameObject.Layer))
        {
            return;
        }

        if (_buttonObj is not null)
        {
            _buttonObj.LocalPosition = CapPressed;
        }

        Toggle();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (_layerMask.Contains(other.GameObject.Layer) && _buttonObj is not null)
        {
            _buttonObj.LocalPosition = CapReleased;
        }
    }

    private void Toggle()
    {
        if (_isElectricityOn)
        {
            TurnElectricityOff();
        }
        else
        {
            TurnElectricityOn();
        }
    }

    private void TurnElectricityOn()
    {
        _isElectricityOn = true;
        ShowState();
        SetAreas(true);
        Sounds.Play(electricLoopSfx);
        Sounds.Play(buttonSfx);
    }

    private void TurnElectricityOff()
    {
        _isElectricityOn = false;
        ShowState();
        SetAreas(false);
        Sounds.StopAll(electricLoopSfx);
        Sounds.Play(buttonSfx);
    }

    private void ShowState()
    {
        if (_iconSpriteRenderer is not null)
        {
            _iconSpriteRenderer.Sprite = _isElectricityOn ? _iconOn : _iconOff;
        }

        _buttonOnObj?.SetActive(_isElectricityOn);
    }

    private void SetAreas(bool isActive)
    {
        foreach (var area in _sceneElectricities)
        {
            if (area.IsAlive())
            {
                area.SetIsActive(isActive);
            }
        }
    }
}
