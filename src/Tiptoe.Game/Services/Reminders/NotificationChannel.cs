namespace Tiptoe.Game.Services.Reminders;

/// <summary>A channel of the notification service: its id (also the group of its notifications), name and description.</summary>
public sealed record NotificationChannel(string Id, string Name, string Description);
