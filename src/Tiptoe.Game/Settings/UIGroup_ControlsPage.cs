using Tiptoe.Engine.Input;
using Tiptoe.Engine.UI;
using Tiptoe.Game.UI;

namespace Tiptoe.Game.Settings;

/// <summary>
/// The settings' controls page: each action the keyboard drives with its two keys. Pressing a key's button waits
/// for the next key, which takes that place unless it clashes, when the page says why and nothing changes; a
/// mouse click or the gamepad's B gives up waiting. Reset keys brings every default back; Back (or Escape) closes
/// the page. The keys are stored with the preferences at once.
/// </summary>
public sealed class UIGroup_ControlsPage : UIGroup
{
    internal readonly List<UIControl> _slotButtons = [];
    internal readonly List<Text> _slotLabels = [];
    internal UIControl? _uiBack;
    internal UIControl? _uiResetKeys;
    internal Text? _txtMessage;

    // The keys a player can press to bind: every keyboard key the game reads.
    private static readonly Key[] s_keyboardKeys = [.. Enum.GetValues<Key>().Where(k => k != Key.None && !KeyBindings.IsGamepad(k))];

    [NonSerialized] private int _waitingSlot = -1;
    [NonSerialized] private bool _armed;

    /// <summary>The key button waiting for a key (action × 2 + slot), or −1.</summary>
    public int WaitingSlot => _waitingSlot;

    /// <summary>What the page says now: a clash, the key bound, or what to do.</summary>
    public string Message => _txtMessage?.Content ?? "";

    public IReadOnlyList<UIControl> KeyButtons => _slotButtons;

    public UIControl? ResetKeysButton => _uiResetKeys;

    protected override void OnEnable()
    {
        base.OnEnable();
        StopWaiting("Press a key's button, then the new key.");
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        _waitingSlot = -1;
        _handlesOwnKeys = false;
    }

    protected override void Start()
    {
        foreach (var button in _slotButtons)
        {
            button.Event_OnClick += OnSlotClick;
        }

        if (_uiBack is not null)
        {
            _uiBack.Event_OnClick += OnBtnCloseClick;
        }

        if (_uiResetKeys is not null)
        {
            _uiResetKeys.Event_OnClick += OnResetKeysClick;
        }
    }

    protected override void OnDestroy()
    {
        foreach (var button in _slotButtons)
        {
            button.Event_OnClick -= OnSlotClick;
        }

        if (_uiBack is not null)
        {
            _uiBack.Event_OnClick -= OnBtnCloseClick;
        }

        if (_uiResetKeys is not null)
        {
            _uiResetKeys.Event_OnClick -= OnResetKeysClick;
        }
    }

    protected override void Update()
    {
        if (_waitingSlot < 0)
        {
            return;
        }

        // The press that started the wait (Enter or Space on the button) is not the key to bind.
        if (!_armed)
        {
            _armed = true;
            return;
        }

        var input = GameObject.World.Input;
        if (input.GetMouseButtonDown(0) || input.GetKeyDown(Key.GamepadB))
        {
            StopWaiting("Nothing changed.");
            return;
        }

        foreach (var key in s_keyboardKeys)
        {
            if (input.GetKeyDown(key))
            {
                Bind(key);
                return;
            }
        }
    }

    private void Bind(Key key)
    {
        var action = KeyBindings.Actions[_waitingSlot / KeyBindings.SlotsPerAction];
        var problem = KeyBindings.For(GameObject.World).TryBind(action, _waitingSlot % KeyBindings.SlotsPerAction, key);
        StopWaiting(problem is null ? $"{KeyBindings.LabelOf(action)}: {KeyBindings.NameOf(key)}." : problem + ": nothing changed.");
    }

    private void OnSlotClick(UIControl button)
    {
        var index = _slotButtons.IndexOf(button);
        if (index < 0 || IsInClosingProcess)
        {
            return;
        }

        ShowKeys();
        _waitingSlot = index;
        _armed = false;
        _handlesOwnKeys = true;
        _slotLabels[index].Content = "press a key";
        SetMessage($"Press the new key for {KeyBindings.LabelOf(KeyBindings.Actions[index / KeyBindings.SlotsPerAction])}; click to give up.");
    }

    private void OnResetKeysClick(UIControl control)
    {
        KeyBindings.For(GameObject.World).ResetToDefaults();
        StopWaiting("Every key is back to its default.");
    }

    private void StopWaiting(string message)
    {
        _waitingSlot = -1;
        _handlesOwnKeys = false;
        ShowKeys();
        SetMessage(message);
    }

    private void SetMessage(string message)
    {
        if (_txtMessage is not null)
        {
            _txtMessage.Content = message;
        }
    }

    private void ShowKeys()
    {
        var keys = KeyBindings.For(GameObject.World);
        for (var i = 0; i < _slotLabels.Count; i++)
        {
            _slotLabels[i].Content = KeyBindings.NameOf(keys.Get(KeyBindings.Actions[i / KeyBindings.SlotsPerAction], i % KeyBindings.SlotsPerAction));
        }
    }
}
