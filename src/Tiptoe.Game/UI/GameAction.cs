namespace Tiptoe.Game.UI;

/// <summary>What the keyboard drives; each has keys of its own (<see cref="KeyBindings"/>), which the player may change.</summary>
public enum GameAction
{
    SteerUp,
    SteerDown,
    SteerLeft,
    SteerRight,
    Pause,
    Retry,
    Confirm,
    Back,
    Fullscreen,
}
