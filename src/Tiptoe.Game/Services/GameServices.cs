using System.Collections.Concurrent;
using Tiptoe.Engine.Diagnostics;
using Tiptoe.Engine.Loop;
using Tiptoe.Game.Services.Ads;
using Tiptoe.Game.Services.Analytics;
using Tiptoe.Game.Services.Localisation;
using Tiptoe.Game.Services.Reminders;
using Tiptoe.Game.Services.RemoteConfig;
using Tiptoe.Game.Services.Review;
using Tiptoe.Game.Services.Vibration;

namespace Tiptoe.Game.Services;

/// <summary>
/// The outside services the game talks to, one set per world, and the queue that brings their
/// completions back onto the main thread. Completions posted from any thread run at the start of the
/// next frame, before input reaches the game, so nothing ever runs halfway through a frame.
/// </summary>
public sealed class GameServices : WorldSystem
{
    private readonly ConcurrentQueue<Action> _mainThread = new();

    public GameServices(
        IAdMediationService adMediation,
        IAttributionService attribution,
        IGameAnalyticsService gameAnalytics,
        IRemoteServicesVendor remoteVendor)
    {
        AdMediation = adMediation ?? throw new ArgumentNullException(nameof(adMediation));
        Attribution = attribution ?? throw new ArgumentNullException(nameof(attribution));
        GameAnalytics = gameAnalytics ?? throw new ArgumentNullException(nameof(gameAnalytics));
        RemoteVendor = remoteVendor ?? throw new ArgumentNullException(nameof(remoteVendor));
    }

    public IAdMediationService AdMediation { get; }

    public IAttributionService Attribution { get; }

    public IGameAnalyticsService GameAnalytics { get; }

    /// <summary>The remote-configuration vendor: dependency check, remote values and its analytics event service.</summary>
    public IRemoteServicesVendor RemoteVendor { get; }

    /// <summary>What haptic feedback vibrates, or null when nothing can (the desktop's input has no rumble).</summary>
    public IHapticsDevice? HapticsDevice { get; set; }

    /// <summary>The local notification service for the reminders, or null where there is none.</summary>
    public ILocalNotificationService? Notifications { get; set; }

    /// <summary>Creates the in-app review service; null where there is none. It may throw as a platform does without one.</summary>
    public Func<IInAppReviewService>? CreateReviewService { get; set; }

    /// <summary>The wall clock the services read (reminder times); tests set their own.</summary>
    public TimeProvider Clock { get; set; } = TimeProvider.System;

    /// <summary>The game's texts, in the language of the player's system.</summary>
    public LocalizationTable Texts { get; set; } = LocalizationTable.ForCurrentCulture();

    /// <summary>The services of the calling thread's world, or null (no world, or a world without services).</summary>
    public static GameServices? Current => World.Current?.GetSystem<GameServices>();

    /// <summary>Queues <paramref name="action"/> to run on the main thread at the start of the next frame. Safe from any thread.</summary>
    public void PostToMainThread(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        _mainThread.Enqueue(action);
    }

    protected override void PollInput()
    {
        if (_mainThread.IsEmpty)
        {
            return;
        }

        // Only what was queued before this frame began; work posted meanwhile waits for the next one.
        for (var n = _mainThread.Count; n > 0 && _mainThread.TryDequeue(out var action); n--)
        {
            try
            {
                action();
            }
            catch (Exception e) when (!World.RethrowExceptions)
            {
                Log.Error($"A service completion threw {e}");
            }
        }
    }
}
