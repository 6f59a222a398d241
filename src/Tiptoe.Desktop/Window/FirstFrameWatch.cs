namespace Tiptoe.Desktop.Window;

/// <summary>
/// Decides when the first frame is complete enough to show: the first screen opens in the frame after the
/// game starts (its controls then play their intros) and the window may still be taking its size. A frame
/// is complete once it drew UI at the same size as the frame before; after <see cref="MaxFrames"/> frames it
/// counts as complete anyway.
/// </summary>
internal sealed class FirstFrameWatch
{
    public const int MaxFrames = 12;

    private int _frames;
    private (int, int) _lastSize;

    public bool IsComplete(int uiItems, int width, int height)
    {
        _frames++;
        var settled = uiItems > 0 && (width, height) == _lastSize;
        _lastSize = (width, height);
        return settled || _frames >= MaxFrames;
    }
}
