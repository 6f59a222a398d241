namespace Tiptoe.Game.Rewards.SkinDeal;

/// <summary>
/// The clocks the skin deal reads: the device's calendar time, which the player can set, and a steady
/// count of time since the game started, which nothing can set. Swapped for a hand-moved one in tests.
/// </summary>
public interface ISkinDealClock
{
    /// <summary>The device's clock, in universal time (so time-zone and summer-time changes do not move it).</summary>
    DateTime UtcNow { get; }

    /// <summary>Time since some fixed moment of this run, never going backwards.</summary>
    TimeSpan Elapsed { get; }
}
