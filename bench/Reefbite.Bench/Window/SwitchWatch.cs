using Reefbite.Engine.Core;

namespace Reefbite.Bench.Window;

/// <summary>
/// Watches scene switches in the window and notes, by their place in the frame record, the frame each load was asked
/// for in and the frame the new scene arrived in (the one whose end swapped it in, which also drew it first). Kept
/// across scene loads; reads only flags and names, so it adds nothing to what a frame allocates.
/// </summary>
internal sealed class SwitchWatch : Behaviour
{
    private readonly List<Switch> _switches = new(16);
    private long _loadAsked = -1;
    private string? _scene;

    /// <summary>One switch: the scene left, the scene arrived, the record's lines of the request and of the arrival.</summary>
    public readonly record struct Switch(string From, string To, long Asked, long Arrived);

    /// <summary>The switches seen so far, in order.</summary>
    public IReadOnlyList<Switch> Switches => _switches;

    // after every other step of the frame, so a load asked for in this frame is seen in it
    protected internal override void OnLateStep()
    {
        var host = Live;
        long frame = host.Stats.FramesRecorded;
        string active = host.Scenes.ActiveName;
        if (_scene is not null && active != _scene && _loadAsked >= 0)
        {
            // the scene went live at the end of the frame before this one
            _switches.Add(new Switch(_scene, active, _loadAsked, frame - 1));
            _loadAsked = -1;
        }
        _scene = active;
        if (_loadAsked < 0 && host.Scenes.IsLoading)
            _loadAsked = frame;
    }
}
