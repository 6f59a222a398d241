using Tiptoe.Engine.Scenes;
using Tiptoe.Game.Services.Ads;
using Tiptoe.Game.Services.Analytics;
using Tiptoe.Game.Services.Reminders;
using Tiptoe.Game.Services.RemoteConfig;
using Tiptoe.Game.Services.Review;
using Tiptoe.Game.Settings;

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
