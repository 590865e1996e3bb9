using Reefbite.Engine.Core;

namespace MeshPainter;

/// <summary>A behaviour with no operations; scenes may hold it.</summary>
public class MeshPaint : Behaviour
{
}
