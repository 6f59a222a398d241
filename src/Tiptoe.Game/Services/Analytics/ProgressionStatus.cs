namespace Tiptoe.Game.Services.Analytics;

/// <summary>Progression status of a game analytics progression event.</summary>
public enum ProgressionStatus
{
    Undefined = 0,
    Start = 1,
    Complete = 2,
    Fail = 3,
}
