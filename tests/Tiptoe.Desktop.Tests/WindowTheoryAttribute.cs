using Tiptoe.Desktop.Window;

namespace Tiptoe.Desktop.Tests;

/// <summary>A table of cases that opens a window: skipped where there is no display (CI runs the suite under xvfb-run).</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (!DesktopHost.HasDisplay())
        {
            Skip = "needs a display: run under xvfb-run";
        }
    }
}
