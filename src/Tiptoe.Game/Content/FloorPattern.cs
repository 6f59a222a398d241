namespace Tiptoe.Game.Content;

/// <summary>The picture repeated across a level's floor.</summary>
internal enum FloorPattern
{
    /// <summary>Alternating squares of the two colours.</summary>
    Checker,

    /// <summary>Squares of the first colour parted by grout lines of the second.</summary>
    Tiles,

    /// <summary>Staggered wooden boards of the first colour with seams of the second.</summary>
    Planks,

    /// <summary>Broad bands of the two colours.</summary>
    Stripes,
}
