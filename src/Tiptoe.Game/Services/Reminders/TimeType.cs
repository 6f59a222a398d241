namespace Tiptoe.Game.Services.Reminders;

/// <summary>The unit of a reminder's delay.</summary>
public enum TimeType
{
    Seconds = 0,
    Minutes = 1,
    Hours = 2,
    Days = 3,
}
