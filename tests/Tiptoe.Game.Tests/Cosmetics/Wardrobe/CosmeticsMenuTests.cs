/*
 * Checks the cosmetics screen and the cat's trails against a small catalogue written as a string.
 * Rig builds the screen inside a RewardRig and shows it, and Cards turns one section back into a
 * short string, so that a whole section is compared at once. The tests then press cards, unlock
 * items or set previews, and read the result from the cards, the rig's current choice, the saved
 * file or the cat's active children.
 */
using Tiptoe.Engine.Scenes;
using Tiptoe.Engine.Storage;
using Tiptoe.Game.Cosmetics;
using Tiptoe.Game.Cosmetics.Wardrobe;
using Tiptoe.Game.Save;
using Tiptoe.Game.Tests.Rewards;
using Tiptoe.Game.Tests.Save;
using Tiptoe.Game.UI;

namespace Tiptoe.Game.Tests.Cosmetics.Wardrobe;

[Collection("World")]
public sealed class CosmeticsMenuTests
{
    /// <summary>
    /// In the catalogue a letter gives the kind and + marks an owned item. Items are named by
    /// letter and position over the whole list, so "n+ t+ n t" yields n0, t1, n2 and t3, with n2
    /// and t3 locked.
    /// </summary>
    private static RewardRig Rig(string catalogue, out UIGroup_CosmeticsMenu screen, DataPaths? dataPaths = null)
    {
        // The screen is made by the callback while the RewardRig is constructed, so it is caught
        // in a local and handed out afterwards.
        UIGroup_CosmeticsMenu? built = null;
        var rig = new RewardRig(catalogue, _ => built = CosmeticsMenuScreenBuilder.Build(new ScreenParts(), null, null), dataPaths);
        screen = built!;
        screen.Show();
        rig.Host.Step(2);
        return rig;
    }

    /// <summary>
    /// Lists a section's cards in child order, with L for a visible lock and * for a visible worn
    /// mark. Children without a CosmeticsMenuItem are skipped, so other content of the container
    /// does not disturb the result.
    /// </summary>
    private static string Cards(Transform container)
    {
        var names = new List<string>();
        for (var i = 0; i < container.ChildCount; i++)
        {
            if (container.GetChild(i).GetComponent<CosmeticsMenuItem>() is { } item)
            {
                var marks = (item.lockedGO!.ActiveSelf ? "L" : "") + (item.selectedGO!.ActiveSelf ? "*" : "");
                names.Add(item.Cosmetic!.Name + marks);
            }
        }

        return string.Join(" ", names);
    }

    [Fact]
    public void Each_kind_has_its_section_in_catalogue_order_with_the_locks_and_the_worn_marks()
    {
        using var rig = Rig("n+ t+ p n+ p t n", out var screen);
        var menu = screen.Menu!;

        Assert.Equal("n0* n3 n6L", Cards(menu.normalSkinsParent!));
        Assert.Equal("p2L p4L", Cards(menu.premiumSkinsParent!));
        Assert.Equal("t1* t5L", Cards(menu.trailsParent!));
        // SkinItems joins normal and premium skins in catalogue order, although the screen splits
        // them into two sections.
        Assert.Equal(["n0", "p2", "n3", "p4", "n6"], menu.SkinItems.Select(i => i.Cosmetic!.Name));
    }

    [Fact]
    public void Pressing_an_owned_card_wears_it_and_the_choice_is_saved_while_locked_cards_do_nothing()
    {
        using var folder = new TempFolder();
        using (var rig = Rig("n+ t+ n n+ t+ t", out var screen, new DataPaths(folder.Root)))
        {
            var menu = screen.Menu!;
            screen.SelectTab(2);
            // The trails are t1, t4 and t5, so index 1 is the owned t4 and index 2 the locked t5.
            // The locked card is pressed last: if it reacted, t5 would replace t4.
            menu.TrailItems[1].Button!.Click();
            menu.TrailItems[2].Button!.Click();

            Assert.Same(rig["t4"], rig.Cosmetics.CurrentTrail);
            Assert.Same(rig["n0"], rig.Cosmetics.CurrentSkin);
            Assert.Equal("t1 t4* t5L", Cards(menu.trailsParent!));
            Assert.True(menu.trailsParent!.GameObject.ActiveSelf);
            Assert.False(menu.normalSkinsParent!.GameObject.ActiveSelf);
        }

        // The rig is disposed before the file is read. The stored index counts within the kind: t4
        // is fifth in the catalogue but second among the trails, hence 1.
        var stored = Persistent.LoadFile(folder.File("Persistent", "data.bin"))!;
        Assert.Equal(1, stored.SelectedTrailIndex);
        Assert.Equal(0, stored.SelectedSkinIndex);
    }

    [Fact]
    public void A_cosmetic_won_elsewhere_unlocks_its_card_at_once()
    {
        using var rig = Rig("n+ t+ n t", out var screen);

        rig.Cosmetics.UnlockCosmetic(rig["n2"]);

        // Unlocking also moves the worn mark: n2 loses its L and takes the * from n0 with no press
        // and no further step.
        Assert.Equal("n0 n2*", Cards(screen.Menu!.normalSkinsParent!));
    }

    [Fact]
    public void The_cat_shows_the_trail_that_is_shown_and_none_while_a_skin_is_previewed()
    {
        using var rig = Rig("n+ t+ n t t", out _);
        var cat = new GameObject("Cat");
        CosmeticTrails.AddTo(cat.Transform);
        rig.Host.Step();

        // Names every active child, so a trail left on beside the right one would fail the
        // comparison too.
        string Active() => string.Join(" ", Enumerable.Range(0, cat.Transform.ChildCount)
            .Select(i => cat.Transform.GetChild(i).GameObject).Where(g => g.ActiveSelf).Select(g => g.Name));

        Assert.Equal("Trail_t1", Active());
        rig.Cosmetics.SetPreviewTrail((Trail)rig["t4"]);
        Assert.Equal("Trail_t4", Active());
        // The trail preview of t4 is still set here; the skin preview overrides it and hides every
        // trail.
        rig.Cosmetics.SetPreviewSkin((Skin)rig["n2"]);
        Assert.Equal("", Active());
        rig.Cosmetics.SetPreviewSkin(null);
        rig.Cosmetics.SetPreviewTrail(null);
        rig.Cosmetics.SelectCosmetic(rig["t3"]);
        Assert.Equal("Trail_t3", Active());
    }
}
