namespace Reefbite.Game.GameState;

/// <summary>The object names the scenes give and the behaviours compare, exactly and case-sensitively.</summary>
public static class ObjectNames
{
    /// <summary>The shark the player steers.</summary>
    public const string Player = "Player";

    /// <summary>The scene's enemy shark, which captures creatures as the shark's head does.</summary>
    public const string EnemyShark = "EnemyShark";

    /// <summary>An eel: a hazard whose touch hurts the shark and which cannot be eaten.</summary>
    public const string Eel = "Eel";

    /// <summary>The golden fish, whose bite starts the gold rush.</summary>
    public const string GoldMandarin = "GoldMandarin";

    /// <summary>The mother of crabs, whose bite freezes the creatures.</summary>
    public const string MannequinCrab = "MannequinCrab";
}
