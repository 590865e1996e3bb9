namespace Reefbite.Game.Art.Scenery;

/// <summary>Maps any variant number onto the shapes a model has, so every number names a shape.</summary>
internal static class VariantIndex
{
    /// <summary>The variant wrapped into 0 to <paramref name="count"/> - 1 (negative numbers too).</summary>
    public static int Wrap(int variant, int count) => ((variant % count) + count) % count;
}
