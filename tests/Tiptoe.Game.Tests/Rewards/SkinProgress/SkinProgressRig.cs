using System.Globalization;
using Tiptoe.Engine.Rendering;
using Tiptoe.Engine.Scenes;
using Tiptoe.Game.Cosmetics;
using Tiptoe.Game.Rewards.SkinProgress;
using Tiptoe.Game.Save;
using Tiptoe.Game.Services.Ads;
using Tiptoe.Game.Services.RemoteConfig;
using Tiptoe.Game.Tests.Services;

namespace Tiptoe.Game.Tests.Rewards.SkinProgress;

/// <summary>
/// A main scene with the save record (in memory), a catalogue of skins S0 (owned), S1, S2 (locked) and one
/// trail, the skin progression, the advert system on a hand-driven mediation service and, when asked, the
/// remote configuration and the skin-progress screen. Every progress event is recorded as "(from, to, full)".
/// </summary>
internal sealed class SkinProgressRig : IDisposable
{
    public SkinProgressRig(bool withScreen = false, string? remoteLevels = null)
    {
        if (remoteLevels is not null)
        {
            Services.Vendor.Values[RemoteServicesWrapper.KeyLevelsBetweenSkinUnlocks] = remoteLevels;
        }

        using (Services.Host.World.BeginConstruction())
        {
            var root = new GameObject("Main");
            root.AddComponent<SaveGameSystem>();
            Cosmetics = root.AddComponent<CosmeticsSystem>();
            Cosmetics.Catalogue = [S0, T0, S1, S2];
            System = root.AddComponent<SkinProgressionSystem>();
            root.AddComponent<AdSystem>();
            if (remoteLevels is not null)
            {
                root.AddComponent<RemoteServicesWrapper>();
            }

            if (withScreen)
            {
                Screen = SkinProgressScreenBuilder.Build(null);
            }
        }

        Services.Mediation.IsInitialized = true;
        System.OnProgressChanged += (from, to, full) => Events.Add(string.Create(CultureInfo.InvariantCulture, $"({from}, {to}, {full})"));
        System.OnOutOfContent += () => Events.Add("out of content");
        System.OnUnlocked += () => Events.Add("unlocked");
        if (Screen is not null)
        {
            Screen.Event_OnStartNextLevel += () => Events.Add("next level");
        }

        // The save loads, and the remote value (if any) arrives.
        Host.Step(3);
    }

    public static Skin S0 { get; } = MakeSkin("S0");

    public static Skin S1 { get; } = MakeSkin("S1");

    public static Skin S2 { get; } = MakeSkin("S2");

    public static Trail T0 { get; } = new("T0", Color.White, Color.Clear, 0.2f, 0f, 0.5f, sparkle: false);

    public ServicesHost Services { get; } = new();

    public Engine.Loop.SimulationHost Host => Services.Host;

    public CosmeticsSystem Cosmetics { get; }

    public SkinProgressionSystem System { get; }

    public UIGroup_SkinProgress? Screen { get; }

    public List<string> Events { get; } = [];

    public static SaveFileData Data => SaveGameSystem.Data!;

    /// <summary>Counts <paramref name="levels"/> won levels, each followed by the player leaving the preview.</summary>
    public void WinLevels(int levels)
    {
        for (var i = 0; i < levels; i++)
        {
            System.AddProgress();
            if (Cosmetics.PreviewSkin is not null)
            {
                System.Finish();
            }
        }
    }

    /// <summary>Plays the requested advert to the end with the given outcome.</summary>
    public void FinishAdvert(AdResults result) => Services.FinishAdvert(result, AdPlacements.SkinUnlock);

    public void Dispose() => Services.Dispose();

    private static Skin MakeSkin(string name) => new(name, Skin.Types.Normal, new Material(name, Color.White));
}
