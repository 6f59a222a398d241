using System.Numerics;

namespace Tiptoe.Engine.Input;

/// <summary>
/// The frame's input: the mouse pointer, touches and keys. Screen positions are pixels with the origin at
/// the bottom-left of the window and y up. Press and release edges are derived from the held state of
/// the previous frame; a source may also report a press and release that both fell within one frame.
/// </summary>
public sealed class InputState
{
    private const int ButtonCount = 3;
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;

    private readonly bool[] _buttons = new bool[ButtonCount];
    private readonly bool[] _previousButtons = new bool[ButtonCount];
    private readonly bool[] _pressedExtra = new bool[ButtonCount];
    private readonly bool[] _releasedExtra = new bool[ButtonCount];
    private readonly bool[] _keys = new bool[KeyCount];
    private readonly bool[] _previousKeys = new bool[KeyCount];
    private readonly bool[] _keysPressedExtra = new bool[KeyCount];
    private readonly List<Touch> _touches = new(4);

    /// <summary>Mouse position in screen pixels.</summary>
    public Vector2 MousePosition { get; set; }

    /// <summary>Mouse wheel movement this frame.</summary>
    public float MouseWheel { get; set; }

    /// <summary>True when the mouse is inside the window (always true headless).</summary>
    public bool MousePresent { get; set; } = true;

    /// <summary>The first gamepad's left stick, each axis −1 to 1, y up; zero without a gamepad.</summary>
    public Vector2 LeftStick { get; set; }

    /// <summary>True while a gamepad is connected.</summary>
    public bool GamepadConnected { get; set; }

    public int TouchCount => _touches.Count;

    public Touch GetTouch(int index) => _touches[index];

    public void AddTouch(in Touch touch) => _touches.Add(touch);

    /// <summary>Moves this frame's state into the previous frame's and lets go of every key, ready for the source to fill.</summary>
    public void BeginFrame()
    {
        Array.Copy(_buttons, _previousButtons, ButtonCount);
        Array.Copy(_keys, _previousKeys, KeyCount);
        Array.Clear(_keys);
        Array.Clear(_pressedExtra);
        Array.Clear(_releasedExtra);
        Array.Clear(_keysPressedExtra);
        _touches.Clear();
        MouseWheel = 0f;
        LeftStick = Vector2.Zero;
    }

    public void SetMouseButton(int button, bool held) => _buttons[button] = held;

    /// <summary>Reports a click that began and ended within this frame.</summary>
    public void AddQuickClick(int button)
    {
        _pressedExtra[button] = true;
        _releasedExtra[button] = true;
    }

    public bool GetMouseButton(int button) => _buttons[button];

    public bool GetMouseButtonDown(int button) => (_buttons[button] && !_previousButtons[button]) || _pressedExtra[button];

    public bool GetMouseButtonUp(int button) => (!_buttons[button] && _previousButtons[button]) || _releasedExtra[button];

    public void SetKey(Key key, bool held) => _keys[(int)key] = held;

    /// <summary>Reports a key that was pressed and released within this frame.</summary>
    public void AddQuickKeyPress(Key key) => _keysPressedExtra[(int)key] = true;

    public bool GetKey(Key key) => _keys[(int)key];

    public bool GetKeyDown(Key key) => (_keys[(int)key] && !_previousKeys[(int)key]) || _keysPressedExtra[(int)key];

    public bool GetKeyUp(Key key) => !_keys[(int)key] && _previousKeys[(int)key];
}
