using System.Diagnostics;

namespace Tiptoe.Game.Rewards.SkinDeal;

/// <summary>The device's clock and a stopwatch started with the game.</summary>
public sealed class SystemSkinDealClock : ISkinDealClock
{
    private readonly long _start = Stopwatch.GetTimestamp();

    public DateTime UtcNow => DateTime.UtcNow;

    public TimeSpan Elapsed => Stopwatch.GetElapsedTime(_start);
}
