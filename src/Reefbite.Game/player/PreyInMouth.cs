using System.Numerics;
using Reefbite.Engine.Core;
using Reefbite.Engine.Rendering;

namespace Reefbite.Game.Player;

/// <summary>
/// Shows a bitten creature held across the shark's jaws for a moment, shrinking as it is swallowed: the rules take
/// the creature itself away at once, so this draws its meshes on a few renderers made with the shark and kept.
/// </summary>
public class PreyInMouth : Behaviour
{
    /// <summary>How long the prey shows in the jaws, seconds of game time.</summary>
    public const float ShowSeconds = 0.5f;

    /// <summary>The most model parts a prey shows with; a creature of more shows its first ones.</summary>
    public const int MaxParts = 12;

    /// <summary>The prey's size in the jaws against its own.</summary>
    public float Scale = 0.75f;
    private readonly List<MeshRenderer> _parts = [];
    private float _age = ShowSeconds;

    /// <summary>Makes the renderers a prey is shown with, under <paramref name="holder"/>; called while the scene is built.</summary>
    public static PreyInMouth Build(SceneObject holder)
    {
        var mouth = holder.Add<PreyInMouth>();
        for (int i = 0; i < MaxParts; i++)
            mouth._parts.Add(holder.CreateChild($"PreyPart{i}").Add(new MeshRenderer { Enabled = false }));
        return mouth;
    }

    /// <summary>Whether a prey shows in the jaws now.</summary>
    public bool Showing => _age < ShowSeconds;

    protected override Component CloneComponent()
    {
        var copy = (PreyInMouth)base.CloneComponent();
        copy._parts.Clear();
        return copy;
    }

    /// <summary>Copies the look of <paramref name="prey"/> (its renderers and how they sit in it) into the jaws.</summary>
    public void Show(SceneObject prey)
    {
        var toPrey = prey.Transform.WorldToLocal;
        int used = 0;
        Copy(prey, toPrey, ref used);
        for (int i = used; i < _parts.Count; i++)
            _parts[i].Enabled = false;
        _age = 0f;
        Transform.LocalScale = new Vector3(Scale);
    }

    private void Copy(SceneObject part, Matrix4x4 toPrey, ref int used)
    {
        if (used < _parts.Count && part.GetComponent<MeshRenderer>() is { Enabled: true, Mesh: not null } look)
        {
            var shown = _parts[used++];
            shown.Mesh = look.Mesh;
            shown.Material = look.Material;
            shown.Enabled = true;
            Matrix4x4.Decompose(part.Transform.LocalToWorld * toPrey, out var scale, out var rotation, out var position);
            shown.Owner.Transform.LocalPosition = position;
            shown.Owner.Transform.LocalRotation = rotation;
            shown.Owner.Transform.LocalScale = scale;
        }
        var children = part.Transform.Children;
        for (int i = 0; i < children.Count; i++)
            Copy(children[i].Owner, toPrey, ref used);
    }

    protected override void OnStep()
    {
        if (_age >= ShowSeconds)
            return;
        _age += Time.DeltaTime;
        if (_age >= ShowSeconds)
        {
            for (int i = 0; i < _parts.Count; i++)
                _parts[i].Enabled = false;
            return;
        }
        // held a moment, then swallowed
        float left = 1f - MathF.Max(0f, _age / ShowSeconds - 0.4f) / 0.6f;
        Transform.LocalScale = new Vector3(Scale * left);
    }
}
