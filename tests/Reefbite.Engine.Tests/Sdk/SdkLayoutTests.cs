/*
 * Checks where the ad banner and the consent dialog are placed, in pixels with the origin at the
 * top left. SdkLayout computes rectangles from its arguments alone, so no host or frame is needed.
 * The sizes are given for a height of 720 and grow with the screen, and a banner that would cover
 * one of the controls passed in has to move away at full size.
 */
using System.Numerics;
using Reefbite.Engine.Sdk;
using Reefbite.Engine.UI;

namespace Reefbite.Engine.Tests.Sdk;

public class SdkLayoutTests
{
    private static readonly Vector2 Screen = new(1280, 720);

    /// <summary>
    /// The standard banner is 320 by 50 at this screen size: centred x is (1280 - 320) / 2 = 480,
    /// the right edge gives 1280 - 320 = 960, and the bottom gives 720 - 50 = 670.
    /// </summary>
    [Theory]
    [InlineData(BannerPosition.Top, 480, 0)]
    [InlineData(BannerPosition.TopLeft, 0, 0)]
    [InlineData(BannerPosition.TopRight, 960, 0)]
    [InlineData(BannerPosition.Bottom, 480, 670)]
    [InlineData(BannerPosition.BottomLeft, 0, 670)]
    [InlineData(BannerPosition.BottomRight, 960, 670)]
    public void A_banner_sits_at_its_position_at_the_standard_size(BannerPosition position, float x, float y)
    {
        Assert.Equal(new ScreenRect(x, y, 320, 50), SdkLayout.Banner(position, BannerSize.Standard, Screen, []));
    }

    [Fact]
    public void The_banner_scales_with_the_screen_height()
    {
        // 1440 is twice 720, so the banner doubles to 640 by 100 and its top lies at 1440 - 100 =
        // 1340.
        Assert.Equal(new ScreenRect(0, 1340, 640, 100), SdkLayout.Banner(BannerPosition.BottomLeft, BannerSize.Standard, new Vector2(2560, 1440), []));
    }

    [Theory]
    [InlineData(800, 600)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(720, 1280)]
    public void The_consent_dialog_keeps_its_buttons_inside_it_and_apart_in_any_window(float w, float h)
    {
        var screen = new Vector2(w, h);
        var card = new SdkCard(SdkCardKind.Consent, "Consent", "", [new SdkButton(SdkCard.DeclineButton, "Decline"), new SdkButton(SdkCard.AcceptButton, "Accept")], 0, (_, _) => { });
        var panel = SdkLayout.Panel(card, screen);
        var decline = SdkLayout.Button(card, card.Buttons[0], screen);
        var accept = SdkLayout.Button(card, card.Buttons[1], screen);

        foreach (var button in new[] { decline, accept })
            Assert.True(button.X >= panel.X && button.Max.X <= panel.Max.X && button.Y >= panel.Y && button.Max.Y <= panel.Max.Y, $"{button} leaves the dialog {panel} at {screen}");
        // The comparison is strict, so there must be a gap between the buttons, with Decline on
        // the left.
        Assert.True(decline.Max.X < accept.X, $"{decline} meets {accept} at {screen}");
        // at least four fifths of their 60 pixels at 1280x720
        Assert.True(accept.Height >= 48f, $"the buttons shrink to {accept.Height} px at {screen}");
    }

    // the HUD's stick at the bottom left, its buttons at the bottom right, a button across the top middle
    private static readonly ScreenRect[] Hud = [new(40, 450, 230, 230), new(1035, 530, 110, 80), new(1035, 630, 110, 80), new(1110, 490, 130, 180), new(400, 0, 480, 40)];

    // the main menu's last row: two buttons side by side across the middle, with the rest of the page above them
    private static readonly ScreenRect[] MenuRow = [new(470, 634, 160, 52), new(650, 634, 160, 52), new(470, 330, 340, 290)];

    // a full-width row along the bottom leaves no room to slide
    private static readonly ScreenRect[] FullRow = [new(0, 660, 1280, 60)];

    /// <summary>
    /// At its plain place the banner would overlap a control in each row. BottomLeft spans y 670 to
    /// 720 and the stick reaches down to 680; Top spans x 480 to 800 and meets the button across
    /// 400 to 880; Bottom meets both menu buttons, which end at 686. Above the full-width row the
    /// banner can start no lower than 660 - 50 = 610.
    /// </summary>
    public static TheoryData<BannerPosition, ScreenRect[]> Layouts => new()
    {
        { BannerPosition.BottomLeft, Hud },
        { BannerPosition.BottomRight, Hud },
        { BannerPosition.Top, Hud },
        { BannerPosition.Bottom, MenuRow },
        { BannerPosition.Bottom, FullRow },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void A_banner_never_covers_a_control(BannerPosition position, ScreenRect[] controls)
    {
        var banner = SdkLayout.Banner(position, BannerSize.Standard, Screen, controls);

        // Two rectangles overlap only if they do so on both axes. The comparisons are strict, so a
        // banner may touch the edge of a control.
        Assert.All(controls, c => Assert.False(banner.X < c.X + c.Width && c.X < banner.X + banner.Width && banner.Y < c.Y + c.Height && c.Y < banner.Y + banner.Height, $"{banner} covers {c}"));
        Assert.InRange(banner.X, 0, Screen.X - banner.Width);
        Assert.InRange(banner.Y, 0, Screen.Y - banner.Height);
        // Avoiding the controls must not shrink the banner.
        Assert.Equal(new Vector2(320, 50), banner.Size);
    }
}
