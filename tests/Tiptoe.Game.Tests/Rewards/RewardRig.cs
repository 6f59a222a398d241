using Tiptoe.Engine.Rendering;
using Tiptoe.Engine.Scenes;
using Tiptoe.Game.Cosmetics;
using Tiptoe.Game.Save;
using Tiptoe.Game.Services.Ads;
using Tiptoe.Game.Services.Analytics;
using Tiptoe.Game.Services.RemoteConfig;
using Tiptoe.Game.Tests.Services;
using Tiptoe.Game.UI;

namespace Tiptoe.Game.Tests.Rewards;

/// <summary>
/// A main scene for the reward systems: the save record (in memory), a catalogue written as a line of
/// codes, the analytics, the advert system on a hand-driven mediation service and whatever the test adds.
/// A code is <c>n</c> (normal skin), <c>p</c> (premium skin) or <c>t</c> (trail), with <c>+</c> when owned;
/// an entry is named by its code letter and catalogue position ("n2"). The record owns exactly the entries marked.
/// </summary>
internal sealed class RewardRig : IDisposable
{
    public RewardRig(string catalogue, Action<GameObject>? build = null, Engine.Storage.DataPaths? dataPaths = null,
        Dictionary<string, string>? remote = null)
    {
        Services = new ServicesHost(dataPaths: dataPaths);
        foreach (var (key, value) in remote ?? [])
        {
            Services.Vendor.Values[key] = value;
        }

        Catalogue = Parse(catalogue, out var owned);
        using (Services.Host.World.BeginConstruction())
        {
            var root = new GameObject("Main");
            root.AddComponent<SaveGameSystem>();
            Cosmetics = root.AddComponent<CosmeticsSystem>();
            Cosmetics.Catalogue = Catalogue;
            root.AddComponent<AnalyticsManager>();
            root.AddComponent<AdSystem>();
            if (remote is not null)
            {
                root.AddComponent<RemoteServicesWrapper>();
            }

            build?.Invoke(root);
        }

        Services.Mediation.IsInitialized = true;
        Services.Journal.Clear();
        // The save loads, and the remote values (if any) arrive.
        Host.Step(3);
        var flags = Data.CosmeticsUnlockStatus;
        flags.Clear();
        flags.AddRange(owned);
    }

    public ServicesHost Services { get; }

    public Engine.Loop.SimulationHost Host => Services.Host;

    public IReadOnlyList<Cosmetic> Catalogue { get; }

    public CosmeticsSystem Cosmetics { get; }

    public static SaveFileData Data => SaveGameSystem.Data!;

    /// <summary>The catalogue entry by its name: its code and its position, like "n2".</summary>
    public Cosmetic this[string name] => Catalogue.First(c => c.Name == name);

    /// <summary>The save record as stored in a data folder.</summary>
    public static SaveFileData DataFile(Save.TempFolder folder) => Persistent.LoadFile(folder.File("Persistent", "data.bin"))!;

    /// <summary>The design events sent so far.</summary>
    public List<string> DesignEvents => Services.Lines(DesktopGameAnalytics.ServiceName).FindAll(l => l.Contains("/design", StringComparison.Ordinal));

    /// <summary>Plays the requested advert with the given outcome.</summary>
    public void FinishAdvert(AdResults result, string placement) => Services.FinishAdvert(result, placement);

    /// <summary>The shown state of a screen control: Idle when shown, Hidden when not.</summary>
    public static string Shown(params (string Name, UIControl? Control)[] controls)
        => string.Join(" ", controls.Where(c => c.Control?.CurrentState == UIControlState.Idle).Select(c => c.Name));

    public void Dispose() => Services.Dispose();

    private static List<Cosmetic> Parse(string codes, out List<bool> owned)
    {
        var entries = new List<Cosmetic>();
        owned = [];
        var parts = codes.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        for (var i = 0; i < parts.Length; i++)
        {
            var code = parts[i];
            var name = code[0] + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            entries.Add(code[0] switch
            {
                't' => new Trail(name, Color.White, Color.Clear, 0.2f, 0f, 0.5f, sparkle: false),
                'p' => new Skin(name, Skin.Types.Premium, new Material(name, Color.White)),
                _ => new Skin(name, Skin.Types.Normal, new Material(name, Color.White)),
            });
            owned.Add(code.EndsWith('+'));
        }

        return entries;
    }
}
