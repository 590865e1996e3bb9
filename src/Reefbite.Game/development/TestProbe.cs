using Reefbite.Engine.Core;
using Reefbite.Engine.Platform;
using Reefbite.Engine.UI;

namespace Reefbite.Game.Development;

/// <summary>The behaviour of the test scene: it counts frames, reacts to the escape key, the horizontal axis and focus, and has members a script can read, set and call.</summary>
public sealed class TestProbe : Behaviour
{
    /// <summary>Points, raised by <see cref="AddScore"/>.</summary>
    public int Score;

    /// <summary>A decimal a script can set and print.</summary>
    public float Speed = 2.5f;

    /// <summary>Text a script can set and print.</summary>
    public string Greeting = "hello reef";

    /// <summary>Another probe, linked by <see cref="Link"/>.</summary>
    public TestProbe? Partner;

    /// <summary>Frames stepped since the scene started.</summary>
    public int Steps;

    /// <summary>Times the escape key went down.</summary>
    public int EscapePresses;

    /// <summary>The horizontal axis as last read.</summary>
    public float Heading;

    /// <summary>Whether the application is paused.</summary>
    public bool Paused;

    /// <summary>The label that shows the score, when the scene has one.</summary>
    public Label? ScoreLabel;

    private int _shownScore = -1;

    /// <inheritdoc/>
    protected override void OnStep()
    {
        Steps++;
        if (Input.GetKeyDown(Key.Escape))
            EscapePresses++;
        Heading = Input.GetAxis(Engine.Platform.Input.Horizontal);
        if (ScoreLabel is not null && _shownScore != Score)
        {
            _shownScore = Score;
            ScoreLabel.Text = $"Score\t{Score}\nkeep biting";
        }
    }

    /// <inheritdoc/>
    protected override void OnApplicationPaused(bool paused) => Paused = paused;

    /// <summary>Adds points.</summary>
    public void AddScore(int points) => Score += points;

    /// <summary>Links another probe.</summary>
    public void Link(TestProbe other) => Partner = other;
}
