using System.Numerics;

namespace Reefbite.Desktop.Backend;

/// <summary>The light, fog and clock every surface of one frame shares.</summary>
internal readonly record struct FrameLighting(
    Vector3 LightDirection,
    Vector3 LightColor,
    Vector3 Ambient,
    Vector3 ViewPosition,
    Vector3 FogColor,
    float FogDensity,
    float DrawDistance,
    float Time);
