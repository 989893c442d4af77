/*
 * Feeds FrameStatistics invented frame times and checks both its numbers and its text summary. One
 * run is short enough for its percentiles to cover every frame, one overflows the fixed window so
 * that percentiles and running totals must part, and one has no frames. Nothing is timed, so the
 * expected values are exact.
 */
using OutpostStrike.Desktop.Hosting;

namespace OutpostStrike.Desktop.Tests.Launch;

public class FrameStatisticsTests
{
    [Fact]
    public void The_report_gives_median_p99_and_mean_and_counts_the_frames_that_allocated()
    {
        var stats = new FrameStatistics();

        // 100 frames: logic 1..100 ms, render 0.5 ms; every tenth frame allocates 1,000 bytes, one frame 50,000.
        for (var i = 1; i <= 100; i++)
        {
            // Frames 10 to 90 give nine times 1,000 bytes and frame 100 gives 50,000: 59,000 bytes
            // over 100 frames is the mean of 590.
            stats.Add(i, 0.5, 7, i == 100 ? 50_000 : i % 10 == 0 ? 1_000 : 0);
        }

        Assert.Equal(100, stats.Frames);
        Assert.Equal(10, stats.AllocatingFrames);
        // A percentile is a value that was recorded, so the median of 1 to 100 is 50 and not the
        // midpoint 50.5.
        Assert.Equal(50, stats.LogicPercentile(50));
        Assert.Equal(99, stats.LogicPercentile(99));
        Assert.Equal(50.5, stats.MeanLogicMs, 9);
        Assert.Equal(51.0, stats.MeanFrameMs, 9);
        Assert.Equal(0, stats.AllocatedPercentile(50));
        Assert.Equal(590, stats.MeanAllocatedBytes, 9);

        var summary = stats.Summary();
        foreach (var part in new[]
        {
            "frames: 100,", "frame ms median 50.500 p99 99.500 mean 51.000", "logic ms median 50.000 p99 99.000 mean 50.500",
            "render ms median 0.500 p99 0.500 mean 0.500", "draw calls per frame 7", "bytes allocated per frame median 0 mean 590",
            "frames that allocated 10 of 100",
        })
        {
            Assert.Contains(part, summary, StringComparison.Ordinal);
        }

        // The words about the last frames belong only to a run longer than the window.
        Assert.DoesNotContain("last", summary, StringComparison.Ordinal);
    }

    [Fact]
    public void A_long_run_keeps_a_fixed_window_for_percentiles_while_means_and_counts_cover_every_frame()
    {
        var stats = new FrameStatistics();
        var frames = (FrameStatistics.Window * 3) + 123;

        // The first frames are slow and allocate; the latest window is all 2 ms and allocation-free.
        var early = frames - FrameStatistics.Window;
        // The slow frames number two windows plus 123, so the window is overwritten more than once
        // and does not end on a boundary.
        for (var i = 0; i < frames; i++)
        {
            stats.Add(i < early ? 10 : 2, 0, 1, i < early ? 64 : 0);
        }

        Assert.Equal(frames, stats.Frames);
        Assert.Equal(FrameStatistics.Window, stats.Kept);
        Assert.Equal(FrameStatistics.Window, stats.Capacity);
        // A single 10 ms frame left among the percentiles' samples could only show near the top,
        // hence the 99th.
        Assert.Equal(2, stats.LogicPercentile(99));
        Assert.Equal(early, stats.AllocatingFrames);
        Assert.Equal(((10.0 * early) + (2.0 * FrameStatistics.Window)) / frames, stats.MeanLogicMs, 9);
        Assert.Contains($"percentiles over the last {FrameStatistics.Window} frames", stats.Summary(), StringComparison.Ordinal);
    }

    [Fact]
    public void An_empty_run_reports_no_frames()
    {
        Assert.Equal("frames: 0", new FrameStatistics().Summary());
    }
}
