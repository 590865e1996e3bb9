using System.Numerics;
using System.Runtime.InteropServices;
using Reefbite.Engine.Animation;
using Reefbite.Engine.Audio;
using Reefbite.Engine.Core;
using Reefbite.Engine.Navigation;
using Reefbite.Engine.Physics;
using Reefbite.Engine.Platform;
using Reefbite.Engine.Rendering;
using Reefbite.Engine.Sdk;
using Reefbite.Engine.UI;

namespace Reefbite.Engine.Hosting;

/// <summary>
/// Runs the game one frame at a time. The window and the headless runner call the same <see cref="Frame"/>.
/// It owns the clock, the scenes and every live object, and the engine's systems; its owner disposes it, which
/// frees the physics world, and a host runs on one thread at a time.
/// </summary>
public sealed class GameHost : IDisposable
{
    // One host runs on one thread, so the game's static members reach their values through the thread's host.
    [ThreadStatic]
    private static GameHost? _onThisThread;

    private readonly List<SceneObject> _live = [];
    private readonly List<Behaviour> _behaviours = [];
    private readonly List<Behaviour> _steppers = [];
    private readonly List<Behaviour> _physicsSteppers = [];
    private readonly List<Behaviour> _lateSteppers = [];
    private readonly List<Behaviour> _pauseListeners = [];
    private readonly List<Behaviour> _pendingStart = [];
    private readonly List<IAnimated> _animated = [];
    // room for a busy frame's removals, so the first capture in play grows nothing
    private readonly List<SceneObject> _removals = new(64);
    private readonly ObjectIndex _index;
    private readonly EngineStepGuard _engineSteps;
    private bool _removedSinceCompaction;
    // the scene the last frame ran in: a frame in another is that scene's first, whose preference changes are written at once
    private Scene? _sceneOfLastFrame;
    private bool _disposed;

    /// <summary>A host with an empty active scene.</summary>
    public GameHost(GameHostOptions? options = null)
    {
        options ??= new GameHostOptions();
        _index = new ObjectIndex(_live);
        Log = new Log();
        foreach (var sink in options.LogSinks)
            Log.AddSink(sink);
        Time = new Time();
        Preferences = new Preferences(options.DataDirectory, Log);
        Input = new Input();
        Quality = new Quality();
        Cursor = new CursorState();
        App = new AppLifecycle(Log);
        ActivityIndicator = new ActivityIndicator();
        Random = new RandomSource(options.Seed);
        Scheduler = new Scheduler(Time, Log, Guard);
        _engineSteps = new EngineStepGuard(Log);
        Scenes = new SceneManager(this, options.Catalogue, options.LoadBudget);
        Physics = new PhysicsWorld(this);
        Ui = new UiSystem(this);
        Audio = new AudioSystem();
        DebugLines = new DebugLines();
        SceneChosen = options.SceneChosen;
        Sdk = new SdkServices(Log, options.DataDirectory);
        GameState = options.GameState;
        EnterThread();
    }

    /// <summary>The host made or run last on the calling thread, or null when none has been.</summary>
    public static GameHost? OnThisThread => _onThisThread;

    /// <summary>What the game keeps for this run (see <see cref="GameHostOptions.GameState"/>); the engine never looks inside.</summary>
    public object? GameState { get; }

    /// <summary>Whether the host has been disposed; a disposed host runs no more frames.</summary>
    public bool IsDisposed => _disposed;

    /// <summary>
    /// Makes this the host of the calling thread (<see cref="OnThisThread"/>). The host does so when it is made and
    /// at the start of every frame, and the automation console before each command, so code that runs a host on a
    /// thread of its own needs nothing more.
    /// </summary>
    public void EnterThread() => _onThisThread = this;

    /// <summary>
    /// Ends the run: every live object is taken out (its behaviours told they are removed), then the physics world
    /// frees its memory, once. Frames and physics queries afterwards throw <see cref="ObjectDisposedException"/>.
    /// </summary>
    public void Dispose()
    {
        if (_disposed)
            return;
        EnterThread();
        for (int i = _live.Count - 1; i >= 0; i--)
            if (_live[i].Transform.Parent is null)
                RemoveNow(_live[i]);
        _live.Clear();
        _removals.Clear();
        Physics.Dispose();
        _disposed = true;
        if (_onThisThread == this)
            _onThisThread = null;
    }

    /// <summary>What the game does when a script picks a scene (see <see cref="GameHostOptions.SceneChosen"/>).</summary>
    internal Action<GameHost, int>? SceneChosen { get; }

    /// <summary>The clock.</summary>
    public Time Time { get; }
    /// <summary>The engine log.</summary>
    public Log Log { get; }
    /// <summary>The preferences store.</summary>
    public Preferences Preferences { get; }
    /// <summary>Input for the current frame.</summary>
    public Input Input { get; }
    /// <summary>The graphics quality level.</summary>
    public Quality Quality { get; }
    /// <summary>The 3D view's internal resolution as a share of the window's, which the window feeds with its frame times.</summary>
    public Rendering.ViewScaleController ViewScale { get; } = new();
    /// <summary>The pointer cursor's visibility and lock.</summary>
    public CursorState Cursor { get; }
    /// <summary>Quit, open-URL and focus.</summary>
    public AppLifecycle App { get; }
    /// <summary>The busy spinner.</summary>
    public ActivityIndicator ActivityIndicator { get; }
    /// <summary>The game's random source.</summary>
    public RandomSource Random { get; }
    /// <summary>Delayed calls by name.</summary>
    public Scheduler Scheduler { get; }
    /// <summary>The active scene and loading.</summary>
    public SceneManager Scenes { get; }
    /// <summary>Bodies, colliders and ray casts.</summary>
    public PhysicsWorld Physics { get; }
    /// <summary>Canvases and pointer dispatch.</summary>
    public UiSystem Ui { get; }
    /// <summary>Listener volume and sources.</summary>
    public AudioSystem Audio { get; }

    /// <summary>The stand-in ad networks and consent service.</summary>
    public SdkServices Sdk { get; }
    /// <summary>What recent frames cost, for the frame-time overlay, the record and the console's <c>stats</c>.</summary>
    public FrameStats Stats { get; } = new();

    /// <summary>A run's recorder or a replay, told about every frame; null for none.</summary>
    public Replays.IFrameTap? Tap { get; set; }

    /// <summary>Lines drawn for one frame as a development aid.</summary>
    public DebugLines DebugLines { get; }

    /// <summary>Every live object, in creation order.</summary>
    public IReadOnlyList<SceneObject> LiveObjects => _live;

    /// <summary>
    /// Runs one frame, in this order:
    /// 0. a replay, when one plays, hands in the recorded time step and input instead of the window's;
    /// 1. platform events: the ad and consent services deliver their answers; focus changes (a full-screen card
    ///    counts as focus lost) become paused/resumed calls; UI pointer events are dispatched;
    /// 2. time: the unscaled delta is clamped and scaled, the physics accumulator grows;
    /// 3. physics steps, zero or more: pending starts, every physics step hook, the world's step and its callbacks;
    /// 4. pending starts, then every per-frame step;
    /// 5. due delayed calls;
    /// 6. animation: clip players, state machines, navigation agents;
    /// 7. late steps;
    /// 8. end of frame: removals, scene loading and replacement, preferences written (a frame after a change, but in a
    ///    scene's first frame at once), input edges forgotten.
    /// The engine's own steps (UI pointer dispatch, physics, animation, navigation) are guarded as behaviours' calls are: one that throws is
    /// logged and the frame goes on.
    /// </summary>
    public void Frame(double unscaledDelta)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        EnterThread();
        Stats.FrameStarting();
        Tap?.FrameStarting(this, ref unscaledDelta);
        Sdk.Deliver(Time.UnscaledElapsed, Input, App, Ui, _live);
        Tap?.PlatformEventsDelivered(this);
        if (App.TakePauseChange(out bool paused))
            for (int i = 0, n = _pauseListeners.Count; i < n; i++)
                if (IsRunning(_pauseListeners[i]))
                    Run(_pauseListeners[i], paused, static (b, p) => b.OnApplicationPaused(p));
        _engineSteps.Run("UI", Ui, static ui => ui.DispatchPointer());

        Time.BeginFrame(unscaledDelta);

        while (Time.BeginPhysicsStep())
        {
            RunPendingStarts();
            for (int i = 0, n = _physicsSteppers.Count; i < n; i++)
                if (IsStepping(_physicsSteppers[i]))
                    Run(_physicsSteppers[i], 0, static (b, _) => b.OnPhysicsStep());
            _engineSteps.Run("physics", this, static host => host.Physics.Step(Time.FixedStep));
            Time.EndPhysicsStep();
        }

        RunPendingStarts();
        for (int i = 0, n = _steppers.Count; i < n; i++)
            if (IsStepping(_steppers[i]))
                Run(_steppers[i], 0, static (b, _) => b.OnStep());

        Scheduler.RunDue();

        float delta = Time.FrameDeltaTime;
        for (int i = 0; i < _animated.Count; i++)
            _engineSteps.Run(_animated[i] is NavAgent ? "navigation" : "animation", (Part: _animated[i], Delta: delta), static a => a.Part.Animate(a.Delta));

        for (int i = 0, n = _lateSteppers.Count; i < n; i++)
            if (IsStepping(_lateSteppers[i]))
                Run(_lateSteppers[i], 0, static (b, _) => b.OnLateStep());

        EndOfFrame();
        Tap?.FrameEnded(this);
        Stats.SimulationEnded();
    }

    /// <summary>The first live, active object with a name, or null.</summary>
    public SceneObject? Find(string name)
    {
        foreach (var o in _live)
            if (o.Name == name && !o.IsRemoved && o.ActiveInHierarchy)
                return o;
        return null;
    }

    /// <summary>The first live, active object with a tag, or null.</summary>
    public SceneObject? FindWithTag(string tag) => ObjectsWithTag(tag).First;

    /// <summary>Every live, active object with a tag, in creation order, in a new list.</summary>
    public List<SceneObject> FindAllWithTag(string tag)
    {
        var found = new List<SceneObject>();
        FindAllWithTag(tag, found);
        return found;
    }

    /// <summary>Fills <paramref name="found"/> (cleared first) with every live, active object with a tag, in creation order; returns how many.</summary>
    public int FindAllWithTag(string tag, List<SceneObject> found)
    {
        found.Clear();
        foreach (var o in ObjectsWithTag(tag))
            found.Add(o);
        return found.Count;
    }

    /// <summary>The live, active objects with a tag, in creation order, to walk without building a list.</summary>
    public TaggedObjects ObjectsWithTag(string tag) => new(_index.Tagged(tag), tag);

    /// <summary>Every component of a type on a live, active object, in creation order, in a new list.</summary>
    public List<T> FindAll<T>() where T : class
    {
        var found = new List<T>();
        FindAll(found);
        return found;
    }

    /// <summary>Fills <paramref name="found"/> (cleared first) with every component of a type on a live, active object, in creation order; returns how many.</summary>
    public int FindAll<T>(List<T> found) where T : class
    {
        found.Clear();
        foreach (var c in ComponentsOfType<T>())
            found.Add(c);
        return found.Count;
    }

    /// <summary>The components of a type on live, active objects, in creation order, to walk without building a list.</summary>
    public LiveComponents<T> ComponentsOfType<T>() where T : class => new(_index.OfType(typeof(T)));

    /// <summary>The first component of a type on a live, active object, or null.</summary>
    public T? FindFirst<T>() where T : class => ComponentsOfType<T>().First;

    /// <summary>Makes a root object in the active scene.</summary>
    public SceneObject CreateObject(string name) => Scenes.Active.CreateObject(name);

    /// <summary>
    /// Copies a template (or any object) with its children into the active scene at a world position and rotation;
    /// a template with a pool in the scene (<see cref="Scene.Pool"/>) hands out one of its copies instead.
    /// </summary>
    public SceneObject Spawn(SceneObject template, Vector3 position, Quaternion rotation)
    {
        if (Scenes.Active.PoolOf(template) is { } pool)
            return pool.Take(position, rotation);
        var (root, made) = ObjectCloner.Clone(template, Scenes.Active);
        root.Transform.Position = position;
        root.Transform.Rotation = rotation;
        RegisterAll(CollectionsMarshal.AsSpan(made));
        return root;
    }

    /// <summary>Calls a behaviour's method through the error guard: an exception is logged with the type and message, and the frame goes on.</summary>
    internal void Guard(Behaviour behaviour, Action<object> call) => Run(behaviour, call, static (b, c) => c(b));

    /// <summary>Calls a behaviour's contact handler through the error guard.</summary>
    internal void DeliverContact(Behaviour behaviour, in Contact contact) => Run(behaviour, contact, static (b, c) => b.OnContact(c));

    /// <summary>Calls a behaviour's trigger handler through the error guard.</summary>
    internal void DeliverTrigger(Behaviour behaviour, Collider other) => Run(behaviour, other, static (b, o) => b.OnTriggerEntered(o));

    internal static bool Overrides(Behaviour behaviour, Hooks hook) => (HookTable.For(behaviour.GetType()) & hook) != 0;

    internal void AddAnimated(IAnimated animated) => _animated.Add(animated);

    internal void RemoveAnimated(IAnimated animated) => _animated.Remove(animated);

    internal void Register(SceneObject created) => RegisterAll([created]);

    internal void RegisterAll(ReadOnlySpan<SceneObject> objects)
    {
        foreach (var o in objects)
        {
            o.IsLive = true;
            _live.Add(o);
            _index.ObjectAdded(o);
            foreach (var component in o.Components)
                Attach(component);
        }
        foreach (var o in objects)
            if (o.ActiveInHierarchy)
            {
                using var components = new PooledCopy<Component>(o.Components);
                foreach (var component in components.Items)
                    if (component is Behaviour b)
                        Create(b);
            }
    }

    internal void ComponentAdded(Component component)
    {
        Attach(component);
        if (component is Behaviour b && component.Owner.ActiveInHierarchy)
            Create(b);
    }

    internal void ActiveChanged(SceneObject changed, bool active)
    {
        if (!changed.IsLive)
            return;
        using (var components = new PooledCopy<Component>(changed.Components))
            foreach (var component in components.Items)
            {
                component.ActiveChanged(active);
                if (active && component is Behaviour b)
                    Create(b);
            }
        using var children = new PooledCopy<Transform>(changed.Transform.Children);
        foreach (var child in children.Items)
            if (child.Owner.ActiveSelf)
                ActiveChanged(child.Owner, active);
    }

    internal void MarkForRemoval(SceneObject marked) => _removals.Add(marked);

    /// <summary>
    /// A pooled copy goes back to its pool (its delayed calls are dropped) or, with <paramref name="restart"/>, is
    /// taken again (its behaviours start once more).
    /// </summary>
    internal void Recycle(SceneObject copy, bool restart)
    {
        var components = copy.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Behaviour b)
            {
                Scheduler.Cancel(b);
                if (restart && b.Started)
                {
                    b.Started = false;
                    _pendingStart.Add(b);
                }
            }
        var children = copy.Transform.Children;
        for (int i = 0; i < children.Count; i++)
            Recycle(children[i].Owner, restart);
    }

    /// <summary>Takes an object and its children out of the host at once.</summary>
    internal void RemoveNow(SceneObject removed)
    {
        using (var children = new PooledCopy<Transform>(removed.Transform.Children))
            foreach (var child in children.Items)
                RemoveNow(child.Owner);
        if (removed.IsRemoved)
            return;
        // by index: a foreach over the read-only list would box its enumerator at every removal
        var components = removed.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component is Behaviour b && b.CreatedCalled && Overrides(b, Hooks.Removed))
                Run(b, 0, static (x, _) => x.OnRemoved());
            component.Detached(this);
        }
        removed.IsRemoved = true;
        removed.IsLive = false;
        removed.IsMarkedForRemoval = true;
        if (removed.Transform.Parent is { } parent && !parent.Owner.IsRemoved)
            removed.Transform.SetParent(null, keepWorldPosition: false);
        removed.Scene.Forget(removed);
        _index.ObjectRemoved();
        _removedSinceCompaction = true;
    }

    internal void TagChanged(SceneObject changed) => _index.TagChanged(changed);

    private void Attach(Component component)
    {
        _index.ComponentAdded(component);
        component.Attached(this);
        if (component is not Behaviour b)
            return;
        _behaviours.Add(b);
        var hooks = HookTable.For(b.GetType());
        if ((hooks & Hooks.Step) != 0) _steppers.Add(b);
        if ((hooks & Hooks.PhysicsStep) != 0) _physicsSteppers.Add(b);
        if ((hooks & Hooks.LateStep) != 0) _lateSteppers.Add(b);
        if ((hooks & Hooks.ApplicationPaused) != 0) _pauseListeners.Add(b);
        _pendingStart.Add(b);
    }

    private void Create(Behaviour b)
    {
        if (b.CreatedCalled)
            return;
        b.CreatedCalled = true;
        Run(b, 0, static (x, _) => x.OnCreated());
    }

    private void RunPendingStarts()
    {
        if (_pendingStart.Count == 0)
            return;
        for (int i = 0; i < _pendingStart.Count; i++)
        {
            var b = _pendingStart[i];
            if (b.Started || b.Owner.IsRemoved || !b.Enabled || !b.Owner.ActiveInHierarchy || !b.CreatedCalled)
                continue;
            b.Started = true;
            Run(b, 0, static (x, _) => x.OnStart());
        }
        _pendingStart.RemoveAll(static b => b.Started || b.Owner.IsRemoved);
    }

    private static bool IsRunning(Behaviour b) => !b.Owner.IsRemoved && b.Owner.ActiveInHierarchy;

    private static bool IsStepping(Behaviour b) => b.Started && b.Enabled && !b.Owner.IsRemoved && b.Owner.ActiveInHierarchy;

    // One error guard for every call into a behaviour; the hooks are static lambdas, so a call allocates nothing.
    private void Run<T>(Behaviour b, T state, Action<Behaviour, T> hook)
    {
        try
        {
            hook(b, state);
        }
        catch (Exception e)
        {
            Threw(b, e);
        }
    }

    private void Threw(Behaviour b, Exception e) =>
        Log.Error($"{b.GetType().Name} on '{b.Owner.Name}' threw {e.GetType().Name}: {e.Message}");

    private void EndOfFrame()
    {
        bool scenesFirstFrame = !ReferenceEquals(Scenes.Active, _sceneOfLastFrame);
        _sceneOfLastFrame = Scenes.Active;
        for (int i = 0; i < _removals.Count; i++)
        {
            if (_removals[i].Pool is { } pool)
                pool.GiveBack(_removals[i]);
            else
                RemoveNow(_removals[i]);
        }
        _removals.Clear();
        Scenes.EndOfFrame();
        _index.Tidy();
        if (_removedSinceCompaction)
        {
            _removedSinceCompaction = false;
            _live.RemoveAll(static o => o.IsRemoved);
            _behaviours.RemoveAll(static b => b.Owner.IsRemoved);
            _steppers.RemoveAll(static b => b.Owner.IsRemoved);
            _physicsSteppers.RemoveAll(static b => b.Owner.IsRemoved);
            _lateSteppers.RemoveAll(static b => b.Owner.IsRemoved);
            _pauseListeners.RemoveAll(static b => b.Owner.IsRemoved);
            _pendingStart.RemoveAll(static b => b.Owner.IsRemoved);
        }
        Preferences.EndOfFrame(scenesFirstFrame);
        Input.BeginFrame();
        DebugLines.Clear();
    }
}
