using Tiptoe.Engine.Rendering;
using Tiptoe.Engine.UI;

namespace Tiptoe.Game.Cosmetics;

/// <summary>
/// One entry of the cosmetics catalogue. Its position in the catalogue is what the save file stores, so
/// entries are only ever added at the end. <see cref="Name"/> is the readable asset name used in analytics.
/// </summary>
public abstract class Cosmetic
{
    protected Cosmetic(string name, Sprite? sprite)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        Name = name;
        Sprite = sprite;
    }

    public string Name { get; }

    /// <summary>The icon shown in menus, on the wheel and on the claim screen.</summary>
    public Sprite? Sprite { get; set; }

    public override string ToString() => Name;
}
