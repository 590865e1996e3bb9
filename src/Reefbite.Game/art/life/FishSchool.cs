using System.Numerics;
using Reefbite.Engine.Core;
using Reefbite.Engine.Rendering;
using Reefbite.Game.Art.Scenery;
using Reefbite.Game.GameState;

namespace Reefbite.Game.Art.Life;

/// <summary>
/// A school of small fish that are only scenery: its centre wanders a slow loop round a home point inside the
/// basin, each fish keeps its own place in the shoal with a little wobble, and fish the shark comes near dart away
/// from it and drift back after. The fish have no collider, body or creature behaviour, so nothing can bite,
/// count or hit them. At the lowest quality half of them are left out.
/// </summary>
public sealed class FishSchool : Behaviour
{
    /// <summary>The name of the object the fish part from.</summary>
    public const string SharkName = ObjectNames.Player;

    /// <summary>Within this distance of the shark a fish darts away.</summary>
    public float FleeRadius = 5f;

    /// <summary>The point the school loops round.</summary>
    public Vector3 Home;

    /// <summary>How far the loop reaches from home on each axis.</summary>
    public Vector3 Roam = new(10f, 1.5f, 8f);

    /// <summary>Seconds for one loop.</summary>
    public float LoopSeconds = 40f;

    /// <summary>The box the fish stay inside.</summary>
    public Vector3 Min, Max;

    private Transform[] _fish = [];
    private Vector3[] _slots = [], _push = [], _last = [];
    private float _phase;
    private Transform? _shark;

    protected override void OnStart()
    {
        _fish = [.. Transform.Children];
        _slots = [.. _fish.Select(f => f.LocalPosition)];
        _push = new Vector3[_fish.Length];
        _last = [.. _fish.Select(f => f.Position)];
        _phase = Home.X * 0.37f + Home.Z * 0.11f;
        _shark = Live.Find(SharkName)?.Transform;
        if (Live.Quality.Level == 0)
            for (int i = 1; i < _fish.Length; i += 2)
                _fish[i].Owner.SetActive(false);
    }

    protected override void OnStep()
    {
        float d = Time.DeltaTime;
        if (d <= 0f)
            return;
        float t = (float)Time.TimeSinceLevelLoad * MathF.Tau / LoopSeconds + _phase;
        var centre = Home + new Vector3(Roam.X * MathF.Sin(t), Roam.Y * MathF.Sin(2.3f * t), Roam.Z * MathF.Sin(2f * t + 0.7f));
        Vector3? shark = _shark is { } s && !s.Owner.IsRemoved ? s.Position : null;
        float ease = MathF.Min(1f, 1.2f * d);
        for (int i = 0; i < _fish.Length; i++)
        {
            var fish = _fish[i];
            var wobble = new Vector3(MathF.Sin(t * 7f + i), MathF.Sin(t * 9f + 2f * i) * 0.5f, MathF.Cos(t * 6f + i)) * 0.25f;
            var place = centre + _slots[i] + wobble;
            _push[i] -= _push[i] * ease;
            if (shark is { } at)
            {
                var away = place + _push[i] - at;
                float distance = away.Length();
                if (distance < FleeRadius)
                    _push[i] += (distance > 1e-3f ? away / distance : Vector3.UnitY) * (FleeRadius - distance) * 6f * d;
            }
            var position = Vector3.Clamp(place + _push[i], Min, Max);
            var heading = position - _last[i];
            _last[i] = position;
            fish.Position = position;
            if (heading.LengthSquared() > 1e-8f)
                fish.Rotation = Quaternion.Slerp(fish.Rotation, Look(heading), MathF.Min(1f, 8f * d));
        }
    }

    private static Quaternion Look(Vector3 direction)
    {
        float yaw = MathF.Atan2(direction.X, direction.Z);
        float pitch = -MathF.Asin(Math.Clamp(direction.Y / direction.Length(), -0.6f, 0.6f));
        return Quaternion.CreateFromYawPitchRoll(yaw, pitch, 0f);
    }

    /// <summary>How many fish a school has.</summary>
    public const int FishPerSchool = 14;

    /// <summary>How many schools a basin gets: about one for every 1,500 square units of floor, two to six.</summary>
    public static int SchoolsFor(Basin basin) => Math.Clamp((int)(basin.FloorSize.X * basin.FloorSize.Y / 1500f), 2, 6);

    /// <summary>The triangles all the schools of a basin draw.</summary>
    public static int TrianglesFor(Basin basin) => SchoolsFor(basin) * FishPerSchool * SchoolFishModel.Mesh(0).TriangleCount;

    /// <summary>Builds the schools for a basin under <paramref name="parent"/>, in an object named "Schools", their homes spread by the seed.</summary>
    public static SceneObject BuildAll(SceneObject parent, Basin basin)
    {
        var root = parent.CreateChild("Schools");
        var random = new Random(basin.Seed * 31 + 7);
        Vector3 min = basin.SwimMin, max = basin.SwimMax;
        int schools = SchoolsFor(basin);
        for (int s = 0; s < schools; s++)
        {
            var roam = new Vector3(MathF.Min(10f, (max.X - min.X) * 0.2f), 1.5f, MathF.Min(8f, (max.Z - min.Z) * 0.2f));
            var home = new Vector3(
                Lerp(min.X + roam.X + 3f, max.X - roam.X - 3f, (float)random.NextDouble()),
                Lerp(min.Y + 2.5f, MathF.Min(max.Y - 2f, 8f), (float)random.NextDouble()),
                Lerp(min.Z + roam.Z + 3f, max.Z - roam.Z - 3f, (float)random.NextDouble()));
            var school = root.CreateChild("School", home);
            int variant = random.Next(SchoolFishModel.Variants);
            for (int i = 0; i < FishPerSchool; i++)
            {
                var slot = new Vector3((float)random.NextDouble() - 0.5f, ((float)random.NextDouble() - 0.5f) * 0.5f, (float)random.NextDouble() - 0.5f) * 5f;
                var fish = school.CreateChild("SchoolFish", slot);
                fish.Transform.LocalScale = new Vector3(1.6f + 0.6f * (float)random.NextDouble());
                var renderer = fish.Add<MeshRenderer>();
                renderer.Mesh = SchoolFishModel.Mesh(variant);
                renderer.Material = Palette.CreatureSkin;
            }
            var behaviour = school.Add<FishSchool>();
            behaviour.Home = home;
            behaviour.Roam = roam;
            behaviour.LoopSeconds = 30f + 20f * (float)random.NextDouble();
            behaviour.Min = min;
            behaviour.Max = max;
        }
        return root;
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
