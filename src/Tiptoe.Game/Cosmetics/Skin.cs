using Tiptoe.Engine.Rendering;
using Tiptoe.Engine.UI;

namespace Tiptoe.Game.Cosmetics;

/// <summary>A look for the cat's body: the material put on its renderers while the skin is shown.</summary>
public sealed class Skin : Cosmetic
{
    public Skin(string name, Types type, Material material, Sprite? sprite = null)
        : base(name, sprite)
    {
        ArgumentNullException.ThrowIfNull(material);
        Type = type;
        Material = material;
    }

    /// <summary>The two kinds of skin, shown in separate menu sections and wheel wedges.</summary>
    public enum Types
    {
        Normal = 0,
        Premium = 1,
    }

    public Types Type { get; }

    public Material Material { get; }
}
