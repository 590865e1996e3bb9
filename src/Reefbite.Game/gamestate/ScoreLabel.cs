namespace Reefbite.Game.GameState;

/// <summary>The shark's score labels a counted bite can write.</summary>
public enum ScoreLabel
{
    /// <summary><c>Anim_Txt</c>, the single-kind levels' label.</summary>
    Anim,
    /// <summary><c>Y_txt</c>, the yummy label.</summary>
    Y,
    /// <summary><c>D_txt</c>, the delicious label.</summary>
    D,
    /// <summary><c>W_txt</c>, the wow label.</summary>
    W,
}
