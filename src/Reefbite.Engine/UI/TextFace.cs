namespace Reefbite.Engine.UI;

/// <summary>Which of the platform's typefaces a label is drawn in.</summary>
public enum TextFace
{
    /// <summary>The plain sans-serif face every label reads in.</summary>
    Ui,
    /// <summary>A heavier face for titles; the UI face where the system has none.</summary>
    Display,
}
