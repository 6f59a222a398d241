namespace Tiptoe.Game.UI;

/// <summary>The logical state of an animated UI control.</summary>
public enum UIControlState
{
    Idle = 0,
    Hidden = 1,
    Pressed = 2,
    Disabled = 3,
}
