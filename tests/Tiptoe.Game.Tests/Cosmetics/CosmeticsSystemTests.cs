/*
 * Drives CosmeticsSystem together with SaveGameSystem through Fixture and checks the selection,
 * the unlock flags, the previews, the events raised and the file written. A test that needs an
 * earlier save passes it to the Fixture constructor; the first Host.Step then loads it, and until
 * that step nothing is selected or unlocked. Two kinds of position meet here: unlock flags count
 * along Cosmetics, selections along Skins or Trails.
 */
using Tiptoe.Engine.Loop;
using Tiptoe.Engine.Rendering;
using Tiptoe.Engine.Scenes;
using Tiptoe.Engine.Storage;
using Tiptoe.Game.Cosmetics;
using Tiptoe.Game.Save;
using Tiptoe.Game.Tests.Save;

namespace Tiptoe.Game.Tests.Cosmetics;

[Collection("World")]
public sealed class CosmeticsSystemTests
{
    /// <summary>A main scene with the save system (release form, in a fresh data folder) and the standard catalogue.</summary>
    private sealed class Fixture : IDisposable
    {
        private readonly TempFolder _folder = new();

        public Fixture(SaveFileData? stored = null)
        {
            Host = new SimulationHost(dataPaths: new DataPaths(_folder.Root));
            if (stored is not null)
            {
                // The file has to exist before the first step, because that is when the record is
                // loaded. With null the folder stays empty and the game starts on a new record.
                Persistent.SaveBin(stored, SavePath);
            }

            new GameObject("save").AddComponent<SaveGameSystem>();
            System = new GameObject("cosmetics").AddComponent<CosmeticsSystem>();
            // Subscribed before the first step, so the "selected" raised by loading is recorded
            // too; tests about later events clear the list after that step.
            System.OnUnlock += () => Events.Add("unlock");
            System.OnSelectedChanged += () => Events.Add("selected");
            System.OnPreviewChanged += () => Events.Add("preview");
        }

        public SimulationHost Host { get; }

        public CosmeticsSystem System { get; }

        public List<string> Events { get; } = [];

        public string SavePath => _folder.File("Persistent", "data.bin");

        /// <summary>
        /// Reads the file anew on each access, so it shows what was saved and not what is in
        /// memory. It needs a file to be there.
        /// </summary>
        public SaveFileData Stored => Persistent.LoadFile(SavePath)!;

        public void Dispose()
        {
            // The host keeps its data in the folder, so it goes first.
            Host.Dispose();
            _folder.Dispose();
        }
    }

    [Fact]
    public void A_new_record_owns_and_wears_the_first_skin_and_trail_once_loaded()
    {
        using var f = new Fixture();
        var s = f.System;
        Assert.Null(s.CurrentSkin);
        Assert.Null(s.UnlockStatus);
        Assert.Equal(-1, s.LastPreviewedTrailIndex);
        Assert.False(s.IsUnlocked(s.Cosmetics[0]));

        f.Host.Step();
        Assert.Equal(["selected"], f.Events);
        Assert.Same(s.Cosmetics[0], s.CurrentSkin);
        Assert.Same(s.Cosmetics[1], s.CurrentTrail);
        Assert.Same(s.Skins[0], s.ShownSkin);
        Assert.True(s.IsUnlocked(s.Cosmetics[0]));
        Assert.True(s.IsUnlocked(s.Cosmetics[1]));
        Assert.False(s.IsUnlocked(s.Cosmetics[2]));
        // A cosmetic outside the catalogue has no flag and simply counts as locked, whereas
        // UnlockCosmetic throws for one.
        Assert.False(s.IsUnlocked(new Trail("Stray", Color.White, Color.White, 0.1f, 0f, 1f, false)));
        Assert.Null(s.PreviewSkin);
    }

    /// <summary>
    /// Both -1 and 18, one past the last skin, leave CurrentSkin null; there is no fall back to the
    /// first skin.
    /// </summary>
    [Theory]
    [InlineData(-1, null)]
    [InlineData(0, 0)]
    [InlineData(17, 17)]
    [InlineData(18, null)]
    public void The_stored_selection_is_a_position_in_the_skin_list(int stored, int? shown)
    {
        using var f = new Fixture(new SaveFileData { SelectedSkinIndex = stored, SelectedTrailIndex = 3, CosmeticsUnlockStatus = [true, false, true] });
        f.Host.Step();
        var s = f.System;
        Assert.Equal(shown is { } i ? s.Skins[i] : null, s.CurrentSkin);
        Assert.Same(s.Trails[3], s.CurrentTrail);
        Assert.Equal([true, false, true], [s.IsUnlocked(s.Cosmetics[0]), s.IsUnlocked(s.Cosmetics[1]), s.IsUnlocked(s.Cosmetics[2])]);
        // Only three flags were stored, so the fourth entry has none and must read as locked
        // instead of failing.
        Assert.False(s.IsUnlocked(s.Cosmetics[3]));
    }

    [Fact]
    public void Unlocking_past_a_short_flag_list_grows_it_equips_and_saves()
    {
        using var f = new Fixture();
        f.Host.Step();
        f.Events.Clear();
        var s = f.System;
        var tenth = s.Cosmetics[9];
        var skin = Assert.IsType<Skin>(tenth);

        s.UnlockCosmetic(tenth);
        // A new record holds two flags, so unlocking position 9 fills positions 2 to 8 with false
        // and adds the tenth as true.
        Assert.Equal([true, true, false, false, false, false, false, false, false, true], s.UnlockStatus);
        Assert.Same(skin, s.CurrentSkin);
        Assert.Equal(["unlock", "selected"], f.Events);
        Assert.Equal(s.UnlockStatus, f.Stored.CosmeticsUnlockStatus);
        // Position 1 of the catalogue is a trail, so the skin's place in the skin list is lower
        // than 9.
        Assert.Equal(s.Skins.ToList().IndexOf(skin), f.Stored.SelectedSkinIndex);
    }

    [Fact]
    public void Unlocking_a_trail_selects_it_and_leaves_the_skin()
    {
        using var f = new Fixture();
        f.Host.Step();
        f.Events.Clear();
        var s = f.System;
        s.UnlockCosmetic(s.Trails[4]);
        Assert.Same(s.Trails[4], s.CurrentTrail);
        Assert.Same(s.Skins[0], s.CurrentSkin);
        Assert.Equal(4, f.Stored.SelectedTrailIndex);
        Assert.Equal(["unlock", "selected"], f.Events);
        Assert.Throws<ArgumentException>(() => s.UnlockCosmetic(new Trail("Stray", Color.White, Color.White, 0.1f, 0f, 1f, false)));
    }

    [Fact]
    public void Selecting_none_saves_and_signals_without_changing_the_selection()
    {
        using var f = new Fixture(new SaveFileData { SelectedSkinIndex = 2, SelectedTrailIndex = 1 });
        f.Host.Step();
        // With the file gone, reading Stored below works only if SelectCosmetic(null) has written
        // it again.
        File.Delete(f.SavePath);
        f.Events.Clear();

        f.System.SelectCosmetic(null);
        Assert.Equal(["selected"], f.Events);
        Assert.Equal((2, 1), (f.Stored.SelectedSkinIndex, f.Stored.SelectedTrailIndex));
    }

    [Fact]
    public void Previews_raise_their_event_on_every_call_and_win_over_the_selection()
    {
        using var f = new Fixture();
        f.Host.Step();
        f.Events.Clear();
        var s = f.System;
        s.SetPreviewSkin(s.Skins[5]);
        // Repeating the same skin still raises the event: the four expected below are three skin
        // calls, the clearing one included, and one trail call.
        s.SetPreviewSkin(s.Skins[5]);
        s.SetPreviewTrail(s.Trails[2]);
        Assert.Same(s.Skins[5], s.ShownSkin);
        Assert.Same(s.Trails[2], s.PreviewTrail);
        s.SetPreviewSkin(null);
        Assert.Same(s.Skins[0], s.ShownSkin);
        Assert.Equal(["preview", "preview", "preview", "preview"], f.Events);
        // Neither loading a new record nor previewing writes the file.
        Assert.False(File.Exists(f.SavePath));
    }

    [Fact]
    public void A_catalogue_entry_that_is_neither_skin_nor_trail_stops_the_set_up()
    {
        using var host = new SimulationHost();
        var go = new GameObject("cosmetics");
        Assert.Throws<InvalidCastException>(() =>
        {
            // The whole construction scope sits inside the lambda, so the exception is caught
            // whether it comes from the assignment or from closing the scope. The null entry is
            // what fits neither type.
            using (host.World.BeginConstruction())
            {
                go.AddComponent<CosmeticsSystem>().Catalogue = [CosmeticsCatalogue.Standard[0], null];
            }
        });
    }
}
