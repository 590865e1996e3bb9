/*
 * Checks how ad cards and banners share the pointer with the game, by sending presses through an
 * overlay layer that holds one SdkCardsOverlay. Each test loads an ad, runs two frames so it
 * reaches Sdk.Screen, then presses. TakePointer returning true means the press is kept from the
 * game. xUnit builds the class anew for each test, so no card or held pointer carries over.
 */
using System.Numerics;
using Reefbite.Desktop.Backend;
using Reefbite.Engine.Hosting;
using Reefbite.Engine.Sdk;

namespace Reefbite.Desktop.Tests.Backend;

public class SdkCardsOverlayTests
{
    private readonly GameHost _host = new();
    private readonly HeadlessRunner _run;
    private readonly SdkOverlayLayer _layer = new();

    public SdkCardsOverlayTests()
    {
        _run = new HeadlessRunner(_host);
        // With both delays at zero, two frames are enough for an ad to show and its close button
        // to have a rectangle.
        _host.Sdk.Settings.Latency = 0;
        _host.Sdk.Settings.CloseAfter = 0;
        // these tests press and never draw, so the overlay never asks for its text layout
        _layer.Add(new SdkCardsOverlay(_host.Sdk.Screen, _host.Ui, static () => throw new InvalidOperationException("nothing is drawn here")));
    }

    private void Click(Vector2 at)
    {
        _layer.TakePointer(at, held: true);
        _layer.TakePointer(at, held: false);
        _run.Frames(2);
    }

    [Fact]
    public void A_card_keeps_every_press_from_the_game_and_closes_from_its_button()
    {
        bool closed = false;
        _host.Sdk.FirstNetwork.LoadInterstitial("house-pub-1/2", new AdRequest(), (ad, _) =>
        {
            ad!.FullScreenClosed += () => closed = true;
            ad.Show();
        });
        _run.Frames(2);
        // Read while the card is up; with no button on screen the result is null and Value throws.
        var close = _host.Sdk.Screen.ButtonRect(SdkCard.CloseButton, _host.Ui.ScreenSize)!.Value;

        Assert.True(_layer.TakePointer(new Vector2(5, 700), held: true));
        Assert.True(_layer.TakePointer(new Vector2(5, 700), held: false));
        _run.Frames(2);
        Assert.NotNull(_host.Sdk.Screen.Top);

        Click(close.Center);
        Assert.True(closed);
        Assert.Null(_host.Sdk.Screen.Top);
        // The same point that the card kept above now passes through, since no card is left.
        Assert.False(_layer.TakePointer(new Vector2(5, 700), held: true));
    }

    [Fact]
    public void The_banner_takes_only_presses_on_itself_and_opens_its_page()
    {
        var banner = _host.Sdk.FirstNetwork.CreateBanner("house-pub-1/1", BannerSize.Standard, BannerPosition.Bottom);
        bool clicked = false;
        banner.Clicked += () => clicked = true;
        banner.Load(new AdRequest());
        _run.Frames(2);
        var strip = _host.Sdk.Screen.BannerRect!.Value;

        Assert.False(_layer.TakePointer(new Vector2(5, 5), held: true));
        // Ends the missed press, so the click on the strip starts as a new one.
        _layer.TakePointer(new Vector2(5, 5), held: false);
        Click(strip.Center);

        Assert.True(clicked);
        // The page opened by the banner shows up as a card of the interstitial kind.
        Assert.Equal(SdkCardKind.Interstitial, _host.Sdk.Screen.Top?.Kind);
    }
}
