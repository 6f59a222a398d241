/*
 * Checks the standard cosmetics catalogue as data: its order, its size per kind, its names and its
 * pictures. Two tests read CosmeticsCatalogue.Standard, while the painting test builds its own
 * list so that pictures already used elsewhere cannot affect it. Fingerprint turns a texture into
 * a string, which lets pictures be counted with Distinct.
 */
using Tiptoe.Engine.Rendering;
using Tiptoe.Game.Cosmetics;

namespace Tiptoe.Game.Tests.Cosmetics;

public sealed class CosmeticsCatalogueTests
{
    [Fact]
    public void The_catalogue_starts_with_the_defaults_and_offers_enough_of_each_kind()
    {
        var all = CosmeticsCatalogue.Standard;
        // A new save owns and wears positions 0 and 1, so moving these entries changes the
        // starting outfit.
        Assert.Equal(("Tabby", Skin.Types.Normal), (all[0].Name, Assert.IsType<Skin>(all[0]).Type));
        Assert.IsType<Trail>(all[1]);
        Assert.InRange(all.OfType<Skin>().Count(s => s.Type == Skin.Types.Normal), 10, int.MaxValue);
        Assert.InRange(all.OfType<Skin>().Count(s => s.Type == Skin.Types.Premium), 6, int.MaxValue);
        Assert.InRange(all.OfType<Trail>().Count(), 8, int.MaxValue);
        Assert.Equal(all.Count, all.Select(c => c.Name).Distinct().Count());
        Assert.All(all, c => Assert.Matches("^[A-Z][a-z]+( [A-Z][a-z]+)?$", c.Name));
    }

    [Fact]
    public void Every_cosmetic_looks_different_and_has_an_icon_drawn_from_it()
    {
        var all = CosmeticsCatalogue.Standard;
        var skins = all.OfType<Skin>().ToList();
        Assert.All(skins, s => Assert.NotNull(s.Material.MainTexture));
        Assert.Equal(skins.Count, skins.Select(s => Fingerprint(s.Material.MainTexture!)).Distinct().Count());

        var trails = all.OfType<Trail>().ToList();
        // Tuples compare by value, so two trails count as the same only when all six settings
        // match.
        Assert.Equal(trails.Count, trails.Select(t => (t.StartColor, t.EndColor, t.StartWidth, t.EndWidth, t.Time, t.Sparkle)).Distinct().Count());

        var icons = all.Select(c => Assert.IsType<Texture2D>(c.Sprite?.Texture)).ToList();
        Assert.Equal(all.Count, icons.Select(Fingerprint).Distinct().Count());

        // An icon is a picture on a clear ground: opaque in the middle, see-through in a corner.
        Assert.All(icons, i => Assert.Equal(0f, i.GetPixel(0, 0).A));
        Assert.All(icons, i => Assert.Equal(1f, i.GetPixel(i.Width / 2, i.Height * 3 / 4).A));
    }

    [Fact]
    public void Building_the_catalogue_paints_no_picture_until_one_is_used()
    {
        var fresh = CosmeticsCatalogue.Build();
        Assert.All(fresh, c => Assert.False(Assert.IsType<Texture2D>(c.Sprite?.Texture).IsPainted));
        // Reaching the texture through the material must not paint it either.
        Assert.All(fresh.OfType<Skin>(), s => Assert.False(s.Material.MainTexture!.IsPainted));
    }

    /// <summary>
    /// Hashes the pixel bytes alone, so equal pictures match even in separate Texture2D objects;
    /// width and height play no part.
    /// </summary>
    private static string Fingerprint(Texture2D texture) => Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(texture.Pixels));
}
