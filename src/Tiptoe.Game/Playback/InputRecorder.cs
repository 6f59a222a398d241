using Tiptoe.Engine.Input;

namespace Tiptoe.Game.Playback;

/// <summary>
/// Passes another input source through and keeps the pointer, the keys and the stick of every frame it polls,
/// for a replay file.
/// Recording stops at <see cref="Stop"/>; the input keeps flowing.
/// </summary>
public sealed class InputRecorder(IInputSource inner) : IInputSource
{
    private readonly List<PointerFrame> _frames = [];
    private bool _stopped;

    public IReadOnlyList<PointerFrame> Frames => _frames;

    public void Poll(InputState state)
    {
        inner.Poll(state);
        if (!_stopped)
        {
            _frames.Add(new PointerFrame(state.MousePosition, state.GetMouseButton(0), PointerFrame.KeysOf(state), state.LeftStick));
        }
    }

    public void Stop() => _stopped = true;
}
