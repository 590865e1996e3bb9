using System.Numerics;

namespace Reefbite.Engine.Physics;

/// <summary>Checks that keep NaN and infinity, which the engine world cannot recover from, out of it.</summary>
internal static class Finite
{
    public static bool Is(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    public static bool Is(Quaternion q) => float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W);
}
