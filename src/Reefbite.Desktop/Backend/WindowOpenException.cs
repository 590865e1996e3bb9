namespace Reefbite.Desktop.Backend;

/// <summary>The window library could not open a window; the message says what is missing, in a few words.</summary>
internal sealed class WindowOpenException(string missing) : Exception(missing);
