using System.Diagnostics;
using Reefbite.Engine.Core;
using Reefbite.Engine.Hosting;
using Reefbite.Engine.Rendering;

namespace Reefbite.Desktop.Backend;

/// <summary>
/// Makes a scene ready for the window's devices before it shows: what its play would otherwise make the first time
/// it needs it (each object's meshes, shaders, labels and clips, made ready by the window's <c>prepare</c>) and room in
/// the world's lists for all of its renderers (the window's <c>arrived</c>). Most of it is done while the scene is
/// still being built, a budget's worth a frame (<see cref="Ahead"/>), and the built scene waits until all of it is
/// done (<see cref="MayGoLive"/>) while the old one keeps showing; as it arrives, a last pass (<see cref="Check"/>)
/// makes ready whatever changed since. So no frame draws a scene half made ready, and no one frame makes it all.
/// </summary>
/// <param name="prepare">Makes one object's components ready (not its children); cheap for what is ready already.</param>
/// <param name="arrived">Told of the active scene once all of it is ready, with how many mesh renderers and particle fields it and the survivors hold.</param>
internal sealed class SceneArrival(Action<SceneObject> prepare, Action<Scene, int, int> arrived)
{
    private Scene? _readyFor, _ahead;
    private int _objectsAhead, _templatesAhead;

    /// <summary>
    /// Whether a built scene may go live: every object and template it holds has been made ready ahead, or no scene
    /// has been shown yet (the start scene, which nothing would keep waiting for but the plain first frame). The host's
    /// scene manager asks this (<see cref="SceneManager.MayGoLive"/>) once the scene is built.
    /// </summary>
    public bool MayGoLive(Scene scene) =>
        _readyFor is not { BuildIndex: >= 0 }
        || ReferenceEquals(scene, _ahead) && _objectsAhead >= scene.Objects.Count && _templatesAhead >= scene.TemplateObjects.Count;

    /// <summary>
    /// While a scene is being built, makes ready the objects and templates it has gained since the last call, one
    /// after another until <paramref name="budget"/> is spent (at least one a call, so it always gets there).
    /// </summary>
    public void Ahead(GameHost host, TimeSpan budget)
    {
        if (host.Scenes.Building is not { } scene)
            return;
        if (!ReferenceEquals(scene, _ahead))
        {
            _ahead = scene;
            _objectsAhead = _templatesAhead = 0;
        }
        long start = Stopwatch.GetTimestamp();
        do
        {
            var objects = scene.Objects;
            var templates = scene.TemplateObjects;
            var next = _objectsAhead < objects.Count ? objects[_objectsAhead++]
                : _templatesAhead < templates.Count ? templates[_templatesAhead++]
                : null;
            if (next is null)
                return;
            prepare(next);
        }
        while (Stopwatch.GetElapsedTime(start) < budget);
    }

    /// <summary>Makes the host's active scene ready, with the survivors, unless it is the one made ready last.</summary>
    public void Check(GameHost host)
    {
        var scene = host.Scenes.Active;
        if (ReferenceEquals(scene, _readyFor))
            return;
        _readyFor = scene;
        int renderers = 0, fields = 0;
        foreach (var o in scene.Objects.Concat(scene.TemplateObjects).Concat(host.Scenes.Survivors.Objects))
        {
            prepare(o);
            var components = o.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is MeshRenderer)
                    renderers++;
                else if (components[i] is ParticleField)
                    fields++;
            }
        }
        arrived(scene, renderers, fields);
    }
}
