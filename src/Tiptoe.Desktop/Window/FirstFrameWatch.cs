namespace Tiptoe.Desktop.Window;

/// <summary>
/// Decides which drawn frame is complete enough to be the first on screen: the first screen's controls then
/// play their intros in view, but the window may still be taking its size. A frame is complete once it drew
/// UI at a settled size: the size the window has asked for, or else the size of the frame before. After
/// <see cref="MaxFrames"/> frames it counts as complete anyway.
/// </summary>
internal sealed class FirstFrameWatch
{
    public const int MaxFrames = 12;

    private int _frames;
    private (int, int) _lastSize;

    /// <param name="uiItems">UI elements the frame drew.</param>
    /// <param name="drawn">The size the frame was drawn at, in pixels.</param>
    /// <param name="window">The size in pixels the window has asked for.</param>
    public bool IsComplete(int uiItems, (int Width, int Height) drawn, (int Width, int Height) window)
    {
        _frames++;
        var settled = uiItems > 0 && (drawn == window || drawn == _lastSize);
        _lastSize = drawn;
        return settled || _frames >= MaxFrames;
    }
}
