using System.Numerics;

namespace Reefbite.Engine.Navigation;

/// <summary>
/// Measures the clearance of every cell of a grid, exactly as measuring each cell against every obstacle would, in a
/// fraction of the time. The grid is taken in square blocks of cells: the clearance at a block's centre is measured
/// against every obstacle, and a cell of the block is then measured against the few obstacles that could be nearest
/// to it. Clearance changes by at most the distance moved, so an obstacle farther from the centre than the centre's
/// clearance plus twice the block's half-diagonal is farther from every cell of the block than the cell's nearest.
/// </summary>
internal static class ClearanceField
{
    private const int Block = 8;

    // room for rounding in the distances, so a nearest obstacle is never left out
    private const float Slack = 1e-3f;

    public static float[] Measure(NavGrid grid, IReadOnlyList<NavObstacle> obstacles)
    {
        int columns = grid.Columns, rows = grid.Rows;
        float reach = Block * grid.Cell * MathF.Sqrt(2f) * 0.5f;
        var clearance = new float[columns * rows];
        var atCentre = new float[obstacles.Count];
        var near = new List<NavObstacle>(obstacles.Count);
        for (int top = 0; top < rows; top += Block)
            for (int left = 0; left < columns; left += Block)
            {
                var centre = grid.CellCenter(top * columns + left) + new Vector2(Block - 1, Block - 1) * (grid.Cell * 0.5f);
                float nearest = grid.FloorClearance(centre);
                for (int i = 0; i < obstacles.Count; i++)
                    nearest = MathF.Min(nearest, atCentre[i] = obstacles[i].Distance(centre));
                near.Clear();
                for (int i = 0; i < obstacles.Count; i++)
                    if (atCentre[i] <= nearest + 2f * reach + Slack)
                        near.Add(obstacles[i]);
                for (int row = top; row < Math.Min(top + Block, rows); row++)
                    for (int column = left; column < Math.Min(left + Block, columns); column++)
                    {
                        int cell = row * columns + column;
                        var point = grid.CellCenter(cell);
                        float value = grid.FloorClearance(point);
                        foreach (var obstacle in near)
                            value = MathF.Min(value, obstacle.Distance(point));
                        clearance[cell] = value;
                    }
            }
        return clearance;
    }
}
