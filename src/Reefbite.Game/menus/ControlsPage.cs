using Reefbite.Engine.Core;
using Reefbite.Engine.Platform;
using Reefbite.Engine.UI;
using Reefbite.Game.Player;

namespace Reefbite.Game.Menus;

/// <summary>
/// The Controls page: every action's two keys and gamepad button, each a button that, pressed, waits for the next
/// key (or gamepad button) to take its place. Escape or a pointer press gives up waiting, Backspace clears the slot. A key or button
/// that works two actions is marked on both and named in the conflict line; Reset puts every default back. Each
/// change is kept at once.
/// </summary>
public class ControlsPage : Behaviour
{
    public BindingSlot[] Slots = [];
    public Label? Conflicts;
    private BindingSlot? _listening;
    private long _listenFrame;
    private bool _dirty = true;

    /// <summary>The slot waiting for a key, or null.</summary>
    public BindingSlot? Listening => _listening;

    public void Listen(BindingSlot slot)
    {
        _listening = slot;
        // the key that pressed the slot's button is not the one it waits for
        _listenFrame = Time.FrameCount;
        Live.Ui.Navigation.KeysTaken = true;
        _dirty = true;
    }

    public void ResetBindings()
    {
        Input.Bindings.Reset();
        StoredBindings.Save(Live);
        _dirty = true;
    }

    protected override void OnStep()
    {
        // a press of the pointer anywhere gives up waiting, so the page never keeps the keys from a mouse player
        if (_listening is not null && Input.PointerPressed)
            StopListening();
        if (_listening is { } slot && Time.FrameCount > _listenFrame)
            Take(slot);
        // the keys stay the page's for the next frame while it still waits
        if (_listening is not null)
            Live.Ui.Navigation.KeysTaken = true;
        if (_dirty)
            Refresh();
    }

    private void Take(BindingSlot slot)
    {
        var binding = Input.Bindings[slot.Action];
        // a gamepad's B also presses Escape for the menus: in a gamepad slot the button wins
        if (slot.IsPad && FirstPadDown() is { } pressed)
        {
            Set(slot, binding with { Pad = pressed });
            return;
        }
        if (Input.GetKeyDown(Key.Escape))
        {
            StopListening();
            return;
        }
        if (Input.GetKeyDown(Key.Backspace))
            Set(slot, slot.IsPad ? binding with { Pad = PadButton.None } : slot.Slot == 0 ? binding with { Key = Key.None } : binding with { OtherKey = Key.None });
        else if (!slot.IsPad && FirstKeyDown() is { } key)
            Set(slot, slot.Slot == 0 ? binding with { Key = key } : binding with { OtherKey = key });
    }

    private void Set(BindingSlot slot, Binding binding)
    {
        Input.Bindings[slot.Action] = binding;
        StoredBindings.Save(Live);
        StopListening();
    }

    private void StopListening()
    {
        if (_listening is null)
            return;
        _listening = null;
        _dirty = true;
    }

    private Key? FirstKeyDown()
    {
        foreach (var key in Enum.GetValues<Key>())
            if (key != Key.None && Input.GetKeyDown(key))
                return key;
        return null;
    }

    private PadButton? FirstPadDown()
    {
        foreach (var pad in Enum.GetValues<PadButton>())
            if (pad != PadButton.None && Input.GetPadDown(pad))
                return pad;
        return null;
    }

    private void Refresh()
    {
        _dirty = false;
        var bindings = Input.Bindings;
        var clashes = new List<string>();
        foreach (var slot in Slots)
        {
            var binding = bindings[slot.Action];
            var (name, sharers) = slot.IsPad
                ? (ControlActions.NameOf(binding.Pad), bindings.ActionsOf(binding.Pad).ToList())
                : (ControlActions.NameOf(slot.Slot == 0 ? binding.Key : binding.OtherKey), bindings.ActionsOf(slot.Slot == 0 ? binding.Key : binding.OtherKey).ToList());
            bool clash = sharers.Count > 1;
            slot.Caption!.Text = slot == _listening ? "press..." : clash ? $"! {name}" : name;
            if (clash && sharers[0] == slot.Action && !clashes.Any(c => c.StartsWith(name + " ", StringComparison.Ordinal)))
                clashes.Add($"{name} works {string.Join(" and ", sharers.Select(CaptionOf))}");
        }
        Conflicts!.Text = _listening is not null ? "Press a key (a gamepad button for the pad), Escape to keep it, Backspace to clear it"
            : clashes.Count > 0 ? string.Join("; ", clashes) : "";
    }

    private static string CaptionOf(string action) => ControlActions.All.First(a => a.Action == action).Caption;
}
