namespace Tiptoe.Engine.Animation;

public enum TriggerChange
{
    /// <summary>Set by a call.</summary>
    Set,

    /// <summary>Cleared by a call.</summary>
    Reset,

    /// <summary>Cleared by the transition that it let through.</summary>
    Consumed,
}
