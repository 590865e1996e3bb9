using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Reefbite.Engine.Core;
using Reefbite.Engine.Replays;
using Reefbite.Engine.UI;
using Reefbite.Desktop.CommandLine;
using Reefbite.Engine.Hosting;
using Reefbite.Engine.Platform;
using Reefbite.Game.Player;
using MeshRenderer = Reefbite.Engine.Rendering.MeshRenderer;

namespace Reefbite.Desktop.Backend;

/// <summary>
/// The game's window and its frame loop: read the real clock, feed input, run the host's frame, draw the world,
/// the UI and the overlays, and show it. Focus lost or regained is the application paused or resumed; a change
/// of quality or of full screen is remembered for the next run.
/// </summary>
internal sealed class GameWindow : IDisposable
{
    // the reef's water behind the fog, which the start scene's first frame is mostly of
    private static readonly Color PlainColor = new(9, 58, 82, 255);
    // how long a frame may spend making a scene that is being built ready for the devices, beside the host's load
    // budget; a frame whose host work ran past that budget (a load's piece that does not split) makes one object ready
    private static readonly TimeSpan ArrivalBudget = TimeSpan.FromMilliseconds(3);

    private readonly GameHost _host;
    private readonly WindowSettings _settings;
    private readonly WorldRenderer _world;
    private readonly UiRenderer _ui;
    private readonly InputFeeder _input;
    private readonly AudioOutput _audio;
    private readonly RememberedSettings _remembered;
    private readonly RememberedWindow _rememberedWindow;
    private bool _fullscreen;
    private readonly FrameStatsOverlay _stats = new();
    private readonly SceneArrival _arrival;
    private readonly ViewTarget _view = new();
    private readonly FramePacer _pacer;
    private readonly AutoResolutionSetting _autoResolution;
    private bool _focused = true;
    private bool? _cursorVisible, _cursorLocked;
    private string? _screenshotRequest;
    private bool _disposed;
    private bool _firstSceneShown;

    /// <summary>
    /// Opens the window; the caller has checked that a display is there (<see cref="DisplayCheck"/>). Throws
    /// <see cref="WindowOpenException"/> when the window library cannot open one all the same (no GLX, the display
    /// gone, no context), and <see cref="InvalidOperationException"/>, with the window closed again, when the
    /// graphics driver cannot run our shaders.
    /// </summary>
    public GameWindow(GameHost host, WindowSettings settings)
    {
        _host = host;
        _settings = settings;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | (settings.TargetFps > 0 ? ConfigFlags.VSyncHint : 0));
        WindowLibrary.Take(host.Log.Warning, holdBack: true);
        Raylib.InitWindow(settings.Width, settings.Height, settings.Title);
        StartTrace.Reached("window open");
        // without a window every later call of the library touches memory it never set up
        if (WindowLibrary.Opened() is { } missing)
            throw new WindowOpenException(missing);
        Raylib.SetWindowMinSize(480, 270);
        Raylib.SetExitKey(KeyboardKey.Null);
        // the window paces its frames itself (see FramePacer); the library's own wait is relative and sleeps nearly all of it
        Raylib.SetTargetFPS(0);
        _pacer = new FramePacer(settings.TargetFps);
        if (settings.Placement is { } placement)
        {
            var (x, y) = RememberedWindow.Place(placement, Monitors());
            Raylib.SetWindowPosition(x, y);
        }
        StartTrace.Reached("window placed");
        ShowPlainFrame();
        // drawn and encoded in code, the icon waits for the first frame
        WindowIcon.Apply();
        _rememberedWindow = new RememberedWindow(host.Preferences, Placement());
        _input = new InputFeeder(PointerTaps.Open(host.Log));
        _fullscreen = settings.Fullscreen;
        if (_fullscreen)
            Raylib.ToggleBorderlessWindowed();
        _remembered = new RememberedSettings(host.Preferences, host.Quality.Level, _fullscreen);
        _autoResolution = new AutoResolutionSetting(host.Preferences, host.Log);
        try
        {
            _world = new WorldRenderer();
        }
        catch (InvalidOperationException)
        {
            // A driver without GLSL 330 refuses the shaders: close the window before the caller reports it.
            Raylib.CloseWindow();
            throw;
        }
        _ui = new UiRenderer(host.Log);
        _audio = AudioOutput.Open(host.Log);
        _arrival = new SceneArrival(PrepareForDevices, (_, renderers, fields) => _world.Reserve(renderers, fields));
        host.Scenes.MayGoLive = _arrival.MayGoLive;
        var cards = new SdkCardsOverlay(host.Sdk.Screen, host.Ui, () => _ui.Text);
        cards.Prepare();
        Overlays.Add(cards);
    }

    /// <summary>The layer above everything that house ads and the consent dialog draw on.</summary>
    public SdkOverlayLayer Overlays { get; } = new();

    /// <summary>How many frames have been drawn.</summary>
    public int FramesDrawn { get; private set; }

    /// <summary>Whether a requested screenshot waits for the next frame.</summary>
    public bool ScreenshotPending => _screenshotRequest is not null;

    /// <summary>Saves a PNG of the next frame drawn at a path (the console's screenshot command).</summary>
    public void RequestScreenshot(string path) => _screenshotRequest = path;

    /// <summary>
    /// Runs frames until the window is closed, the game quits, the frame limit is reached or
    /// <paramref name="beforeFrame"/> (the automation console's step) returns false; returns the exit code.
    /// </summary>
    public int Run(Func<bool>? beforeFrame = null)
    {
        int exitCode = 0;
        var clock = Stopwatch.StartNew();
        double last = 0, workMs = 0;
        while (!Raylib.WindowShouldClose() && !_host.App.QuitRequested)
        {
            long frameStart = Stopwatch.GetTimestamp();
            double now = clock.Elapsed.TotalSeconds;
            double delta = FramesDrawn == 0 ? 1.0 / 60.0 : now - last;
            last = now;
            // the frame before this one is complete: its work, and its length with the hand-over and the cap's wait
            _host.ViewScale.Auto = _autoResolution.IsOn();
            if (FramesDrawn > 0)
                _host.ViewScale.Observe(workMs, delta * 1000);

            ReportFocus();
            ApplyCursor();
            _host.Ui.ScreenSize = new Vector2(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
            _input.Feed(_host.Input, Overlays, pointer: !_settings.ScriptDrivesPointer);
            HandleWindowKeys();
            if (beforeFrame is not null && !beforeFrame())
                break;
            if (Pressed(ControlActions.Overlay))
                _stats.Toggle();
            long hostStart = Stopwatch.GetTimestamp();
            RunFrames(delta);
            bool hostRanLong = Stopwatch.GetElapsedTime(hostStart) > GameHostFactory.WindowLoadBudget;
            // a scene swapped in at the end of this frame is made ready before its first sounds and drawing
            _arrival.Check(_host);
            _arrival.Ahead(_host, hostRanLong ? TimeSpan.Zero : ArrivalBudget);
            _remembered.Note(_host.Quality.Level, _fullscreen);
            _audio.Update(_host);

            long drawingStart = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            int width = Raylib.GetRenderWidth(), height = Raylib.GetRenderHeight();
            DrawWorld(width, height);
            // the finished world goes to the driver before the HUD is sent, so a software rasteriser lays it meanwhile
            // (the hand-over fell by 1.5 ms in Level07)
            DrawingFlush.Start();
            _ui.Draw(_host.Ui);
            ActivitySpinner.Draw(_host.ActivityIndicator, width, height, now);
            Overlays.Draw(width, height);
            int overlayCalls = _stats.Draw(_host.Stats, _host.ViewScale, now, width, height) + ReplayOverlay.Draw(_host.Tap as TapePlayer, width, height);
            FramesDrawn++;
            bool lastFrame = FramesDrawn == _settings.FrameLimit;
            if (_screenshotRequest is { } requested)
            {
                _screenshotRequest = null;
                ScreenCapture.Save(requested, _host.Log);
            }
            if (lastFrame && _settings.ScreenshotPath is { } path && !ScreenCapture.Save(path, _host.Log))
                exitCode = 1;
            // drawing is timed up to the hand-over: the swap and the frame cap fall in the frame time
            _host.Stats.Drawn(Stopwatch.GetElapsedTime(drawingStart).TotalMilliseconds,
                _world.DrawCalls + _host.Ui.DrawList.Count + overlayCalls, _world.MeshesDrawn, _host.ViewScale.Scale);
            workMs = Stopwatch.GetElapsedTime(frameStart).TotalMilliseconds;
            // the rest of the frame goes to the driver first, so a software rasteriser draws it during the wait
            DrawingFlush.Start();
            // the wait comes before the hand-over, so the input the next frame runs on is read as that frame falls due
            double waitedMs = _pacer.Wait();
            long presentStart = Stopwatch.GetTimestamp();
            // the hand-over: the graphics library's last drawing, the swap and the input events read for the next frame
            Raylib.EndDrawing();
            _host.Stats.Presented(Stopwatch.GetElapsedTime(presentStart).TotalMilliseconds, waitedMs);
            ReportFirstScene();
            if (lastFrame)
                break;
        }
        if (!_fullscreen)
            _rememberedWindow.Note(Placement());
        _host.Preferences.Flush();
        return exitCode;
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        // a host that runs on without this window loads as a headless one does
        _host.Scenes.MayGoLive = null;
        _audio.Dispose();
        _input.Dispose();
        _ui.Dispose();
        _view.Dispose();
        _world.Dispose();
        Raylib.CloseWindow();
    }

    // At full scale the world draws straight onto the screen, as it always has; below it, into the view's texture,
    // which is then stretched over the screen. The HUD, the panels and the overlays are drawn after, at full resolution.
    private void DrawWorld(int width, int height)
    {
        float scale = _host.ViewScale.Scale;
        if (scale >= 1f)
        {
            _world.Draw(_host, width, height);
            return;
        }
        var (viewWidth, viewHeight) = _view.Begin(width, height, scale);
        _world.Draw(_host, viewWidth, viewHeight, stretched: true);
        _view.EndAndPresent(width, height);
    }

    // Every mesh on the GPU with the shaders it draws with, a layout entry for every label and every clip on the sound
    // device, so the first bite, the first blood cloud and the first sting allocate nothing in the window.
    private void PrepareForDevices(SceneObject o)
    {
        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is MeshRenderer renderer)
                _world.Prepare(renderer, _host.Quality.Level);
            else if (components[i] is Label label)
                _ui.Prepare(label);
        }
        _audio.Prepare(o);
    }

    // The window shows something at once, before the shaders, the font, the sound device and the start scene are
    // ready: the deep water's colour. The start-up benchmark waits for its line.
    private void ShowPlainFrame()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(PlainColor);
        Raylib.EndDrawing();
        StartTrace.Reached("first frame");
        using var self = Process.GetCurrentProcess();
        _host.Log.Info($"window open, first frame drawn {(DateTime.Now - self.StartTime).TotalMilliseconds:F0} ms after the process started");
    }

    // The start-up benchmark also waits for this line: the process's start to the first frame of a scene on screen.
    private void ReportFirstScene()
    {
        if (_firstSceneShown || _host.Scenes.ActiveBuildIndex < 0)
            return;
        _firstSceneShown = true;
        StartTrace.Reached("first frame of the start scene");
        using var self = Process.GetCurrentProcess();
        _host.Log.Info($"first frame of \"{_host.Scenes.ActiveName}\" drawn {(DateTime.Now - self.StartTime).TotalMilliseconds:F0} ms after the process started");
    }

    // A replay runs as many recorded frames as its pace asks for this shown frame (none while paused).
    private void RunFrames(double delta)
    {
        int due = _host.Tap is TapePlayer replay ? replay.FramesDue() : 1;
        for (int i = 0; i < due; i++)
            _host.Frame(delta);
    }

    private void HandleWindowKeys()
    {
        if (_host.Tap is TapePlayer { Begun: true, Finished: false } replay)
        {
            if (_input.WentDown(Key.Space))
                replay.Paused = !replay.Paused;
            if (_input.WentDown(Key.Right))
                replay.Faster();
            if (_input.WentDown(Key.Left))
                replay.Slower();
            // the same Escape reaches the game once it plays on, and pauses it there
            if (_input.WentDown(Key.Escape))
                replay.TakeOver(_host);
        }
        // read from the feed, so a tap between two frames toggles too
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        if (Pressed(ControlActions.Fullscreen) || (alt && _input.WentDown(Key.Enter)))
        {
            Raylib.ToggleBorderlessWindowed();
            _fullscreen = !_fullscreen;
        }
    }

    private static RememberedWindow.Placement Placement()
    {
        var corner = Raylib.GetWindowPosition();
        return new((int)corner.X, (int)corner.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), Raylib.GetCurrentMonitor());
    }

    private static RememberedWindow.MonitorArea[] Monitors()
    {
        var monitors = new RememberedWindow.MonitorArea[Raylib.GetMonitorCount()];
        for (int i = 0; i < monitors.Length; i++)
        {
            var corner = Raylib.GetMonitorPosition(i);
            monitors[i] = new((int)corner.X, (int)corner.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i));
        }
        return monitors;
    }

    // Whether a key or button the player bound to one of the window's own actions went down since the last frame.
    private bool Pressed(string action)
    {
        var binding = _host.Input.Bindings[action];
        return _input.WentDown(binding.Key) || _input.WentDown(binding.OtherKey) || _host.Input.GetPadDown(binding.Pad);
    }

    private void ReportFocus()
    {
        bool focused = Raylib.IsWindowFocused() && !Raylib.IsWindowMinimized();
        if (focused == _focused)
            return;
        _focused = focused;
        _host.App.SetFocus(focused);
    }

    private void ApplyCursor()
    {
        CursorState cursor = _host.Cursor;
        if (cursor.Locked != _cursorLocked)
        {
            _cursorLocked = cursor.Locked;
            if (cursor.Locked)
                Raylib.DisableCursor();
            else
                Raylib.EnableCursor();
            _cursorVisible = null;
        }
        if (!cursor.Locked && cursor.Visible != _cursorVisible)
        {
            _cursorVisible = cursor.Visible;
            if (cursor.Visible)
                Raylib.ShowCursor();
            else
                Raylib.HideCursor();
        }
    }
}
