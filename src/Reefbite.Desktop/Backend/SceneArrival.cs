using Reefbite.Engine.Core;
using Reefbite.Engine.Hosting;
using Reefbite.Engine.Rendering;
using Reefbite.Engine.UI;

namespace Reefbite.Desktop.Backend;

/// <summary>
/// Makes ready, in the frame a scene arrives, what its play would otherwise make the first time it needs it: every
/// mesh on the GPU with the shaders it draws with, and a layout entry for every label, switched-off pool copies and templates included, room in the
/// world's lists for all of its renderers, and every clip the scene names on the sound device. So the first bite,
/// the first blood cloud and the first sting allocate nothing in the window.
/// </summary>
internal sealed class SceneArrival
{
    private Scene? _readyFor;

    /// <summary>Prepares the host's active scene unless it is the one prepared last.</summary>
    public void Check(GameHost host, WorldRenderer world, UiRenderer ui, AudioOutput audio)
    {
        var scene = host.Scenes.Active;
        if (ReferenceEquals(scene, _readyFor))
            return;
        _readyFor = scene;
        int renderers = 0, fields = 0;
        foreach (var o in scene.Objects.Concat(scene.TemplateObjects).Concat(host.Scenes.Survivors.Objects))
            foreach (var component in o.Components)
            {
                switch (component)
                {
                    case MeshRenderer renderer:
                        renderers++;
                        world.Prepare(renderer, host.Quality.Level);
                        break;
                    case ParticleField:
                        fields++;
                        break;
                    case Label label:
                        ui.Prepare(label);
                        break;
                }
            }
        world.Reserve(renderers, fields);
        audio.Prepare(scene);
    }
}
