using System.Numerics;
using Reefbite.Engine.Core;
using Reefbite.Game.Art.Scenery;

namespace Reefbite.Game.Player;

/// <summary>
/// Follows a target in a three-quarter view: behind, above and to its right, looking past it at a point ahead and
/// above, so the target sits low in the frame with its head, eye and mouth in view. While the target bites it eases
/// in. Inside a basin (the target's <see cref="SwimBounds"/>) it stays in open water over the floor, under the
/// surface and short of the walls, and it never ends behind scenery: it rises over what would hide the target, or
/// pulls in toward it (<see cref="ViewClearance"/>).
/// </summary>
public class FollowCamera : Behaviour
{
    public SceneObject? Target;
    public float Distance = 4.4f;
    public float Height = 2.7f;
    public float Side = 4f;
    public float BiteDistance = 2.8f;
    public float BiteHeight = 1.3f;
    public float BiteSide = 3.8f;
    public float LookAhead = 3.5f;
    public float LookUp = 0.9f;
    public float Stiffness = 4f;
    /// <summary>The centres of the reef's cave domes, which the view keeps out of unless the target is inside.</summary>
    public List<Vector3> Domes = [];
    private Movement? _shark;
    private Basin? _basin;
    private float _distance, _height, _side;
    private readonly CameraKick _kick = new();

    protected override void OnStart()
    {
        _shark = Target?.GetComponent<Movement>();
        Snap();
    }

    protected override void OnLateStep()
    {
        if (Target is null || Target.IsRemoved)
            return;
        // unscaled, so the view settles even while the game is paused behind a panel
        float dt = Time.UnscaledDeltaTime;
        bool biting = _shark?.AttackBool == true;
        // the jaw is open for a fraction of a second: the view comes to it twice as fast as it follows the swim
        float blend = 1f - MathF.Exp(-Stiffness * (biting ? 2f : 1f) * dt);
        _distance += ((biting ? BiteDistance : Distance) - _distance) * blend;
        _height += ((biting ? BiteHeight : Height) - _height) * blend;
        _side += ((biting ? BiteSide : Side) - _side) * blend;
        var pivot = Target.Transform.Position;
        var eye = Vector3.Lerp(Transform.Position, Wanted(), blend);
        eye = ViewClearance.Clear(pivot, eye, _basin, Domes, Live.Physics);
        _kick.Advance(dt);
        // the punch moves the eye toward the target along a line already clear, so it cannot put scenery between them
        Transform.Position = eye + (pivot - eye) * _kick.Punch;
        Transform.LookAt(Focus() + _kick.Shake(Transform.Right, Transform.Up), Vector3.UnitY);
    }

    /// <summary>Puts the camera at its resting place at once; safe before the scene is live (the basin's ground and the domes are kept clear then, the colliders from the first frame).</summary>
    public void Snap()
    {
        if (Target is null)
            return;
        _basin = Target.GetComponent<SwimBounds>()?.Basin;
        (_distance, _height, _side) = (Distance, Height, Side);
        Transform.Position = ViewClearance.Clear(Target.Transform.Position, Wanted(), _basin, Domes, Host?.Physics);
        Transform.LookAt(Focus(), Vector3.UnitY);
    }

    /// <summary>A short push of the view toward the target (a bite), unless the player asked for less motion.</summary>
    public void Punch(float strength)
    {
        if (!ReducedMotion.IsOn(Prefs))
            _kick.StartPunch(strength);
    }

    /// <summary>A short shake of the view (an explosion), unless the player asked for less motion.</summary>
    public void Shake(float strength)
    {
        if (!ReducedMotion.IsOn(Prefs))
            _kick.StartShake(strength);
    }

    private static Vector3 Flat(Vector3 v)
    {
        var flat = new Vector3(v.X, 0f, v.Z);
        return flat.LengthSquared() < 1e-6f ? Vector3.UnitZ : Vector3.Normalize(flat);
    }

    private Vector3 Wanted()
    {
        var ahead = Flat(Target!.Transform.Forward);
        var right = new Vector3(ahead.Z, 0f, -ahead.X);
        var wanted = Target.Transform.Position - ahead * _distance + right * _side + Vector3.UnitY * _height;
        if (_basin is null)
            return wanted;
        Vector2 half = _basin.FloorSize * 0.5f - new Vector2(1f);
        float x = Math.Clamp(wanted.X, _basin.Center.X - half.X, _basin.Center.X + half.X);
        float z = Math.Clamp(wanted.Z, _basin.Center.Y - half.Y, _basin.Center.Y + half.Y);
        float y = Math.Clamp(wanted.Y, _basin.GroundHeight(x, z) + 1f, Basin.SurfaceHeight - 1f);
        return new Vector3(x, y, z);
    }

    private Vector3 Focus() => Target!.Transform.Position + Flat(Target.Transform.Forward) * LookAhead + Vector3.UnitY * LookUp;
}
