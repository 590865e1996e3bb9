namespace Reefbite.Game.GameState;

/// <summary>The tags the scenes give their objects and the behaviours compare, exactly and case-sensitively.</summary>
public static class Tags
{
    /// <summary>A creature the shark can eat; its start counts towards the level's targets.</summary>
    public const string Enemy = "Enemy";

    /// <summary>The shark's head collider, the one that bites.</summary>
    public const string Head = "Head";

    /// <summary>The shark's back, which a creature's ray may also see.</summary>
    public const string Back = "Back";

    /// <summary>A bomb creature's collider.</summary>
    public const string Bomb = "Bomb";

    /// <summary>A creature's body, recoloured by the gold rush.</summary>
    public const string Mat = "Mat";

    /// <summary>The mother of crabs, whose bite freezes the creatures.</summary>
    public const string Mannequin = "Mannequin";

    /// <summary>A trigger volume round the egg nest: a creature inside it hides the in-level controls.</summary>
    public const string EggProtection = "EggProtection";

    /// <summary>The egg nest the tutorial asks the shark to protect.</summary>
    public const string Protection = "Protection";

    /// <summary>The shark's body mesh, whose material shows its damage.</summary>
    public const string PlayerRenderer = "PlayerRenderer";

    /// <summary>A cave's walls, which free the shark's body to turn.</summary>
    public const string MyCave = "MyCave";

    /// <summary>A mark that sends a walking crab on to its second target.</summary>
    public const string A1 = "A1";

    /// <summary>The second kind of zone a detection volume can be.</summary>
    public const string B1 = "B1";
}
