namespace Reefbite.Engine.Sdk;

/// <summary>A button on a card, found by name (the console's <c>click NAME</c>) and shown with its caption.</summary>
public sealed class SdkButton(string name, string caption)
{
    /// <summary>The button's name, unique on the screen.</summary>
    public string Name { get; } = name;

    /// <summary>The text on the button.</summary>
    public string Caption { get; internal set; } = caption;

    /// <summary>Whether the button can be seen and pressed.</summary>
    public bool Visible { get; internal set; } = true;
}
