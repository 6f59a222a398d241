namespace Tiptoe.Engine.UI;

public enum FillMethod
{
    /// <summary>From the left edge (the right with <see cref="Image.FillFromEnd"/>).</summary>
    Horizontal,

    /// <summary>From the bottom edge (the top with <see cref="Image.FillFromEnd"/>).</summary>
    Vertical,

    /// <summary>A wedge from the top, clockwise (counter-clockwise with <see cref="Image.FillFromEnd"/>).</summary>
    Radial360,
}
