using System.Numerics;
using Reefbite.Engine.Audio;
using Reefbite.Engine.Core;
using Reefbite.Engine.Rendering;

namespace Reefbite.Game.Art.Effects;

/// <summary>
/// Blue-white arcs of lightning crackling over a body while a shock is on (while <see cref="While"/> is active):
/// each arc jumps to a new place round the body several times a second.
/// </summary>
public sealed class ShockArcs : Behaviour
{
    /// <summary>How often the arcs jump, a second.</summary>
    public const float JumpsPerSecond = 18f;

    /// <summary>The object whose being active means the shock is on.</summary>
    public SceneObject? While;

    /// <summary>The sound the shock starts with, played once from the arcs' own audio source; none for silence.</summary>
    public SoundClip? Crackle;

    /// <summary>Half the length of the body the arcs play over, along its +Z.</summary>
    public float HalfLength = 0.9f;
    private readonly List<MeshRenderer> _arcs = [];
    private float _untilJump;
    private int _jump;
    private bool _shown;

    /// <summary>Makes <paramref name="count"/> arcs under <paramref name="body"/>, off until a shock.</summary>
    public static ShockArcs Build(SceneObject body, SceneObject shockOn, int count = 5)
    {
        var holder = body.CreateChild("ShockArcs");
        holder.Add<AudioSource>();
        var arcs = holder.Add<ShockArcs>();
        arcs.While = shockOn;
        for (int i = 0; i < count; i++)
            arcs._arcs.Add(holder.CreateChild($"Arc{i}").Add(new MeshRenderer { Mesh = EffectMeshes.Bolt, Material = Palette.ShockArc, Enabled = false }));
        return arcs;
    }

    protected override Component CloneComponent()
    {
        var copy = (ShockArcs)base.CloneComponent();
        copy._arcs.Clear();
        return copy;
    }

    // real time: the crackle goes on while a hit-stop holds the game
    protected override void OnLateStep()
    {
        bool on = While is { ActiveInHierarchy: true };
        if (!on)
        {
            if (_shown)
                foreach (var arc in _arcs)
                    arc.Enabled = false;
            _shown = false;
            return;
        }
        if (!_shown && Crackle is not null)
            GetComponent<AudioSource>()!.PlayOneShot(Crackle);
        _shown = true;
        _untilJump -= Time.UnscaledDeltaTime;
        if (_untilJump > 0f)
            return;
        _untilJump = 1f / JumpsPerSecond;
        _jump++;
        for (int i = 0; i < _arcs.Count; i++)
        {
            // a fixed scatter walked through by the jump count: no random source, so it allocates nothing and reads the same each run
            float a = (i * 2.4f + _jump * 1.3f) % MathF.Tau, along = ((i * 0.37f + _jump * 0.61f) % 1f) * 2f - 1f;
            var t = _arcs[i].Owner.Transform;
            t.LocalPosition = new Vector3(0.6f * MathF.Cos(a), 0.5f * MathF.Sin(a), along * HalfLength);
            t.LocalRotation = Quaternion.CreateFromYawPitchRoll(a, 1.1f * along, a * 0.5f);
            t.LocalScale = new Vector3(1.5f, 0.7f + 0.35f * ((i + _jump) % 3), 1.5f);
            _arcs[i].Enabled = (i + _jump) % 4 != 0;
        }
    }
}
