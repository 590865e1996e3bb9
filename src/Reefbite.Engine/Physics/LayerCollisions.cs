namespace Reefbite.Engine.Physics;

/// <summary>
/// Which layers' colliders touch: every pair of the 32 layers does unless the scene says it never does. A pair that
/// never touches makes no contact and no push in the physics world, so creatures the rules never let meet cost
/// nothing when they crowd. Ray casts choose their layers by their own mask.
/// </summary>
public sealed class LayerCollisions
{
    /// <summary>The number of layers, 0 to 31.</summary>
    public const int Count = 32;

    // bit b of _ignored[a] set: layers a and b never touch (kept symmetric)
    private readonly uint[] _ignored = new uint[Count];

    /// <summary>Whether colliders on layers <paramref name="first"/> and <paramref name="second"/> touch; a layer outside 0 to 31 counts as layer 0.</summary>
    public bool Touch(int first, int second) => (_ignored[Clamp(first)] & (1u << Clamp(second))) == 0;

    /// <summary>
    /// Makes the two layers (the same one twice for a layer within itself) never touch, or touch again. Pairs
    /// already touching when this changes keep their contact until they part. False for a layer outside 0 to 31.
    /// </summary>
    public bool SetTouch(int first, int second, bool touch)
    {
        if ((uint)first >= Count || (uint)second >= Count)
            return false;
        Set(first, second, touch);
        Set(second, first, touch);
        return true;
    }

    private void Set(int row, int column, bool touch)
    {
        if (touch)
            _ignored[row] &= ~(1u << column);
        else
            _ignored[row] |= 1u << column;
    }

    private static int Clamp(int layer) => (uint)layer < Count ? layer : 0;
}
