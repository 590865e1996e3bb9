using System.Numerics;
using Reefbite.Engine.Core;
using Reefbite.Game.Art.Scenery;

namespace Reefbite.Game.Player;

/// <summary>
/// Follows a target smoothly from behind and above, looking far enough ahead of it that what it swims toward is in
/// view; while the target bites it eases in, lower and a little to the right, so the open jaw shows past the tail. Inside a basin (the target's <see cref="SwimBounds"/>) it stays in open
/// water: over the floor, under the surface and short of the walls.
/// </summary>
public class FollowCamera : Behaviour
{
    public SceneObject? Target;
    public float Distance = 8f;
    public float BiteDistance = 5.5f;
    public float Height = 2.8f;
    public float BiteHeight = 1.5f;
    public float BiteSide = 2.2f;
    public float LookAhead = 6f;
    public float Stiffness = 4f;
    private Movement? _shark;
    private Basin? _basin;
    private float _distance;
    private float _height;
    private float _side;

    protected override void OnStart()
    {
        _shark = Target?.GetComponent<Movement>();
        _basin = Target?.GetComponent<SwimBounds>()?.Basin;
        _distance = Distance;
        _height = Height;
        Snap();
    }

    protected override void OnLateStep()
    {
        if (Target is null || Target.IsRemoved)
            return;
        // unscaled, so the view settles even while the game is paused behind a panel
        float blend = 1f - MathF.Exp(-Stiffness * Time.UnscaledDeltaTime);
        bool biting = _shark?.AttackBool == true;
        _distance += ((biting ? BiteDistance : Distance) - _distance) * blend;
        _height += ((biting ? BiteHeight : Height) - _height) * blend;
        _side += ((biting ? BiteSide : 0f) - _side) * blend;
        Transform.Position = Vector3.Lerp(Transform.Position, Wanted(), blend);
        Transform.LookAt(Focus(), Vector3.UnitY);
    }

    /// <summary>Puts the camera at its resting place behind the target at once.</summary>
    public void Snap()
    {
        if (Target is null)
            return;
        Transform.Position = Wanted();
        Transform.LookAt(Focus(), Vector3.UnitY);
    }

    private Vector3 Flat(Vector3 v)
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

    private Vector3 Focus() => Target!.Transform.Position + Flat(Target.Transform.Forward) * LookAhead + Vector3.UnitY * 0.5f;
}
