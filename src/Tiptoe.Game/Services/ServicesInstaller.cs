using Tiptoe.Engine.Audio;
using Tiptoe.Engine.Diagnostics;
using Tiptoe.Engine.Loop;
using Tiptoe.Engine.Scenes;
using Tiptoe.Game.Services.Ads;
using Tiptoe.Game.Services.Analytics;
using Tiptoe.Game.Services.Reminders;
using Tiptoe.Game.Services.RemoteConfig;
using Tiptoe.Game.Services.Review;
using Tiptoe.Game.Settings;
using Tiptoe.Game.UI;

namespace Tiptoe.Game.Services;

/// <summary>
/// Puts the outside services and the settings into the main scene: the desktop stand-ins of the services,
/// the analytics, remote-configuration, settings, advert, reminder and review components, the advert waiting
/// overlay and the review dialog.
/// Call it from the main scene's builder (inside its construction scope), before anything that requests
/// adverts or reports analytics wakes.
/// </summary>
public static class ServicesInstaller
{
    /// <summary>Installs the services; <paramref name="mainMenu"/>, when given, gets the gear button that opens the settings screen.</summary>
    public static InstalledServices Install(World world, GameStartOptions options, UIGroup? mainMenu = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(options);
        if (world.GetSystem<GameServices>() is not null)
        {
            throw new InvalidOperationException("The services are already installed in this world.");
        }

        var mode = ParseAdsMode(options.AdsMode);
        var journal = AnalyticsJournal.ForDataFolder(world.DataPaths);
        var mediation = new DesktopAdMediation(world, mode) { BuildView = static overlay => SponsorVideoView.Build(overlay) };
        var attribution = new DesktopAttribution(journal, mediation);
        var remote = new DesktopRemoteServices(DesktopRemoteConfig.ForDataFolder(world.DataPaths), new DesktopAnalyticsEvents(journal));
        var services = world.AddSystem(new GameServices(mediation, attribution, new DesktopGameAnalytics(journal), remote));
        services.Notifications = world.AddSystem(DesktopNotifications.ForDataFolder(world.DataPaths, journal, services.Clock));

        using (world.BeginConstruction())
        {
            var root = new GameObject("Services");
            var settings = root.AddComponent<SettingsSystem>();
            settings.AudioMixer = AudioSystem.Of(world).Mixer;
            var analytics = root.AddComponent<AnalyticsManager>();
            var remoteServices = root.AddComponent<RemoteServicesWrapper>();
            var spinnerScreen = AdSpinnerScreenBuilder.Build();
            var ads = root.AddComponent<AdSystem>();
            ads.AdSpinnerScreen = spinnerScreen;
            ads.IsDevelopmentEditor = mode == DesktopAdsMode.Editor;
            var settingsScreen = SettingsScreenBuilder.Build();
            var reviewPrompt = ReviewPromptScreenBuilder.Build();
            var reviewService = new DesktopReviewService(world, journal, reviewPrompt);
            services.CreateReviewService = () => reviewService;
            var notifications = root.AddComponent<NotificationSystem>();
            var review = root.AddComponent<ReviewSystem>();
            if (mainMenu is not null)
            {
                SettingsScreenBuilder.AddOpenButton(mainMenu, settingsScreen);
            }

            attribution.Begin(world, initializeMediation: mode != DesktopAdsMode.Offline);
            return new InstalledServices(services, analytics, remoteServices, settings, ads, spinnerScreen, settingsScreen, notifications, review, reviewPrompt);
        }
    }

    /// <summary>The advert mode named on the command line (fill, nofill, fail, offline or editor); anything else is fill, with a warning.</summary>
    public static DesktopAdsMode ParseAdsMode(string? text)
    {
        if (Enum.TryParse<DesktopAdsMode>(text, ignoreCase: true, out var mode) && Enum.IsDefined(mode))
        {
            return mode;
        }

        Log.Warning($"Unknown advert mode '{text}'; using fill.");
        return DesktopAdsMode.Fill;
    }
}
