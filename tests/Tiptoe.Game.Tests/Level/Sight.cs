namespace Tiptoe.Game.Tests.Level;

/// <summary>Normal colour vision and the three common deficiencies, each at full severity.</summary>
public enum Sight
{
    Normal,
    Protanopia,
    Deuteranopia,
    Tritanopia,
}
