namespace Tiptoe.Engine.UI;

public enum CanvasScaleMode
{
    /// <summary>Scale from the reference resolution to the window (see <see cref="Canvas.MatchWidthOrHeight"/>).</summary>
    ScaleWithScreenSize,

    /// <summary>One canvas unit per pixel, times <see cref="Canvas.ConstantScaleFactor"/>.</summary>
    ConstantPixelSize,
}
