namespace Tiptoe.Engine.Input;

/// <summary>Fills the frame's input state: the desktop's devices, or a test's script.</summary>
public interface IInputSource
{
    /// <summary>Called once at the start of each frame, after <see cref="InputState.BeginFrame"/>.</summary>
    void Poll(InputState state);
}
