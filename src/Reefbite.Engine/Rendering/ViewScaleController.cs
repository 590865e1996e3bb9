namespace Reefbite.Engine.Rendering;

/// <summary>
/// Picks the 3D view's internal resolution, as a share of the window's, from frame times alone. Each second it takes
/// the median frame (start to start) and the median work (the frame up to its hand-over to the screen): a frame
/// longer than the budget had no wait for the frame cap in it, so a second of them steps the scale down. A way down
/// to the floor that left the frames as long as at full resolution (they are held back by something else: the
/// simulation, a display's refresh) is taken back and not tried again for a while. Seconds in a row whose work,
/// grown by the next step's extra pixels, plus the hand-over's share measured while over the budget, would fit well
/// under it raise the scale again, so it never flickers between two steps. Allocates nothing.
/// </summary>
public sealed class ViewScaleController
{
    /// <summary>The lowest scale: half the window's width and height.</summary>
    public const float Lowest = 0.5f;

    /// <summary>A frame at 60 frames a second, in milliseconds.</summary>
    public const double DefaultFrameBudgetMs = 1000.0 / 60;

    private const double DecisionSeconds = 1;
    // frames this much over the budget miss it: timing jitter around the cap is not overload
    private const double OverShare = 1.03;
    // a raise waits for this many decisions in a row with room for it, a drop for one over the budget
    private const int RaiseDecisions = 2;
    // the share of the budget the step up must be expected to stay under
    private const double RaiseShare = 0.85;
    // a way down to the floor that leaves the frames longer than this share of what they were at full resolution
    // gained nothing (one step may gain little: it draws the stretch that full resolution does without)
    private const double GainShare = 0.95;
    // how long drops wait after a way down that gained nothing, doubling each time another gains nothing
    private const double FirstHoldSeconds = 30, LongestHoldSeconds = 600;
    private const int FewestFrames = 5;
    private const int Capacity = 512;

    private static readonly float[] Steps = [1f, 0.875f, 0.75f, 0.625f, Lowest];

    private readonly double[] _frames = new double[Capacity];
    private readonly double[] _work = new double[Capacity];
    private int _count;
    private double _seconds;
    private int _step;
    private int _roomyDecisions;
    private double _frameAtFull;
    private double _handOverMs;
    private double _dropsHeldFor;
    private double _nextHold = FirstHoldSeconds;
    private bool _auto = true;

    /// <summary>A controller that keeps frames within <paramref name="frameBudgetMs"/> where the view's resolution can.</summary>
    public ViewScaleController(double frameBudgetMs = DefaultFrameBudgetMs) => FrameBudgetMs = frameBudgetMs;

    /// <summary>The frame time to keep to, in milliseconds.</summary>
    public double FrameBudgetMs { get; }

    /// <summary>Whether the scale follows the frames; off, it is 1 (full resolution) unless fixed. Each change starts from 1.</summary>
    public bool Auto
    {
        get => _auto;
        set
        {
            if (value == _auto)
                return;
            _auto = value;
            Restart();
        }
    }

    /// <summary>A scale set by hand (a script's), which holds whatever the frames do; null when none is.</summary>
    public float? Fixed { get; private set; }

    /// <summary>The scale in force, from <see cref="Lowest"/> to 1.</summary>
    public float Scale => Fixed ?? (_auto ? Steps[_step] : 1f);

    /// <summary>Fixes the scale (clamped to <see cref="Lowest"/> to 1), or with null hands it back to <see cref="Auto"/> from 1.</summary>
    public void Fix(float? scale)
    {
        Fixed = scale is { } s ? Math.Clamp(s, Lowest, 1f) : null;
        Restart();
    }

    /// <summary>
    /// Takes one frame: its work up to the hand-over to the screen and its whole length, start to start, in
    /// milliseconds. May change <see cref="Scale"/> once a second.
    /// </summary>
    public void Observe(double workMs, double frameMs)
    {
        if (!_auto || Fixed is not null)
            return;
        _work[_count] = workMs;
        _frames[_count++] = frameMs;
        _seconds += frameMs / 1000;
        _dropsHeldFor = Math.Max(0, _dropsHeldFor - frameMs / 1000);
        if ((_seconds < DecisionSeconds || _count < FewestFrames) && _count < Capacity)
            return;
        Decide(Median(_frames), Median(_work));
        _count = 0;
        _seconds = 0;
    }

    private void Decide(double frame, double work)
    {
        bool over = frame > FrameBudgetMs * OverShare;
        if (over)
        {
            // a frame over the budget waited for no cap: what its work leaves of it is the hand-over
            _handOverMs = Math.Max(0, frame - work);
            _roomyDecisions = 0;
            if (_step == Steps.Length - 1)
                JudgeTheWayDown(frame);
            else if (_dropsHeldFor <= 0)
            {
                if (_step == 0)
                    _frameAtFull = frame;
                _step++;
            }
            return;
        }
        if (_step == 0)
            return;
        // as though all the work grew with the pixels: the most the step up can cost
        float growth = Steps[_step - 1] / Steps[_step];
        bool roomy = work * growth * growth + _handOverMs < FrameBudgetMs * RaiseShare;
        _roomyDecisions = roomy ? _roomyDecisions + 1 : 0;
        if (_roomyDecisions < RaiseDecisions)
            return;
        _roomyDecisions = 0;
        _step--;
    }

    // Once, at the floor: frames hardly shorter than at full resolution go back to it, and the way down waits.
    private void JudgeTheWayDown(double frame)
    {
        if (_frameAtFull <= 0)
            return;
        if (frame > _frameAtFull * GainShare)
        {
            _step = 0;
            _dropsHeldFor = _nextHold;
            _nextHold = Math.Min(_nextHold * 2, LongestHoldSeconds);
        }
        _frameAtFull = 0;
    }

    private double Median(double[] values)
    {
        Array.Sort(values, 0, _count);
        return values[_count / 2];
    }

    private void Restart()
    {
        _step = 0;
        _count = 0;
        _seconds = 0;
        _roomyDecisions = 0;
        _frameAtFull = 0;
        _dropsHeldFor = 0;
        _nextHold = FirstHoldSeconds;
    }
}
