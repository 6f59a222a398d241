using Tiptoe.Engine.Scenes;

namespace Tiptoe.Game.Services;

/// <summary>What <see cref="ServicesInstaller.Install"/> put into the main scene.</summary>
public sealed record InstalledServices(
    GameServices Services,
    AnalyticsManager Analytics,
    RemoteServicesWrapper RemoteServices,
    SettingsSystem Settings,
    AdSystem Ads,
    GameObject AdSpinnerScreen,
    UIGroup_SettingsMenu SettingsScreen,
    NotificationSystem Notifications,
    ReviewSystem Review,
    UIGroup_ReviewPrompt ReviewPrompt);
