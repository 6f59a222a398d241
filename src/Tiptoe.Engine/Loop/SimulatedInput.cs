using System.Numerics;
using Tiptoe.Engine.Input;

namespace Tiptoe.Engine.Loop;

/// <summary>
/// Scripted input for tests and replays: a pointer that is pressed, moved and released (reported as
/// mouse button 0 and, optionally, as touch 0, the way the desktop reports the mouse) and held keys.
/// </summary>
public sealed class SimulatedInput : IInputSource
{
    private static readonly Key[] AllKeys = Enum.GetValues<Key>();
    private readonly HashSet<Key> _held = [];
    private bool _pointerHeld;
    private bool _pointerWasHeld;
    private Vector2 _pointer;
    private Vector2 _lastReported;
    private float _wheel;

    /// <summary>Also report the pointer as touch 0 (on by default, as on the desktop).</summary>
    public bool MirrorMouseAsTouch { get; set; } = true;

    public Vector2 PointerPosition => _pointer;

    /// <summary>The gamepad's left stick (y up); a non-zero stick also reports a connected gamepad.</summary>
    public Vector2 Stick { get; set; }

    public bool PointerHeld => _pointerHeld;

    public void PressPointer(Vector2 position)
    {
        _pointer = position;
        _pointerHeld = true;
    }

    public void MovePointer(Vector2 position) => _pointer = position;

    public void ReleasePointer() => _pointerHeld = false;

    public void HoldKey(Key key) => _held.Add(key);

    public void ReleaseKey(Key key) => _held.Remove(key);

    /// <summary>Turns the mouse wheel by <paramref name="amount"/> (positive away from the player) in the next frame only.</summary>
    public void TurnWheel(float amount) => _wheel += amount;

    public void Poll(InputState state)
    {
        state.MousePosition = _pointer;
        state.SetMouseButton(0, _pointerHeld);
        state.LeftStick = Stick;
        state.MouseWheel = _wheel;
        _wheel = 0f;
        state.GamepadConnected |= Stick != Vector2.Zero;
        foreach (var key in AllKeys)
        {
            state.SetKey(key, _held.Contains(key));
        }

        if (MirrorMouseAsTouch && (_pointerHeld || _pointerWasHeld))
        {
            var phase = !_pointerWasHeld ? TouchPhase.Began
                : !_pointerHeld ? TouchPhase.Ended
                : _pointer != _lastReported ? TouchPhase.Moved : TouchPhase.Stationary;
            var delta = _pointerWasHeld ? _pointer - _lastReported : Vector2.Zero;
            state.AddTouch(new Touch(0, _pointer, delta, phase));
        }

        _lastReported = _pointer;
        _pointerWasHeld = _pointerHeld;
    }
}
