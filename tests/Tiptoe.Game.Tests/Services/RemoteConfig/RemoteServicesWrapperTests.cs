/*
 * Checks the wrapper's path from a fetch to its static change events. A test sets texts on the
 * host's fake vendor, subscribes a Received, adds the wrapper to the scene and steps frames, then
 * compares the events with those expected. Subscribing has to come first, because values already
 * delivered are not raised again for a later subscriber.
 */
using Tiptoe.Engine.Diagnostics;
using Tiptoe.Engine.Scenes;
using Tiptoe.Game.Services.RemoteConfig;

namespace Tiptoe.Game.Tests.Services.RemoteConfig;

[Collection("World")]
public sealed class RemoteServicesWrapperTests
{
    /// <summary>
    /// Writes the three events into one list as name=value, so the order between different events
    /// can be checked too. Booleans print as True and False.
    /// </summary>
    private sealed class Received
    {
        public List<string> Events { get; } = [];

        public void Subscribe()
        {
            RemoteServicesWrapper.OnLevelsBetweenSkinUnlocksChanged += v => Events.Add($"levels={v}");
            RemoteServicesWrapper.OnSkinDealEnabledChanged += v => Events.Add($"deal={v}");
            RemoteServicesWrapper.OnInstantTrailUnlockChanged += v => Events.Add($"trail={v}");
        }
    }

    private static RemoteServicesWrapper Run(ServicesHost services)
    {
        var wrapper = new GameObject("Remote").AddComponent<RemoteServicesWrapper>();
        // The frame limit makes a wrapper that does not reach Done fail the test instead of
        // stepping on without end.
        Assert.True(services.Host.StepUntil(() => wrapper.State == RemoteServicesState.Done, maxFrames: 10));
        return wrapper;
    }

    /// <summary>
    /// The level count must be a whole number from 1 to 100: 1, 3.0 and 100 pass, while 0, -1, 101
    /// and 3.5 are refused. 4294967299 is 2^32 + 3 and would turn into 3 if it were cut to 32 bits;
    /// 1e400 is beyond the range of a double. Booleans may be true or false in any case, or 1 or 0,
    /// but not "yes". One refused key does not hold back the others.
    /// </summary>
    [Theory]
    // backend values (null: none), the events raised, the keys refused with a warning
    [InlineData("3", "true", "false", "levels=3 deal=True trail=False", "")]
    [InlineData("3.0", "1", "0", "levels=3 deal=True trail=False", "")]
    [InlineData("1", "TRUE", null, "levels=1 deal=True", "")]
    [InlineData("100", null, "False", "levels=100 trail=False", "")]
    [InlineData(null, null, null, "", "")]
    [InlineData("3.5", "yes", "true", "trail=True", "levels_between_skin_unlocks skin_deal_enabled")]
    [InlineData("abc", "false", "[1,2]", "deal=False", "levels_between_skin_unlocks instant_trail_unlock")]
    [InlineData("0", null, null, "", "levels_between_skin_unlocks")]
    [InlineData("-1", null, null, "", "levels_between_skin_unlocks")]
    [InlineData("101", null, null, "", "levels_between_skin_unlocks")]
    [InlineData("4294967299", null, null, "", "levels_between_skin_unlocks")]
    [InlineData("1e400", null, null, "", "levels_between_skin_unlocks")]
    public void A_successful_fetch_delivers_the_sound_values_in_order_and_leaves_the_rest_built_in(string? levels, string? deal, string? trail, string expected, string refused)
    {
        using var services = new ServicesHost();
        SetIfGiven(services.Vendor, RemoteServicesWrapper.KeyLevelsBetweenSkinUnlocks, levels);
        SetIfGiven(services.Vendor, RemoteServicesWrapper.KeySkinDealEnabled, deal);
        SetIfGiven(services.Vendor, RemoteServicesWrapper.KeyInstantTrailUnlock, trail);
        var received = new Received();
        received.Subscribe();

        Run(services);

        Assert.Equal(expected, string.Join(' ', received.Events));
        Assert.Equal(1, services.Vendor.Fetches);
        // Keeps the warnings that name the backend, so other warnings in the log do not disturb
        // the count.
        var warnings = services.Host.Log.Messages(LogLevel.Warning).Where(m => m.Contains("test backend", StringComparison.Ordinal)).ToList();
        // Splitting an empty text would give one empty key, so the case with nothing refused is
        // handled apart.
        var keys = refused.Length == 0 ? [] : refused.Split(' ');
        Assert.Equal(keys.Length, warnings.Count);
        Assert.All(keys, key => Assert.Contains(warnings, w => w.Contains($"\"{key}\"", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("Remote configuration file remote-config.json could not be read")]
    public void A_failed_fetch_raises_nothing_and_reports_only_a_real_error(string? error)
    {
        using var services = new ServicesHost();
        services.Vendor.NextFetchStatus = FetchStatus.Failure;
        services.Vendor.NextFetchError = error;
        // A good value is present although the fetch fails, so an event here would show that
        // values were read in spite of the failure.
        services.Vendor.Values[RemoteServicesWrapper.KeyLevelsBetweenSkinUnlocks] = "3";
        var received = new Received();
        received.Subscribe();

        Run(services);

        Assert.Empty(received.Events);
        // A failure without an error text must not log an error about the configuration.
        Assert.Equal(error is null ? 0 : 1, services.Host.Log.Errors.Count(e => e.Contains("remote-config.json", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_values_arrive_between_frames_and_a_late_subscriber_gets_nothing()
    {
        using var services = new ServicesHost();
        services.Vendor.Values[RemoteServicesWrapper.KeyLevelsBetweenSkinUnlocks] = "3";
        services.Vendor.Values[RemoteServicesWrapper.KeySkinDealEnabled] = "true";
        services.Vendor.Values[RemoteServicesWrapper.KeyInstantTrailUnlock] = "false";
        var early = new Received();
        early.Subscribe();
        new GameObject("Remote").AddComponent<RemoteServicesWrapper>();

        // Start runs in the first frame; the completions are queued and handled at the start of later frames.
        services.Host.Step();
        Assert.Empty(early.Events);
        services.Host.Step(2);
        Assert.Equal(3, early.Events.Count);

        var late = new Received();
        late.Subscribe();
        // Further frames bring the late subscriber nothing and leave the early one at three
        // events, so the delivery does not repeat.
        services.Host.Step(5);
        Assert.Empty(late.Events);
        Assert.Equal(3, early.Events.Count);
    }

    /// <summary>
    /// Null leaves the key out altogether, so the vendor answers Absent for it and the wrapper is
    /// not handed a text to refuse.
    /// </summary>
    private static void SetIfGiven(FakeRemoteVendor vendor, string key, string? value)
    {
        if (value is not null)
        {
            vendor.Values[key] = value;
        }
    }
}
