/*
 * Tests that the colour-safe reward palette stays readable and distinct under simulated
 * colour-vision deficiencies, and that the HUD takes up the chosen palette while a level runs.
 * Colours go from sRGB to linear light, through a sight matrix in Seen, and then to Lab, where
 * DeltaE measures the distance between two of them. Contrast skips the matrix and works on
 * luminance. The helpers below the tests are pure functions; the HUD test alone starts a game.
 */
using System.Numerics;
using Reefbite.Engine.Rendering;
using Reefbite.Game.Art;
using Reefbite.Game.GameState;

namespace Reefbite.Game.Tests.Art;

public class RewardPaletteTests
{
    // How a colour looks with each common deficiency at full severity (linear RGB), and with none.
    private static readonly Dictionary<string, Matrix4x4> Sight = new()
    {
        ["typical"] = Matrix4x4.Identity,
        ["protanopia"] = Rows(0.152286f, 1.052583f, -0.204868f, 0.114503f, 0.786281f, 0.099216f, -0.003882f, -0.048116f, 1.051998f),
        ["deuteranopia"] = Rows(0.367322f, 0.860646f, -0.227968f, 0.280085f, 0.672501f, 0.047413f, -0.011820f, 0.042940f, 0.968881f),
        ["tritanopia"] = Rows(1.255528f, -0.076749f, -0.178779f, -0.078411f, 0.930809f, 0.147602f, 0.004733f, 0.691367f, 0.303900f),
    };

    /// <summary>The HUD's boxes behind the counters.</summary>
    private static readonly Color Behind = new(0f, 0.1f, 0.2f);

    [Theory]
    [InlineData("typical")]
    [InlineData("protanopia")]
    [InlineData("deuteranopia")]
    [InlineData("tritanopia")]
    public void The_colour_safe_rewards_stay_apart_and_readable_with_each_common_deficiency(string sight)
    {
        var kinds = Enum.GetValues<RewardKind>();
        foreach (var a in kinds)
        {
            Assert.True(Contrast(RewardPalette.Of(a, colourSafe: true), Behind) >= 4.5, $"{a} on the HUD for {sight}");
            // Later kinds only, so a pair is compared once and no colour with itself.
            foreach (var b in kinds.Where(b => b > a))
            {
                double apart = DeltaE(Seen(RewardPalette.Of(a, true), sight), Seen(RewardPalette.Of(b, true), sight));
                Assert.True(apart >= 25, $"{a} and {b} are {apart:F1} apart for {sight}");
            }
        }
    }

    /// <summary>
    /// Uses the same limit of 25 from the other side: it records that the usual palette fails where
    /// the colour-safe one must pass.
    /// </summary>
    [Fact]
    public void The_usual_rewards_are_the_ones_that_run_together_for_red_green_sight()
    {
        double apart = DeltaE(Seen(RewardPalette.Of(RewardKind.Yummy, false), "deuteranopia"), Seen(RewardPalette.Of(RewardKind.Wow, false), "deuteranopia"));
        Assert.True(apart < 25, $"yummy and wow are {apart:F1} apart");
    }

    [Fact]
    public void The_hud_paints_the_reward_words_and_counters_in_the_colours_chosen_while_the_level_runs()
    {
        // mission 11 counts its yummy bites in the "Anim" counter
        var level = new Fixtures.GameFixture(12);
        Engine.UI.Label Label(string name) => level.Host.LiveObjects.First(o => o.Name == name).GetComponent<Engine.UI.Label>()!;
        string[] painted = ["YummyTxt", "DeliciousTxt", "WowTxt", "Anim_Txt"];
        // Fixes the starting colour, so that the check after the switch proves a repaint.
        Assert.Equal(RewardPalette.Of(RewardKind.Yummy, false), Label("Anim_Txt").Color);

        // The setting changes under a running level, and a single frame is all the HUD gets to
        // react.
        level.Host.Preferences.SetInt(SettingKeys.RewardColours, 1);
        level.Run.Frame();

        // Compares kinds in the order of the painted array; a label still in another colour gives
        // null.
        Assert.Equal([RewardKind.Yummy, RewardKind.Delicious, RewardKind.Wow, RewardKind.Yummy], painted.Select(name => Kind(Label(name).Color)));
    }

    /// <summary>
    /// The cast to a nullable kind matters: without it, a colour that matches nothing would come
    /// back as the enum's zero value instead of null.
    /// </summary>
    private static RewardKind? Kind(Color color) => Enum.GetValues<RewardKind>().Cast<RewardKind?>().FirstOrDefault(k => RewardPalette.Of(k!.Value, true) == color);

    /// <summary>
    /// Takes the coefficients in reading order, red's row first, and stores them transposed,
    /// because Vector3.Transform multiplies a row vector. Red then becomes a*r + b*g + c*b. Each
    /// row in Sight adds up to about 1, which leaves white and greys unchanged.
    /// </summary>
    private static Matrix4x4 Rows(float a, float b, float c, float d, float e, float f, float g, float h, float i) =>
        new(a, d, g, 0, b, e, h, 0, c, f, i, 0, 0, 0, 0, 1);

    /// <summary>
    /// The matrices have negative entries and some above 1, so results can leave the displayable
    /// range: pure red under protanopia has a blue of about -0.004, clamped to 0.
    /// </summary>
    private static Vector3 Seen(Color color, string sight) =>
        Vector3.Clamp(Vector3.Transform(Linear(color), Sight[sight]), Vector3.Zero, Vector3.One);

    private static Vector3 Linear(Color c) => new(ToLinear(c.R), ToLinear(c.G), ToLinear(c.B));

    /// <summary>
    /// The sRGB curve, with a straight piece near black; 0.5 becomes about 0.214.
    /// </summary>
    private static float ToLinear(float v) => v <= 0.04045f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);

    private static double Luminance(Vector3 linear) => 0.2126 * linear.X + 0.7152 * linear.Y + 0.0722 * linear.Z;

    /// <summary>
    /// Expects the lighter colour first, since swapped arguments give a ratio below 1. Behind has a
    /// luminance of about 0.0096, so a ratio of 4.5 asks for about 0.218.
    /// </summary>
    private static double Contrast(Color a, Color b) => (Luminance(Linear(a)) + 0.05) / (Luminance(Linear(b)) + 0.05);

    // CIE 1976 colour difference, through XYZ (D65) and L*a*b*.
    private static double DeltaE(Vector3 a, Vector3 b) => Vector3.Distance(Lab(a), Lab(b));

    /// <summary>
    /// Takes linear RGB, not sRGB. White gives an L of 100 with a and b near 0, and black gives 0,
    /// as 116 * 16/116 - 16 = 0.
    /// </summary>
    private static Vector3 Lab(Vector3 rgb)
    {
        float x = (0.4124f * rgb.X + 0.3576f * rgb.Y + 0.1805f * rgb.Z) / 0.95047f;
        float y = 0.2126f * rgb.X + 0.7152f * rgb.Y + 0.0722f * rgb.Z;
        float z = (0.0193f * rgb.X + 0.1192f * rgb.Y + 0.9505f * rgb.Z) / 1.08883f;
        static float F(float t) => t > 0.008856f ? MathF.Cbrt(t) : 7.787f * t + 16f / 116f;
        return new Vector3(116f * F(y) - 16f, 500f * (F(x) - F(y)), 200f * (F(y) - F(z)));
    }
}
