namespace Reefbite.Engine.Core;

/// <summary>The handle of an asynchronous scene load: progress from 0 to 1 and a done flag.</summary>
public sealed class SceneLoad
{
    private readonly SceneBuilder _build;
    private IEnumerator<float>? _builder;

    internal SceneLoad(Scene scene, SceneBuilder build)
    {
        Scene = scene;
        _build = build;
    }

    /// <summary>The scene being built.</summary>
    public Scene Scene { get; }

    /// <summary>How much of the scene is built, 0 to 1; 1 once building is finished.</summary>
    public float Progress { get; private set; }

    /// <summary>Whether the new scene has replaced the old one.</summary>
    public bool IsDone { get; internal set; }

    internal bool Built { get; private set; }

    /// <summary>Runs the builder one piece further; true once it has finished.</summary>
    internal bool Advance()
    {
        if (Built)
            return true;
        _builder ??= _build(Scene).GetEnumerator();
        if (_builder.MoveNext())
        {
            Progress = Math.Clamp(Math.Max(Progress, _builder.Current), 0f, 0.999f);
            return false;
        }
        _builder.Dispose();
        Built = true;
        Progress = 1f;
        return true;
    }
}
