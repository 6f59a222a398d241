using System.Numerics;
using Tiptoe.Engine.Input;

namespace Tiptoe.Game.Playback;

/// <summary>
/// The input of one frame: the pointer's position in screen pixels (origin bottom-left) and whether it is held,
/// the keys down (one bit a <see cref="Key"/>, a key pressed and let go within the frame counted as down) and the
/// gamepad's left stick.
/// </summary>
public readonly record struct PointerFrame(Vector2 Position, bool Held, int Keys = 0, Vector2 Stick = default)
{
    // One bit a key in an int: the keys up to the gamepad's shoulders. Keys past them (letters the default
    // controls do not use, function keys) are not recorded; recordings play with the default controls.
    private static readonly Key[] s_keys = Enum.GetValues<Key>()[..((int)Key.GamepadRightShoulder + 1)];

    /// <summary>Every key the game knows, as a bit set (<see cref="Key.None"/> is no key).</summary>
    public static int AllKeys { get; } = Bits(s_keys);

    /// <summary>The keys a frame can hold.</summary>
    public static ReadOnlySpan<Key> KnownKeys => s_keys.AsSpan(1);

    /// <summary>The keys of this frame's input as a bit set.</summary>
    public static int KeysOf(InputState state)
    {
        ArgumentNullException.ThrowIfNull(state);
        var keys = 0;
        foreach (var k in KnownKeys)
        {
            if (state.GetKey(k) || state.GetKeyDown(k))
            {
                keys |= 1 << (int)k;
            }
        }

        return keys;
    }

    private static int Bits(Key[] keys)
    {
        var bits = 0;
        foreach (var k in keys)
        {
            bits |= k == Key.None ? 0 : 1 << (int)k;
        }

        return bits;
    }

    /// <summary>True when the bit set holds <paramref name="key"/>.</summary>
    public bool HasKey(Key key) => (Keys & (1 << (int)key)) != 0;
}
