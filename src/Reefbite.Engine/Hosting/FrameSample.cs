namespace Reefbite.Engine.Hosting;

/// <summary>What one frame cost.</summary>
/// <param name="FrameMs">Wall time from the start of this frame to the start of the next, in milliseconds.</param>
/// <param name="SimulationMs">Time in the host's frame (input, physics, behaviours, animation), in milliseconds.</param>
/// <param name="DrawingMs">Time drawing the world, the UI and the overlays, in milliseconds; 0 without a window.</param>
/// <param name="AllocatedBytes">Bytes the main thread allocated over the whole frame.</param>
/// <param name="DrawCalls">Meshes and UI items handed to the graphics library.</param>
/// <param name="MeshesDrawn">Meshes drawn (those in view).</param>
/// <param name="SimulationBytes">Of <paramref name="AllocatedBytes"/>, those allocated in the host's frame; the rest is the window's.</param>
/// <param name="InPlay">The game counted the frame as play (see <see cref="FrameStats.InPlay"/>).</param>
/// <param name="ViewScale">The 3D view's resolution as a share of the window's (see <see cref="GameHost.ViewScale"/>); 1 without a window.</param>
/// <param name="PresentingMs">Time handing the drawn frame to the display (the swap, and the input read for the next frame), in milliseconds; 0 without a window.</param>
/// <param name="WaitingMs">Time the window then waited for the next frame to be due, in milliseconds; 0 without a window.</param>
/// <param name="Collections">Garbage collections (of any generation) that ran during the frame, on any thread.</param>
public readonly record struct FrameSample(double FrameMs, double SimulationMs, double DrawingMs, long AllocatedBytes, int DrawCalls, int MeshesDrawn,
    long SimulationBytes = 0, bool InPlay = false, float ViewScale = 1f, double PresentingMs = 0, double WaitingMs = 0, int Collections = 0);
