namespace Tiptoe.Game.Services.Reminders;

/// <summary>A notification handed to the local notification service; it is filled in and then scheduled.</summary>
public sealed class LocalNotification
{
    public string Title { get; set; } = "";

    public string Body { get; set; } = "";

    /// <summary>The channel id that groups the game's notifications.</summary>
    public string Group { get; set; } = "";

    /// <summary>When it is shown, in UTC; null shows it at once.</summary>
    public DateTime? DeliveryTime { get; set; }

    public string SmallIcon { get; set; } = "";

    public string LargeIcon { get; set; } = "";
}
