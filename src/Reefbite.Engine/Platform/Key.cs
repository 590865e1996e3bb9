namespace Reefbite.Engine.Platform;

/// <summary>The keys the game and the automation console know.</summary>
public enum Key
{
    /// <summary>No key.</summary>
    None,
#pragma warning disable CS1591 // the key names say what they are
    Escape, Space, Enter, Tab, Backspace, Up, Down, Left, Right, Shift, Control, Alt, PageUp, PageDown,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    D0, D1, D2, D3, D4, D5, D6, D7, D8, D9,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
#pragma warning restore CS1591
}
