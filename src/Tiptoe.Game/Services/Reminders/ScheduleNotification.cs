namespace Tiptoe.Game.Services.Reminders;

/// <summary>One reminder as the game keeps it: texts already localised, and its delay from the moment it is scheduled.</summary>
/// <param name="Title">The notification's title.</param>
/// <param name="Message">The notification's body.</param>
/// <param name="TimeType">The unit of <paramref name="Time"/>.</param>
/// <param name="Time">The delay from the moment of scheduling.</param>
public sealed record ScheduleNotification(string Title, string Message, TimeType TimeType, double Time);
