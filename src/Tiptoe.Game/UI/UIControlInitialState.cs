namespace Tiptoe.Game.UI;

/// <summary>The state a UI control takes on its first activation.</summary>
public enum UIControlInitialState
{
    Idle = 0,
    Hidden = 1,
    Disabled = 2,
}
