/*
 * Each Poll moves one recorded frame into a SimulatedInput, which then fills the game's input
 * state. The position only moves forward, so an instance plays its recording once and must be
 * polled once a frame to keep time.
 */
using Tiptoe.Engine.Input;
using Tiptoe.Engine.Loop;

namespace Tiptoe.Game.Playback;

/// <summary>Plays recorded frames back, one a frame, through a simulated pointer, keys and stick; all let go after the last.</summary>
public sealed class ReplayInput(IReadOnlyList<PointerFrame> frames) : IInputSource
{
    private readonly SimulatedInput _pointer = new();
    /// <summary>
    /// Reaches the frame count on the poll that plays the last frame; the release comes one poll
    /// later.
    /// </summary>
    private int _next;

    /// <summary>Every recorded frame has been played.</summary>
    public bool Finished => _next >= frames.Count;

    public void Poll(InputState state)
    {
        if (_next < frames.Count)
        {
            var frame = frames[_next++];

            _pointer.Stick = frame.Stick;
            // Frames hold states, not changes, so keys that are up must be released explicitly.
            foreach (var k in PointerFrame.KnownKeys)
            {
                if (frame.HasKey(k))
                {
                    _pointer.HoldKey(k);
                }
                else
                {
                    _pointer.ReleaseKey(k);
                }
            }
            if (frame.Held)
            {
                _pointer.PressPointer(frame.Position);
            }
            else
            {
                // ReleasePointer takes no position, so the move supplies it.
                _pointer.MovePointer(frame.Position);
                _pointer.ReleasePointer();
            }
        }
        else
        {
            _pointer.ReleasePointer();
            _pointer.Stick = default;
            foreach (var k in PointerFrame.KnownKeys)
            {
                _pointer.ReleaseKey(k);
            }
        }

        _pointer.Poll(state);
    }
}
