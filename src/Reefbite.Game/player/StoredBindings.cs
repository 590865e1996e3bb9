using Reefbite.Engine.Hosting;
using Reefbite.Engine.Platform;

namespace Reefbite.Game.Player;

/// <summary>
/// Keeps the player's bindings between runs: one preferences key an action, "reefbite.keys.ACTION", holding its first
/// key, its other key and its gamepad button in the low, middle and high bytes. A value that names no key or button
/// is damage: every action then takes its default, with one line, and the stored values are left for the player's next change.
/// </summary>
public static class StoredBindings
{
    /// <summary>The preferences key of an action.</summary>
    public static string KeyOf(string action) => "reefbite.keys." + action;

    /// <summary>Reads every stored binding into the host's bindings; absent ones keep their defaults.</summary>
    public static void Load(GameHost host)
    {
        var bindings = host.Input.Bindings;
        var read = new List<(string, Binding)>();
        foreach (string action in bindings.Actions)
        {
            string key = KeyOf(action);
            if (!host.Preferences.HasKey(key))
                continue;
            if (Unpack(host.Preferences.GetInt(key)) is not { } binding)
            {
                host.Log.Error($"preferences: \"{key}\" is {host.Preferences.GetInt(key)}, which names no keys; every control takes its default");
                bindings.Reset();
                return;
            }
            read.Add((action, binding));
        }
        foreach (var (action, binding) in read)
            bindings[action] = binding;
    }

    /// <summary>Writes every action's binding (after a change or a reset on the Controls page).</summary>
    public static void Save(GameHost host)
    {
        foreach (string action in host.Input.Bindings.Actions)
            host.Preferences.SetInt(KeyOf(action), Pack(host.Input.Bindings[action]));
    }

    public static int Pack(Binding binding) => (int)binding.Key | (int)binding.OtherKey << 8 | (int)binding.Pad << 16;

    public static Binding? Unpack(int value)
    {
        var key = (Key)(value & 0xFF);
        var other = (Key)(value >> 8 & 0xFF);
        var pad = (PadButton)(value >> 16 & 0xFF);
        bool known = value >> 24 == 0 && Enum.IsDefined(key) && Enum.IsDefined(other) && Enum.IsDefined(pad);
        return known ? new Binding(key, other, pad) : null;
    }
}
