using System.Numerics;
using Reefbite.Engine.Physics;
using Reefbite.Game.Art.Scenery;
using Reefbite.Game.Scenes;

namespace Reefbite.Game.Player;

/// <summary>
/// Keeps the line from the shark to the camera in open water: past the standing scenery's colliders, over the sand
/// and the basin's walls, and outside the cave domes (or inside one, with the shark). A blocked view first rises
/// over what blocks it, then pulls in toward the shark.
/// </summary>
public static class ViewClearance
{
    /// <summary>How far from anything solid the camera keeps.</summary>
    public const float Margin = 0.5f;

    /// <summary>The nearest the camera comes to the shark, however tight the place.</summary>
    public const float Closest = 1.6f;

    private const int GroundSamples = 24;
    private const float RiseStep = 1.2f;
    private const int Rises = 4;

    /// <summary>Where the camera goes instead of <paramref name="eye"/> so its view of <paramref name="pivot"/> is clear.</summary>
    public static Vector3 Clear(Vector3 pivot, Vector3 eye, Basin? basin, IReadOnlyList<Vector3> domes, PhysicsWorld? physics)
    {
        if (OpenShare(pivot, eye, basin, domes, physics) >= 1f)
            return eye;
        for (int i = 1; i <= Rises; i++)
        {
            var raised = eye with { Y = MathF.Min(eye.Y + RiseStep * i, Basin.SurfaceHeight - 1f) };
            if (OpenShare(pivot, raised, basin, domes, physics) >= 1f)
                return raised;
        }
        Vector3 line = eye - pivot;
        float length = line.Length();
        float open = OpenShare(pivot, eye, basin, domes, physics) * length;
        return pivot + line / length * MathF.Min(length, MathF.Max(open, Closest));
    }

    /// <summary>The share of the line from <paramref name="pivot"/> to <paramref name="eye"/> that is open water, with <see cref="Margin"/> kept at its end (1 when it is all open).</summary>
    public static float OpenShare(Vector3 pivot, Vector3 eye, Basin? basin, IReadOnlyList<Vector3> domes, PhysicsWorld? physics)
    {
        Vector3 line = eye - pivot;
        float length = line.Length();
        if (length < 1e-3f)
            return 1f;
        Vector3 along = line / length;
        float open = 1f;
        if (physics is not null && physics.Raycast(pivot, along, length + Margin, out var hit, Layers.SceneryMask))
            open = (hit.Distance - Margin) / length;
        for (int i = 0; i < domes.Count; i++)
            if (DomeShare(pivot, line, domes[i]) is var share and < 1f)
                open = MathF.Min(open, share - Margin / length);
        if (basin is not null)
            open = MathF.Min(open, GroundShare(pivot, line, basin));
        return Math.Clamp(open, 0f, 1f);
    }

    // Along the line, the first sample that is under the ground; the margin grows from none at the shark (which may
    // skim the sand) to the whole of it at the camera.
    private static float GroundShare(Vector3 pivot, Vector3 line, Basin basin)
    {
        for (int i = 1; i <= GroundSamples; i++)
        {
            float share = (float)i / GroundSamples;
            Vector3 p = pivot + line * share;
            if (p.Y < basin.GroundHeight(p.X, p.Z) + Margin * share)
                return (float)(i - 1) / GroundSamples;
        }
        return 1f;
    }

    // A cave is a squashed dome: seen from outside, the line stops where it meets the shell; from inside the hollow,
    // where it would leave it.
    private static float DomeShare(Vector3 pivot, Vector3 line, Vector3 cave)
    {
        var outer = new Vector3(CaveModel.OuterRadius + Margin, (CaveModel.OuterRadius + Margin) * CaveModel.Squash, CaveModel.OuterRadius + Margin);
        var inner = new Vector3(CaveModel.InnerRadius - Margin, (CaveModel.InnerRadius - Margin) * CaveModel.Squash, CaveModel.InnerRadius - Margin);
        Vector3 fromOuter = (pivot - cave) / outer, fromInner = (pivot - cave) / inner;
        if (fromOuter.LengthSquared() > 1f)
            return Crossing(fromOuter, line / outer, entering: true);
        if (fromInner.LengthSquared() < 1f)
            return Crossing(fromInner, line / inner, entering: false);
        return 1f;
    }

    // Where a line from a (in unit-sphere space) along b crosses the unit sphere, as a share of b; 1 for no crossing in reach.
    private static float Crossing(Vector3 a, Vector3 b, bool entering)
    {
        float qa = Vector3.Dot(b, b), qb = 2f * Vector3.Dot(a, b), qc = Vector3.Dot(a, a) - 1f;
        float disc = qb * qb - 4f * qa * qc;
        if (disc < 0f)
            return 1f;
        float root = MathF.Sqrt(disc);
        float t = entering ? (-qb - root) / (2f * qa) : (-qb + root) / (2f * qa);
        return t >= 0f && t < 1f ? t : 1f;
    }
}
