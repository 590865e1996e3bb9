using System.Numerics;
using Reefbite.Engine.Rendering;

namespace Reefbite.Game.Art.Meshes;

/// <summary>A regular grid of heights over the XZ plane, facing up: sea floors.</summary>
public static class HeightField
{
    /// <summary>
    /// Adds a grid of <paramref name="cells"/> x <paramref name="cells"/> squares covering <paramref name="size"/>
    /// centred on <paramref name="center"/> (x, z), each vertex raised by <paramref name="height"/>(x, z) and coloured by
    /// <paramref name="color"/>(x, height, z): 2 x cells x cells triangles with smooth normals.
    /// </summary>
    public static void Add(MeshBuilder builder, Vector2 center, Vector2 size, int cells, Func<float, float, float> height, Func<Vector3, Color> color) =>
        Add(builder, center, size, cells, cells, height, color);

    /// <summary>As the square grid, with <paramref name="cellsX"/> cells along x and <paramref name="cellsZ"/> along z, for long strips.</summary>
    public static void Add(MeshBuilder builder, Vector2 center, Vector2 size, int cellsX, int cellsZ, Func<float, float, float> height, Func<Vector3, Color> color)
    {
        if (cellsX < 1 || cellsZ < 1)
            throw new ArgumentException($"a height field needs at least one cell a side, not {cellsX} x {cellsZ}");
        int firstVertex = builder.VertexCount, firstIndex = builder.IndexCount;
        int row = cellsX + 1;
        for (int j = 0; j <= cellsZ; j++)
            for (int i = 0; i <= cellsX; i++)
            {
                float x = center.X + size.X * ((float)i / cellsX - 0.5f);
                float z = center.Y + size.Y * ((float)j / cellsZ - 0.5f);
                var p = new Vector3(x, height(x, z), z);
                builder.AddVertex(p, Vector3.UnitY, color(p));
            }
        for (int j = 0; j < cellsZ; j++)
            for (int i = 0; i < cellsX; i++)
            {
                int a = firstVertex + j * row + i;
                // a (x, z), a + 1 (x + 1, z), a + row (x, z + 1): counter-clockwise seen from above
                builder.AddQuad(a, a + 1, a + row + 1, a + row);
            }
        builder.SmoothNormals(firstVertex, firstIndex);
    }
}
