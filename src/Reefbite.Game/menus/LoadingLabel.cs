using Reefbite.Engine.Core;
using Reefbite.Engine.UI;

namespace Reefbite.Game.Menus;

/// <summary>
/// Shows a scene load's progress on the image of its own object (fill amount) and as a floored percentage on
/// <see cref="_MyText"/>; "0%" until the load it follows starts. Each kind follows the load of one place.
/// </summary>
public abstract class LoadingLabel : Behaviour
{
    public Label? _MyText;
    private FillImage? _bar;

    /// <summary>The load this label follows, or none.</summary>
    protected abstract SceneLoad? Followed { get; }

    protected override void OnStart()
    {
        _bar = Owner.GetComponent<FillImage>();
        _MyText!.Text = "0%";
    }

    protected override void OnStep()
    {
        if (Followed is not { } load)
            return;
        _bar!.FillAmount = load.Progress;
        _MyText!.Text = Percent(load.Progress);
    }

    /// <summary>The progress as whole percent, rounded down: 0.999 is "99%", 1 is "100%".</summary>
    public static string Percent(float progress) =>
        MathF.Floor(progress * 100f).ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";
}
