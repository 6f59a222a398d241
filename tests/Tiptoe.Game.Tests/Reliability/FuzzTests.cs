using System.Diagnostics;
using System.Text;
using Tiptoe.Engine.Diagnostics;
using Tiptoe.Engine.Loop;
using Tiptoe.Engine.Scenes;
using Tiptoe.Engine.Storage;
using Tiptoe.Game.Content;
using Tiptoe.Game.Level;
using Tiptoe.Game.Playback;
using Tiptoe.Game.Save;
using Tiptoe.Game.Services.Analytics;
using Tiptoe.Game.Services.RemoteConfig;
using Tiptoe.Game.Services.Reminders;
using Xunit.Abstractions;

namespace Tiptoe.Game.Tests.Reliability;

/// <summary>
/// Hostile versions of the seven kinds of file the game reads, from a fixed seed: each must be refused with a
/// message naming the file, or accepted and played (the game started on it, a level run and won) without an
/// exception. <c>TIPTOE_FUZZ_INPUTS</c> sets how many inputs of each kind (a few hundred by default).
/// </summary>
[Collection("World")]
public sealed class FuzzTests(ITestOutputHelper output)
{
    public enum InputKind
    {
        SaveJson,
        SaveBin,
        Preferences,
        RemoteConfig,
        Level,
        Replay,
        Reminders,
    }

    private const int DefaultInputs = 400;
    private const int Seed = 20261225;
    private const float Frame = 1f / 60f;

    private static readonly LevelLibrary Shipped = LevelLibrary.Load(LevelLibrary.DefaultFolder);

    [Theory]
    [InlineData(InputKind.SaveJson)]
    [InlineData(InputKind.SaveBin)]
    [InlineData(InputKind.Preferences)]
    [InlineData(InputKind.RemoteConfig)]
    [InlineData(InputKind.Level)]
    [InlineData(InputKind.Replay)]
    [InlineData(InputKind.Reminders)]
    public void Every_hostile_input_is_refused_with_a_message_or_played(InputKind kind)
    {
        var inputs = int.TryParse(Environment.GetEnvironmentVariable("TIPTOE_FUZZ_INPUTS"), out var n) && n > 0 ? n : DefaultInputs;
        var mutator = new InputMutator(Seed + (int)kind);
        var original = Original(kind);
        int refused = 0, played = 0;
        var slowest = TimeSpan.Zero;
        var clock = new Stopwatch();
        for (var i = 0; i < inputs; i++)
        {
            using var folder = new Save.TempFolder();
            var path = folder.File(FileName(kind));
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            if (kind == InputKind.SaveBin && i % 2 == 1)
            {
                // Half the streams are sound and carry a hostile text.
                File.WriteAllBytes(path, Persistent.EncodeBin(Encoding.UTF8.GetString(mutator.Mutate(Encoding.UTF8.GetBytes(SaveText)).Bytes)));
            }
            else
            {
                mutator.WriteMutation(original, path);
            }

            clock.Restart();
            try
            {
                if (Consume(kind, folder.Root, path, playRefused: i % 8 == 0) is { } refusal)
                {
                    Assert.Contains(Path.GetFileName(path), refusal, StringComparison.Ordinal);
                    refused++;
                }
                else
                {
                    played++;
                }
            }
            catch (Exception e) when (e is not Xunit.Sdk.XunitException)
            {
                File.Copy(path, Path.Combine(Path.GetTempPath(), $"tiptoe-fuzz-{kind}-{i}{Path.GetExtension(path)}"), overwrite: true);
                throw new Xunit.Sdk.XunitException($"{kind} input {i} (kept in the temp folder) threw {e}");
            }

            slowest = clock.Elapsed > slowest ? clock.Elapsed : slowest;
        }

        output.WriteLine($"{kind}: {inputs} inputs, {refused} refused, {played} played, slowest {slowest.TotalMilliseconds:F0} ms");
        Assert.True(refused > 0 && played > 0, $"{refused} refused and {played} played: the mutations should reach both");
    }

    private static string FileName(InputKind kind) => kind switch
    {
        InputKind.SaveJson => Path.Combine("Persistent", SaveGameSystem.JsonFileName),
        InputKind.SaveBin => Path.Combine("Persistent", SaveGameSystem.BinFileName),
        InputKind.Preferences => "prefs.json",
        InputKind.RemoteConfig => DesktopRemoteConfig.FileName,
        InputKind.Level => "Level_1.json",
        InputKind.Reminders => DesktopNotifications.FileName,
        _ => "take.json",
    };

    private static readonly string SaveText = Persistent.DataToJson(new SaveFileData
    {
        CosmeticsUnlockStatus = [true, true, false, true, false, true],
        SelectedSkinIndex = 3,
        SelectedTrailIndex = 1,
        NextUnlockIndex = 4,
        UnlockProgress = 2,
        LastTrailPickUpLevelIndex = 6,
        OfferSkinIndex = 5,
    });

    /// <summary>The game's four reminders, one already due (so a start counts a return from it) and three to come.</summary>
    private static readonly string Reminders = $$"""
        {"reminders":[
        {"title":"Your cat misses you","body":"Come back","group":"game.notifications","deliveryTime":"2026-03-15T09:00:00Z","smallIcon":"icon_small","largeIcon":"icon_large"},
        {"title":"The guards are dozing off","body":"Sneak past","group":"game.notifications","deliveryTime":"{{Later(48)}}","smallIcon":"icon_small","largeIcon":"icon_large"},
        {"title":"The rounds have changed","body":"New routes","group":"game.notifications","deliveryTime":"{{Later(72)}}","smallIcon":"icon_small","largeIcon":"icon_large"},
        {"title":"We kept a shadow for you","body":"Tiptoe","group":"game.notifications","deliveryTime":"{{Later(128)}}","smallIcon":"icon_small","largeIcon":"icon_large"}
        ]}
        """;

    private static string Later(int hours) => DateTime.UtcNow.AddHours(hours).ToString("yyyy-MM-dd'T'HH:mm:ss'Z'", System.Globalization.CultureInfo.InvariantCulture);

    private static byte[] Original(InputKind kind) => kind switch
    {
        InputKind.SaveJson => Encoding.UTF8.GetBytes(SaveText),
        InputKind.SaveBin => Persistent.EncodeBin(SaveText),
        InputKind.Preferences => """{"ints":{"LastLevelIndex":12,"MaxUnlockedLevelIndex":12,"LoopingLevelIndex12":5,"AdsWatched":3,"settings.audioActive":1,"settings.hapticActive":0},"strings":{"note":"x"}}"""u8.ToArray(),
        InputKind.RemoteConfig => """{"levels_between_skin_unlocks": 3, "skin_deal_enabled": true, "instant_trail_unlock": false}"""u8.ToArray(),
        InputKind.Level => File.ReadAllBytes(Shipped.Levels[Shipped.Count / 2].Path),
        InputKind.Reminders => Encoding.UTF8.GetBytes(Reminders),
        _ => RecordedTake(),
    };

    /// <summary>The first second of level 1's solution as a replay file.</summary>
    private static byte[] RecordedTake()
    {
        var take = HeadlessRuns.RecordAutoplay(Shipped, 0);
        var path = Path.GetTempFileName();
        try
        {
            (take with { Frames = [.. take.Frames.Take(60)] }).Save(path);
            return File.ReadAllBytes(path);
        }
        finally
        {
            File.Delete(path);
        }
    }

    /// <summary>
    /// Reads and plays one input; the refusal's message, or null when it was played. A file the game reads as
    /// it starts is first read as the game would and played only when accepted, except when
    /// <paramref name="playRefused"/>: then the game starts on it whatever it holds, to show that play goes on.
    /// </summary>
    private static string? Consume(InputKind kind, string root, string path, bool playRefused)
    {
        if (!playRefused && ReadAsAtStart(kind, path) is { } refused)
        {
            return refused;
        }

        switch (kind)
        {
            case InputKind.Level:
                var library = LevelLibrary.Load(Path.GetDirectoryName(path)!);
                if (library.Levels[0].Error is { } error)
                {
                    return error.Message;
                }

                PlayGame(null, new GameStartOptions { StartLevel = 1, Levels = library });
                return null;
            case InputKind.Replay:
                ReplayFile replay;
                try
                {
                    replay = ReplayFile.Load(path);
                }
                catch (InvalidDataException e)
                {
                    return e.Message;
                }

                var log = new LogCapture();
                HeadlessRuns.Replay(replay, Shipped, log);
                Assert.DoesNotContain(log.Errors, e => e.Contains(" threw ", StringComparison.Ordinal));
                return null;
            default:
                var errors = PlayGame(new DataPaths(root), new GameStartOptions { Levels = Shipped }, developmentBuild: kind == InputKind.SaveJson, waitForRemoteValues: kind == InputKind.RemoteConfig);
                return errors.Find(e => e.Contains("could not be read", StringComparison.Ordinal));
        }
    }

    /// <summary>The refusal the game's own reader gives a file it reads as it starts, or null (also for the other kinds).</summary>
    private static string? ReadAsAtStart(InputKind kind, string path)
    {
        switch (kind)
        {
            case InputKind.SaveJson or InputKind.SaveBin:
                try
                {
                    Persistent.ReadExisting(path);
                    return null;
                }
                catch (Exception e) when (Persistent.IsUnreadable(e))
                {
                    return $"{Path.GetFileName(path)}: {e.Message}";
                }

            case InputKind.Preferences:
                // Opening keeps a bad file aside: read a copy, so an accepted file is still there to play.
                var copy = path + ".check";
                File.Copy(path, copy);
                using (var host = new SimulationHost())
                {
                    PreferenceStore.Open(copy);
                    return host.Log.Errors.Count > 0 ? host.Log.Errors[0] : null;
                }

            case InputKind.Reminders:
                // Reading keeps a bad file aside: read a copy, so an accepted file is still there to play.
                var schedule = path + ".check";
                File.Copy(path, schedule);
                using (var host = new SimulationHost())
                {
                    using var reminders = new DesktopNotifications(schedule, new AnalyticsJournal());
                    return host.Log.Errors.Count > 0 ? host.Log.Errors[0].Replace(".check", "", StringComparison.Ordinal) : null;
                }

            case InputKind.RemoteConfig:
                var config = new DesktopRemoteConfig(path);
                config.FetchAsync(TimeSpan.Zero).GetAwaiter().GetResult();
                return config.LastFetchError;
            default:
                return null;
        }
    }

    /// <summary>Starts the game, plays its level for a second, wins it and goes on; the errors it logged.</summary>
    private static List<string> PlayGame(DataPaths? paths, GameStartOptions options, bool developmentBuild = false, bool waitForRemoteValues = false)
    {
        // The preferences are opened as the desktop host opens them, before the world exists.
        var logged = new LogCapture();
        Logger.Shared.AddSink(logged);
        try
        {
            var prefs = paths is null ? new PreferenceStore() : PreferenceStore.Open(paths.PreferencesFile);
            using var host = new SimulationHost(preferences: prefs, dataPaths: paths);
            host.World.IsDevelopmentBuild = developmentBuild;
            host.Scenes.SceneLoadFailed += (scene, error) => throw new Xunit.Sdk.XunitException($"{scene} failed to load: {error}");
            var controller = GameApp.Install(host.World, options);
            if (waitForRemoteValues)
            {
                var wrapper = SceneObject.FindFirstObjectByType<RemoteServicesWrapper>()!;
                var waited = Stopwatch.StartNew();
                while (wrapper.State != RemoteServicesState.Done && waited.Elapsed < TimeSpan.FromSeconds(2))
                {
                    host.Step(1, Frame);
                    Thread.Sleep(1);
                }
            }

            if (!controller.IsLevelRunningNormally)
            {
                controller.StartSelectedLevel();
            }

            Assert.True(host.StepUntil(() => controller.IsLevelRunningNormally, 120, Frame), "the level did not start");
            host.Step(30, Frame);
            controller.SetCurrentLevelFinishedSuccessfully();
            host.Step(30, Frame);
            var errors = new List<string>(logged.Errors);
            errors.AddRange(host.Log.Errors);
            return errors;
        }
        finally
        {
            Logger.Shared.RemoveSink(logged);
        }
    }
}
