using System.Globalization;
using System.Numerics;
using Reefbite.Engine.Core;
using Reefbite.Engine.Rendering;
using Reefbite.Engine.Replays;
using Reefbite.Engine.UI;
using Reefbite.Game.Creatures;
using Reefbite.Game.GameState;

namespace Reefbite.Game.Records;

/// <summary>
/// The ghost of the mission's best run: a see-through shark that swims the kept path beside the player, with no
/// collider, no tag and no behaviour any rule looks for, and at each capture a line under the timer with the time
/// ahead of (-) or behind (+) the best run at that capture. Off in Settings, in replays and without a best run.
/// </summary>
public class GhostRace : Behaviour
{
    /// <summary>The preference that switches the ghost: 1 shows it, any other value hides it; never written, it shows.</summary>
    public const string ShownKey = "reefbite.ghost";

    /// <summary>How long the line after a capture stays, seconds of play.</summary>
    public const float SplitSeconds = 3f;

    // closer than this to the best run's capture reads as level with it
    private const float Even = 0.005f;
    private static readonly Color Ahead = new(0.5f, 1f, 0.6f), Behind = new(1f, 0.6f, 0.5f);

    public SceneObject? Ghost;
    public Label? Split;
    private IReadOnlyList<PathPoint> _path = [];
    private float[] _bestCaptures = [];
    private int _at;
    private int _captures;
    private float _splitUntil;

    /// <summary>Whether the ghost is switched on in these preferences, as the settings page's switch reads it.</summary>
    public static bool Shown(Engine.Platform.Preferences prefs) => GameState.SettingKeys.IsOn(prefs, ShownKey, byDefault: true);

    protected override void OnStart()
    {
        Split!.Text = "";
        var run = Live.Tap is TapePlayer || !Shown(Prefs) || Levels.ForScene(Live.Scenes.ActiveName) is not { } level
            ? null : RecordBook.Of(Live).BestRun(level.Mission);
        _path = run?.Path ?? [];
        _bestCaptures = run is null ? [] : RunRecorder.ReadCaptures(run.Notes);
        Ghost!.SetActive(_path.Count > 1);
    }

    protected override void OnStep()
    {
        if (_path.Count > 1)
            Swim(Time.TimeSinceLevelLoad);
        if (AnimalsAI.Counter > _captures)
        {
            _captures = AnimalsAI.Counter;
            if (_captures <= _bestCaptures.Length)
            {
                float gap = Time.TimeSinceLevelLoad - _bestCaptures[_captures - 1];
                Split!.Text = SplitText(gap);
                Split.Color = gap < -Even ? Ahead : gap > Even ? Behind : Color.White;
                _splitUntil = Time.TimeSinceLevelLoad + SplitSeconds;
            }
        }
        if (Split!.Text.Length > 0 && Time.TimeSinceLevelLoad > _splitUntil)
            Split.Text = "";
    }

    /// <summary>The line for a capture <paramref name="gap"/> seconds after the best run's same capture: "ghost -0.42 s" ahead, "+0.42 s" behind.</summary>
    public static string SplitText(float gap) =>
        string.Create(CultureInfo.InvariantCulture, $"ghost {(gap < -Even ? "-" : gap > Even ? "+" : "")}{MathF.Abs(gap):0.00} s");

    // between the two kept points round the level's time, facing the way the run went
    private void Swim(float now)
    {
        while (_at < _path.Count - 2 && _path[_at + 1].Time <= now)
            _at++;
        var (from, to) = (_path[_at], _path[_at + 1]);
        float span = to.Time - from.Time;
        float k = span > 0f ? Math.Clamp((now - from.Time) / span, 0f, 1f) : 1f;
        var transform = Ghost!.Transform;
        transform.Position = Vector3.Lerp(from.Position, to.Position, k);
        if (Vector3.DistanceSquared(from.Position, to.Position) > 1e-6f)
            transform.Rotation = Engine.Core.Transform.LookRotation(to.Position - from.Position, Vector3.UnitY);
    }
}
