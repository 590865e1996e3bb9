using System.Numerics;
using Reefbite.Engine.Rendering;
using Reefbite.Game.Art.Meshes;

namespace Reefbite.Game.Art.Models;

/// <summary>A round veil of dark water, thick over most of it and clearing toward its rim, hung behind a model on show so it stands out from the reef.</summary>
public static class ViewerShadeModel
{
    private const int Sides = 32;
    private const float Inner = 0.6f;

    /// <summary>The veil, <paramref name="radius"/> across the XY plane, seen from both sides.</summary>
    public static MeshData Mesh(float radius)
    {
        var b = new MeshBuilder();
        var dark = new Color(1f, 1f, 1f, 0.92f);
        var clear = new Color(1f, 1f, 1f, 0f);
        foreach (float facing in new[] { -1f, 1f })
        {
            var normal = new Vector3(0f, 0f, facing);
            int centre = b.AddVertex(Vector3.Zero, normal, dark);
            int inner = b.VertexCount;
            for (int i = 0; i < Sides; i++)
                b.AddVertex(Around(i) * radius * Inner, normal, dark);
            int outer = b.VertexCount;
            for (int i = 0; i < Sides; i++)
                b.AddVertex(Around(i) * radius, normal, clear);
            for (int i = 0; i < Sides; i++)
            {
                int next = (i + 1) % Sides;
                // wound to face along the normal: counter-clockwise seen from that side
                if (facing > 0f)
                {
                    b.AddTriangle(centre, inner + i, inner + next);
                    b.AddQuad(inner + i, outer + i, outer + next, inner + next);
                }
                else
                {
                    b.AddTriangle(centre, inner + next, inner + i);
                    b.AddQuad(inner + next, outer + next, outer + i, inner + i);
                }
            }
        }
        return b.ToMesh($"ViewerShade.{radius}");
    }

    private static Vector3 Around(int i) => new(MathF.Cos(MathF.Tau * i / Sides), MathF.Sin(MathF.Tau * i / Sides), 0f);
}
