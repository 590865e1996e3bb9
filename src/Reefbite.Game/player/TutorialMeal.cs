using System.Numerics;
using Reefbite.Engine.Core;
using Reefbite.Game.Creatures;

namespace Reefbite.Game.Player;

/// <summary>
/// The tutorial's last lesson, after its control prompts: a calm fish glides into reach in front of the shark and
/// a hint says to eat it mouth first. It adds to the tutorial's prompts and changes none of them.
/// </summary>
public class TutorialMeal : Behaviour
{
    /// <summary>The model the calm fish wears, which is also its name (a waiting fish's).</summary>
    public const string Model = "Clownfish";

    /// <summary>How much larger than its kind the calm fish is drawn.</summary>
    public const float DrawnScale = 1.6f;

    public TutorialScript? Tutorial;
    public AnimalsAI? Fish;
    public Movement? Shark;
    public SceneObject? Hint;
    /// <summary>How far in front of the shark the fish comes to rest, units.</summary>
    public float Ahead = 4.5f;
    /// <summary>How long its glide takes, seconds.</summary>
    public float GlideSeconds = 2.5f;
    private bool _coming;
    private Vector3 _from, _to;
    private float _age;

    protected override void OnStep()
    {
        if (Fish is null || !Fish.Enabled || Fish.Owner.IsRemoved || Tutorial!.Tutorial_Time < 0f)
        {
            if (Hint!.ActiveSelf)
                Hint.SetActive(false);
            return;
        }
        if (!_coming)
        {
            if (!Tutorial.PromptsDone)
                return;
            _coming = true;
            _from = Fish.Transform.Position;
            var ahead = Shark!.Transform.Forward with { Y = 0f };
            _to = Shark.Transform.Position + (ahead.LengthSquared() > 1e-6f ? Vector3.Normalize(ahead) : Vector3.UnitZ) * Ahead;
            Hint!.SetActive(true);
        }
        _age += Time.DeltaTime;
        float share = Math.Clamp(_age / GlideSeconds, 0f, 1f);
        Fish.Transform.Position = Vector3.Lerp(_from, _to, share * share * (3f - 2f * share));
        Fish.Transform.LookAt(share < 1f ? _to : Shark!.Transform.Position, Vector3.UnitY);
    }
}
