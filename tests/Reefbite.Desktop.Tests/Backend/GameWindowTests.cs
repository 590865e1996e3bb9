/*
 * Runs the frame allocation fixture as a separate process and reads its printed output: exactly
 * one line must start with the report's prefix, and it must give zero bytes over 120 frames.
 */
namespace Reefbite.Desktop.Tests.Backend;

[Collection(SharedDisplay.Name)]
public class GameWindowTests
{
    [WindowFact]
    public void A_steady_frame_draws_the_turning_world_the_ui_the_overlays_and_new_label_texts_and_plays_chimes_without_allocating()
    {
        using var run = WindowProcess.RunFixture(FrameAllocationFixture.Argument);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Errors}");
        string report = Assert.Single(run.Output.Split('\n'), l => l.StartsWith(FrameAllocationFixture.Report, StringComparison.Ordinal));
        Assert.Equal($"{FrameAllocationFixture.Report} 0 bytes over 120 frames", report);
    }
}
