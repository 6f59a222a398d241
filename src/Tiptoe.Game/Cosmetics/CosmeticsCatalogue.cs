using Tiptoe.Engine.Rendering;

namespace Tiptoe.Game.Cosmetics;

/// <summary>
/// The game's cosmetics in their fixed catalogue order: the default skin and the default trail first (a new
/// save owns both), then the normal skins, the premium skins and the other trails. Saves store positions in
/// this list, so new cosmetics go at the end and nothing is ever removed or reordered.
/// </summary>
public static class CosmeticsCatalogue
{
    private static readonly Lazy<IReadOnlyList<Cosmetic>> StandardEntries = new(Build);

    /// <summary>The catalogue, painted once and shared; its textures and materials are assets, not per-cat copies.</summary>
    public static IReadOnlyList<Cosmetic> Standard => StandardEntries.Value;

    /// <summary>Paints a fresh copy of the catalogue.</summary>
    public static IReadOnlyList<Cosmetic> Build() =>
    [
        MakeSkin("Tabby", Skin.Types.Normal, SkinPatterns.Tabby),
        MakeTrail("Dust", 0xFFFFFF, 0.9f, 0xFFFFFF, 0f, 0.25f, 0f, 0.5f, sparkle: false),

        MakeSkin("Ginger", Skin.Types.Normal, SkinPatterns.Ginger),
        MakeSkin("Tuxedo", Skin.Types.Normal, SkinPatterns.Tuxedo),
        MakeSkin("Calico", Skin.Types.Normal, SkinPatterns.Calico),
        MakeSkin("Siamese", Skin.Types.Normal, SkinPatterns.Siamese),
        MakeSkin("Spotty", Skin.Types.Normal, SkinPatterns.Spotty),
        MakeSkin("Midnight", Skin.Types.Normal, SkinPatterns.Midnight),
        MakeSkin("Snowball", Skin.Types.Normal, SkinPatterns.Snowball),
        MakeSkin("Tortie", Skin.Types.Normal, SkinPatterns.Tortie),
        MakeSkin("Smoky", Skin.Types.Normal, SkinPatterns.Smoky),
        MakeSkin("Patches", Skin.Types.Normal, SkinPatterns.Patches),

        MakeSkin("Tiger", Skin.Types.Premium, SkinPatterns.Tiger),
        MakeSkin("Snow Leopard", Skin.Types.Premium, SkinPatterns.SnowLeopard),
        MakeSkin("Galaxy", Skin.Types.Premium, SkinPatterns.Galaxy),
        MakeSkin("Golden", Skin.Types.Premium, SkinPatterns.Golden),
        MakeSkin("Rainbow", Skin.Types.Premium, SkinPatterns.Rainbow),
        MakeSkin("Candy", Skin.Types.Premium, SkinPatterns.Candy),
        MakeSkin("Zebra", Skin.Types.Premium, SkinPatterns.Zebra),

        MakeTrail("Flame", 0xFFC93C, 1f, 0xE8361E, 0f, 0.35f, 0.05f, 0.6f, sparkle: false),
        MakeTrail("Frost", 0x8FE6FF, 1f, 0xFFFFFF, 0f, 0.3f, 0f, 0.8f, sparkle: true),
        MakeTrail("Aurora", 0x4DF2A1, 0.9f, 0x8A4DFF, 0f, 0.45f, 0.1f, 1f, sparkle: false),
        MakeTrail("Stardust", 0xFFD95A, 1f, 0xFFF6C8, 0f, 0.2f, 0f, 1.2f, sparkle: true),
        MakeTrail("Bubblegum", 0xFF8CC6, 0.95f, 0x8CD8FF, 0.2f, 0.3f, 0.3f, 0.7f, sparkle: false),
        MakeTrail("Shadow", 0x1A1522, 0.85f, 0x4B2A6B, 0f, 0.5f, 0.2f, 0.6f, sparkle: false),
        MakeTrail("Meadow", 0x63C94A, 1f, 0xF2E35B, 0f, 0.25f, 0.05f, 0.7f, sparkle: false),
        MakeTrail("Comet", 0xFFFFFF, 1f, 0x3D7BFF, 0f, 0.15f, 0f, 1.5f, sparkle: true),
    ];

    private static Skin MakeSkin(string name, Skin.Types type, Func<float, float, Color> coat)
    {
        // White so the painted coat shows in its own colours.
        var material = new Material(name, Color.White) { MainTexture = CosmeticArt.PaintCoat(name, coat) };
        return new Skin(name, type, material, CosmeticArt.CatHeadIcon(name, coat));
    }

    private static Trail MakeTrail(string name, uint start, float startAlpha, uint end, float endAlpha, float startWidth, float endWidth, float time, bool sparkle)
    {
        var trail = new Trail(name, Color.FromRgb(start, startAlpha), Color.FromRgb(end, endAlpha), startWidth, endWidth, time, sparkle);
        trail.Sprite = CosmeticArt.SwooshIcon(name, trail);
        return trail;
    }
}
