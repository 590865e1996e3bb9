using System.Numerics;
using Reefbite.Engine.Rendering;

namespace Reefbite.Game.Art.Meshes;

/// <summary>Cones, spikes and tapered tubes between two points.</summary>
public static class Cone
{
    /// <summary>
    /// Adds a cone from a base circle of <paramref name="baseRadius"/> around <paramref name="from"/> to a point at
    /// <paramref name="tip"/>, open at the base (for spikes and teeth set into another surface): <paramref name="sides"/> triangles.
    /// </summary>
    public static void AddSpike(MeshBuilder builder, Vector3 from, Vector3 tip, float baseRadius, int sides, Color color) =>
        AddTube(builder, from, tip, baseRadius, 0f, sides, color);

    /// <summary>
    /// Adds a tapered tube from <paramref name="from"/> (radius <paramref name="fromRadius"/>) to <paramref name="to"/>
    /// (radius <paramref name="toRadius"/>, 0 for a point); the ends stay open, so tubes chain into branches.
    /// </summary>
    public static void AddTube(MeshBuilder builder, Vector3 from, Vector3 to, float fromRadius, float toRadius, int sides, Color color)
    {
        float length = Vector3.Distance(from, to);
        if (length < 1e-6f)
            return;
        var unit = new MeshBuilder();
        Lathe.Add(unit, [new Vector2(fromRadius, 0f), new Vector2(toRadius, length)], sides, color);
        builder.Merge(unit, AlongAxis(from, to));
    }

    /// <summary>The transform that carries +Y onto the direction from <paramref name="from"/> to <paramref name="to"/>, with the origin at <paramref name="from"/>.</summary>
    public static Matrix4x4 AlongAxis(Vector3 from, Vector3 to)
    {
        Vector3 axis = Vector3.Normalize(to - from);
        Quaternion turn;
        float dot = Vector3.Dot(Vector3.UnitY, axis);
        if (dot > 0.99999f)
            turn = Quaternion.Identity;
        else if (dot < -0.99999f)
            turn = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        else
            turn = Quaternion.CreateFromAxisAngle(Vector3.Normalize(Vector3.Cross(Vector3.UnitY, axis)), MathF.Acos(dot));
        return Matrix4x4.CreateFromQuaternion(turn) * Matrix4x4.CreateTranslation(from);
    }
}
