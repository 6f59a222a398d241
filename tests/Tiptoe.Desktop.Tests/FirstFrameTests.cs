using Tiptoe.Desktop.Window;

namespace Tiptoe.Desktop.Tests;

public sealed class FirstFrameTests
{
    // Each frame as (UI elements drawn, width drawn at, width the window asked for): the window shows with the
    // first frame that drew some UI at the size the window asked for or at the size of the frame before, or
    // with the last frame it will wait for.
    [Theory]
    [InlineData(new[] { 0, 3, 5 }, new[] { 540, 540, 540 }, new[] { 540, 540, 540 }, 2)]
    [InlineData(new[] { 4, 4, 4 }, new[] { 540, 518, 518 }, new[] { 518, 518, 518 }, 2)]
    [InlineData(new[] { 4, 4, 4 }, new[] { 540, 518, 518 }, new[] { 500, 500, 500 }, 3)]
    [InlineData(new[] { 4, 4 }, new[] { 540, 540 }, new[] { 540, 540 }, 1)]
    [InlineData(new[] { 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0 }, new[] { 540, 540, 540, 540, 540, 540, 540, 540, 540, 540, 540, 540, 540 }, new[] { 540, 540, 540, 540, 540, 540, 540, 540, 540, 540, 540, 540, 540 }, FirstFrameWatch.MaxFrames)]
    public void The_window_shows_once_the_first_screen_has_settled(int[] items, int[] widths, int[] asked, int shownWith)
    {
        var watch = new FirstFrameWatch();
        var frame = 0;
        while (!watch.IsComplete(items[frame], (widths[frame], 960), (asked[frame], 960)))
        {
            frame++;
        }

        Assert.Equal(shownWith, frame + 1);
    }

    [Fact]
    public void The_frame_report_gives_percentiles_of_the_frames_after_the_first_complete_one()
    {
        var report = new FrameReport();
        report.FrameEnded();
        Assert.Equal(0, report.Frames);

        report.FirstFrameShown();
        for (var i = 0; i < 10; i++)
        {
            report.FrameEnded();
        }

        Assert.Equal(10, report.Frames);
        Assert.Matches(@"^frame report: first complete frame \d+ ms after start; 10 frames: median [\d.]+ ms, 99th percentile [\d.]+ ms, worst [\d.]+ ms; \d+ allocating frames \(\d+ bytes\); peak memory \d+ MiB$", report.Summary());
    }
}
