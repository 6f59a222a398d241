using Tiptoe.Desktop.Window;

namespace Tiptoe.Desktop.Tests;

/// <summary>A test that opens a window: skipped where there is no display (CI runs the suite under xvfb-run).</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!DesktopHost.HasDisplay())
        {
            Skip = "needs a display: run under xvfb-run";
        }
    }
}
