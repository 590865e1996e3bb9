namespace Reefbite.Engine.Rendering;

/// <summary>
/// Picks the 3D view's internal resolution, as a share of the window's, from how long frames work: the time up to
/// the hand-over to the screen, never the wait for the frame cap. A second of frames whose median works over the
/// budget steps the scale down; seconds in a row with room under the budget for the next step up raise it again. The
/// raise asks for the median grown by the next step's extra pixels to fit well under the budget, so a scale never
/// flickers between two steps. It sees frame times only and allocates nothing.
/// </summary>
public sealed class ViewScaleController
{
    /// <summary>The lowest scale: half the window's width and height.</summary>
    public const float Lowest = 0.5f;

    /// <summary>
    /// The work of a frame at 60 frames a second beyond which the scale steps down: the hand-over to the screen, whose
    /// share of the drawing is not timed (a software rasteriser fills the screen there), takes the rest of 16.7 ms.
    /// </summary>
    public const double DefaultWorkBudgetMs = 13;

    private const double DecisionSeconds = 1;
    // a raise waits for this many decisions in a row with room for it, a drop for one over the budget
    private const int RaiseDecisions = 2;
    // the share of the budget the next step up must be expected to stay under
    private const double RaiseShare = 0.85;
    private const int FewestFrames = 5;
    private const int Capacity = 512;

    private static readonly float[] Steps = [1f, 0.875f, 0.75f, 0.625f, Lowest];

    private readonly double[] _work = new double[Capacity];
    private int _count;
    private double _seconds;
    private int _step;
    private int _roomyDecisions;
    private bool _auto = true;

    /// <summary>A controller that steps down when frames work longer than <paramref name="workBudgetMs"/>.</summary>
    public ViewScaleController(double workBudgetMs = DefaultWorkBudgetMs) => WorkBudgetMs = workBudgetMs;

    /// <summary>The work a frame may take before the scale steps down, in milliseconds.</summary>
    public double WorkBudgetMs { get; }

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

    /// <summary>Takes one frame's work in milliseconds and its length in seconds; may change <see cref="Scale"/> once a second.</summary>
    public void Observe(double workMs, double frameSeconds)
    {
        if (!_auto || Fixed is not null)
            return;
        _work[_count++] = workMs;
        _seconds += frameSeconds;
        if ((_seconds < DecisionSeconds || _count < FewestFrames) && _count < Capacity)
            return;
        Decide(Median());
        _count = 0;
        _seconds = 0;
    }

    private void Decide(double median)
    {
        if (median > WorkBudgetMs)
        {
            _roomyDecisions = 0;
            _step = Math.Min(_step + 1, Steps.Length - 1);
            return;
        }
        if (_step == 0)
            return;
        // as though every millisecond of the work grew with the pixels: the most the step up can cost
        float growth = Steps[_step - 1] / Steps[_step];
        bool roomy = median * growth * growth < WorkBudgetMs * RaiseShare;
        _roomyDecisions = roomy ? _roomyDecisions + 1 : 0;
        if (_roomyDecisions < RaiseDecisions)
            return;
        _roomyDecisions = 0;
        _step--;
    }

    private double Median()
    {
        Array.Sort(_work, 0, _count);
        return _work[_count / 2];
    }

    private void Restart()
    {
        _step = 0;
        _count = 0;
        _seconds = 0;
        _roomyDecisions = 0;
    }
}
