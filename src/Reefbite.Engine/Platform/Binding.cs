namespace Reefbite.Engine.Platform;

/// <summary>What works one action: up to two keys and a gamepad button; <see cref="Key.None"/> and <see cref="PadButton.None"/> for none.</summary>
public readonly record struct Binding(Key Key, Key OtherKey = Key.None, PadButton Pad = PadButton.None)
{
    /// <summary>Whether a key is one of the binding's.</summary>
    public bool Has(Key key) => key != Key.None && (Key == key || OtherKey == key);
}
