using System.Globalization;

namespace Reefbite.Engine.Hosting;

/// <summary>The frames of the last few seconds in figures: rate, frame-time median and 99th percentile, and mean costs.</summary>
public readonly record struct FrameSummary(
    int Frames, double Seconds, double Fps, double MedianMs, double P99Ms,
    double SimulationMs, double DrawingMs, double DrawCalls, double MeshesDrawn, double AllocatedBytes)
{
    /// <summary>One line, as the console's <c>stats</c> prints it.</summary>
    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"{Frames} frames over {Seconds:F1} s: {Fps:F1} fps, frame p50 {MedianMs:F2} ms, p99 {P99Ms:F2} ms, simulation {SimulationMs:F3} ms, drawing {DrawingMs:F2} ms, {DrawCalls:F0} draw calls, {MeshesDrawn:F0} meshes, {AllocatedBytes:F0} B allocated a frame");
}
