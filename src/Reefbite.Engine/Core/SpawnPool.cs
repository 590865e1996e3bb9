using System.Numerics;
using System.Runtime.InteropServices;

namespace Reefbite.Engine.Core;

/// <summary>
/// Copies of one template kept in a scene for reuse (see <see cref="Scene.Pool"/>). Spawning the template takes an
/// idle copy, or makes one more when every copy is out; removing a copy gives it back at the end of the frame,
/// switched off, and the next spawn sets it up as the template stands and starts its behaviours again, so steady
/// play makes no new objects. Idle copies wait, switched off, under an object named "&lt;template&gt;Pool".
/// </summary>
public sealed class SpawnPool
{
    private readonly Queue<SceneObject> _idle = new();
    private readonly Scene _scene;
    private readonly SceneObject _holder;

    internal SpawnPool(Scene scene, SceneObject template)
    {
        _scene = scene;
        Template = template;
        _holder = scene.CreateObject($"{template.Name}Pool");
    }

    /// <summary>The template the copies are made from.</summary>
    public SceneObject Template { get; }

    /// <summary>How many copies the pool has made.</summary>
    public int Made { get; private set; }

    /// <summary>How many copies wait to be taken.</summary>
    public int Idle => _idle.Count;

    /// <summary>The copies waiting to be taken, in the order they will be, for readying them while the scene is built.</summary>
    public IEnumerable<SceneObject> IdleCopies => _idle;

    /// <summary>Whether <paramref name="copy"/> is one of this pool's copies waiting to be taken.</summary>
    public bool IsIdle(SceneObject copy) => copy.Pool == this && !copy.IsTaken;

    /// <summary>Makes copies until at least <paramref name="count"/> have been made.</summary>
    internal void Warm(int count)
    {
        while (Made < count)
            _idle.Enqueue(Make());
    }

    /// <summary>An idle copy (or a new one) at a world position and rotation, switched on, its behaviours to start again.</summary>
    internal SceneObject Take(Vector3 position, Quaternion rotation)
    {
        var copy = _idle.Count > 0 ? _idle.Dequeue() : Make();
        ObjectCloner.Reset(Template, copy);
        copy.Transform.SetParent(null, keepWorldPosition: false);
        copy.Transform.Position = position;
        copy.Transform.Rotation = rotation;
        copy.IsTaken = true;
        _scene.Host?.Recycle(copy, restart: true);
        copy.SetActive(true);
        return copy;
    }

    /// <summary>Takes a copy back: switched off and under the holder until the next spawn.</summary>
    internal void GiveBack(SceneObject copy)
    {
        copy.IsMarkedForRemoval = false;
        if (!copy.IsTaken || copy.IsRemoved)
            return;
        copy.IsTaken = false;
        _scene.Host?.Recycle(copy, restart: false);
        copy.SetActive(false);
        copy.Transform.SetParent(_holder.Transform, keepWorldPosition: false);
        _idle.Enqueue(copy);
    }

    private SceneObject Make()
    {
        var (copy, made) = ObjectCloner.Clone(Template, _scene);
        copy.SetActive(false);
        copy.Transform.SetParent(_holder.Transform, keepWorldPosition: false);
        copy.Pool = this;
        Made++;
        _scene.Host?.RegisterAll(CollectionsMarshal.AsSpan(made));
        return copy;
    }
}
