namespace Reefbite.Engine.Navigation;

/// <summary>How far a planned path gets.</summary>
public enum NavPathStatus
{
    /// <summary>No path: nothing planned yet, no grid, or no walkable ground near the start.</summary>
    None,
    /// <summary>The path ends at the destination.</summary>
    Complete,
    /// <summary>The destination cannot be reached; the path ends at the nearest reachable point.</summary>
    Partial,
}
