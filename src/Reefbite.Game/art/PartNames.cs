namespace Reefbite.Game.Art;

/// <summary>The names of model parts that clips and the game look up.</summary>
public static class PartNames
{
    /// <summary>The main body of every model; every other part hangs below it, so rolling it rolls the whole creature.</summary>
    public const string Body = "Body";
    /// <summary>The swept tail (for the bomb: its tether chain).</summary>
    public const string Tail = "Tail";
    /// <summary>The far end of an eel's tail, swept a little behind the tail.</summary>
    public const string TailTip = "TailTip";
    /// <summary>The lower jaw, hinged at the back of the mouth.</summary>
    public const string Jaw = "Jaw";
    /// <summary>The shark's dorsal fin.</summary>
    public const string DorsalFin = "DorsalFin";
    /// <summary>The left pectoral fin.</summary>
    public const string PectoralFinLeft = "PectoralFinLeft";
    /// <summary>The right pectoral fin.</summary>
    public const string PectoralFinRight = "PectoralFinRight";
    /// <summary>An empty object at the shark's mouth, for the biting collider.</summary>
    public const string Head = "Head";
    /// <summary>The crab's left claw.</summary>
    public const string ClawLeft = "ClawLeft";
    /// <summary>The crab's right claw.</summary>
    public const string ClawRight = "ClawRight";
    /// <summary>The bomb's warning light.</summary>
    public const string Light = "Light";

    /// <summary>The crab's walking legs, front to back: "LegLeft1" ... "LegLeft3".</summary>
    public static string LegLeft(int index) => $"LegLeft{index}";

    /// <summary>The crab's walking legs, front to back: "LegRight1" ... "LegRight3".</summary>
    public static string LegRight(int index) => $"LegRight{index}";
}
