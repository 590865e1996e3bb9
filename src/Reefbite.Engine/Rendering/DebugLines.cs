using System.Numerics;

namespace Reefbite.Engine.Rendering;

/// <summary>Lines behaviours draw for one frame as a development aid; the desktop shows them when asked, and they change nothing in play.</summary>
public sealed class DebugLines
{
    private readonly List<(Vector3 From, Vector3 To, Color Color)> _lines = [];

    /// <summary>The lines drawn since the last frame ended.</summary>
    public IReadOnlyList<(Vector3 From, Vector3 To, Color Color)> Lines => _lines;

    /// <summary>Draws a ray from a point along a vector (its length included).</summary>
    public void Ray(Vector3 origin, Vector3 direction, Color color)
    {
        // a bounded list: a behaviour drawing every physics step must not grow it without end when nobody clears it
        if (_lines.Count < 4096)
            _lines.Add((origin, origin + direction, color));
    }

    internal void Clear() => _lines.Clear();
}
