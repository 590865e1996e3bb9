namespace Reefbite.Engine.Platform;

/// <summary>Size of the device's busy spinner.</summary>
public enum ActivityIndicatorStyle
{
    /// <summary>The small spinner.</summary>
    Small,
    /// <summary>The large spinner.</summary>
    Large,
}

/// <summary>The device's busy spinner, drawn by the desktop while it runs.</summary>
public sealed class ActivityIndicator
{
    /// <summary>The spinner's size.</summary>
    public ActivityIndicatorStyle Style { get; set; }

    /// <summary>Whether the spinner is showing.</summary>
    public bool Running { get; private set; }

    /// <summary>Shows the spinner.</summary>
    public void Start() => Running = true;

    /// <summary>Hides the spinner.</summary>
    public void Stop() => Running = false;
}
