namespace Tiptoe.Desktop.Window;

/// <summary>
/// Decides when the first frame is complete enough to show: the screens of the first frames come up over a
/// few frames (a screen opens, then its controls start their intros) and the window may still be taking its
/// size. A frame is complete once it drew UI, as many elements as the frame before, at the same size as the
/// frame before; after <see cref="MaxFrames"/> frames it counts as complete anyway.
/// </summary>
internal sealed class FirstFrameWatch
{
    public const int MaxFrames = 12;

    private int _frames;
    private int _lastItems = -1;
    private (int, int) _lastSize;

    public bool IsComplete(int uiItems, int width, int height)
    {
        _frames++;
        var settled = uiItems > 0 && uiItems == _lastItems && (width, height) == _lastSize;
        _lastItems = uiItems;
        _lastSize = (width, height);
        return settled || _frames >= MaxFrames;
    }
}
