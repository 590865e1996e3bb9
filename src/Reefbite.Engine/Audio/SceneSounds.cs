using System.Collections.Concurrent;
using System.Reflection;
using Reefbite.Engine.Core;

namespace Reefbite.Engine.Audio;

/// <summary>
/// The clips a scene names, so an audio output can make them ready before any of them is first heard: every audio
/// source's clip, looping or not, and its one-shots, and every clip a behaviour holds in a field of its own (one clip,
/// or an array or list of them), on every object and template of the scene, switched on or not.
/// </summary>
public static class SceneSounds
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> ClipFields = new();

    /// <summary>Calls <paramref name="found"/> for every clip the scene names, with whether it is an audio source's looping clip; a clip may come more than once.</summary>
    public static void Visit(Scene scene, Action<SoundClip, bool> found)
    {
        foreach (var o in scene.Objects.Concat(scene.TemplateObjects))
            Visit(o, found);
    }

    /// <summary>As <see cref="Visit(Scene, Action{SoundClip, bool})"/>, for the components of one object alone (not its children).</summary>
    public static void Visit(SceneObject o, Action<SoundClip, bool> found)
    {
        foreach (var component in o.Components)
        {
            if (component is AudioSource source)
            {
                if (source.Clip is { } clip)
                    found(clip, source.Loop);
                foreach (var oneShot in source.OneShots)
                    found(oneShot, false);
            }
            else if (component is Behaviour)
                VisitFields(component, found);
        }
    }

    private static void VisitFields(Component behaviour, Action<SoundClip, bool> found)
    {
        foreach (var field in ClipFields.GetOrAdd(behaviour.GetType(), FindClipFields))
        {
            switch (field.GetValue(behaviour))
            {
                case SoundClip clip:
                    found(clip, false);
                    break;
                case IEnumerable<SoundClip?> clips:
                    foreach (var each in clips)
                        if (each is not null)
                            found(each, false);
                    break;
            }
        }
    }

    private static FieldInfo[] FindClipFields(Type type)
    {
        var fields = new List<FieldInfo>();
        for (var t = type; t is not null && t != typeof(Behaviour); t = t.BaseType)
            foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (typeof(SoundClip).IsAssignableFrom(field.FieldType) || typeof(IEnumerable<SoundClip?>).IsAssignableFrom(field.FieldType))
                    fields.Add(field);
        return [.. fields];
    }
}
