/*
 * Checks that a card of the ad and consent services takes the input while it is on top, pauses the
 * game and gives both back when it closes. A Player behaviour on the canvas counts what still
 * reaches the game. Most input comes from small scripts run by AutomationConsole against the
 * fixture's host, and the results are read from the Player's counters, the log and the console's
 * output.
 */
using Reefbite.Engine.Core;
using Reefbite.Engine.Hosting;
using Reefbite.Engine.Platform;
using Reefbite.Engine.Sdk;
using Reefbite.Engine.Tests.UI;

namespace Reefbite.Engine.Tests.Sdk;

public class SdkScreenTests
{
    /// <summary>
    /// Records clicks, Escape presses and pause changes that get through to the game, so a leak
    /// past the card shows up as a count that is too high.
    /// </summary>
    private sealed class Player : Behaviour
    {
        public int Clicks, EscapesSeen;
        public List<bool> Pauses { get; } = [];
        public void Hit() => Clicks++;
        protected internal override void OnStep()
        {
            if (Input.GetKeyDown(Key.Escape))
                EscapesSeen++;
        }
        protected internal override void OnApplicationPaused(bool paused) => Pauses.Add(paused);
    }

    private readonly UiFixture _ui = new();
    private readonly Player _player;
    private readonly StringWriter _output = new();

    public SdkScreenTests()
    {
        _player = _ui.Canvas.Owner.Add<Player>();
        // a button right under the ad card's close button
        _ui.Button("Play", 1180, 0, 100, 100).Click.Add(_player, nameof(Player.Hit));
        // Answers come without delay, and an ad's close button appears one second after the ad
        // opens, which the scripts wait out.
        _ui.Host.Sdk.Settings.Latency = 0;
        _ui.Host.Sdk.Settings.CloseAfter = 1;
    }

    private GameHost Host => _ui.Host;

    /// <summary>
    /// Load checks the whole script before a line of it runs; if it is refused, the log's lines
    /// become the failure message.
    /// </summary>
    private void Script(string text)
    {
        var console = new AutomationConsole(Host, _output);
        Assert.True(console.Load(text), string.Join("\n", _ui.Log.Texts));
        console.RunToEnd(_ui.Run);
    }

    /// <summary>
    /// The ad arrives through a callback, so frames have to run between asking for it and using it.
    /// </summary>
    private InterstitialAd LoadInterstitial()
    {
        InterstitialAd? loaded = null;
        Host.Sdk.FirstNetwork.LoadInterstitial("house-pub-1/2", new AdRequest(), (ad, _) => loaded = ad);
        _ui.Run.Frames(2);
        return loaded ?? throw new InvalidOperationException("no interstitial");
    }

    [Fact]
    public void A_shown_card_takes_all_input_and_pauses_the_game_until_its_close_button_is_clicked()
    {
        var ad = LoadInterstitial();
        var events = new List<string>();
        ad.FullScreenOpened += () => events.Add("opened");
        ad.FullScreenClosed += () => events.Add("closed");

        ad.Show();
        // The first Escape and Play click hit the card, and the first AdClose click is refused
        // because the button is not there yet. After the wait the second one closes the ad, and
        // the last Escape and Play click reach the game.
        Script("""
            frames 1
            key Escape
            click Play
            click AdClose
            wait 1
            click AdClose
            frames 1
            key Escape
            click Play
            frames 2
            """);

        Assert.Equal(["opened", "closed"], events);
        Assert.Equal([true, false], _player.Pauses);
        // Play lies under AdClose, so a count of 1 also shows that the closing click did not fall
        // through to it.
        Assert.Equal(1, _player.Clicks);
        Assert.Equal(1, _player.EscapesSeen);
        Assert.Contains("line 4: click: the card's button AdClose is not showing", _ui.Log.Errors);
        Assert.Single(_ui.Log.Texts, "click Play: the Interstitial card on top takes the press");
        // An ad can be shown just once; another showing needs a newly loaded ad.
        Assert.False(ad.CanShowAd());
        Assert.Null(Host.Sdk.Screen.Top);
    }

    [Fact]
    public void A_card_closing_while_the_window_is_away_keeps_the_game_paused_until_focus_returns()
    {
        var ad = LoadInterstitial();
        Host.App.SetFocus(false);
        _ui.Run.Frame();
        ad.Show();
        // Runs past the second set by CloseAfter, so the close button is there when the script
        // clicks it.
        _ui.Run.Frames(70);

        Script("""
            click AdClose
            frames 2
            focus gained
            frames 1
            """);

        // The lost focus and the open card are two reasons to pause, yet the game hears a single
        // pause and a single resume.
        Assert.Equal([true, false], _player.Pauses);
    }

    [Fact]
    public void Keys_close_an_ad_once_its_close_button_is_there_and_never_reach_the_game()
    {
        var ad = LoadInterstitial();
        ad.Show();
        // Enter comes before the close button is there, Escape after it. The Escape that closes
        // the card must not be seen by the Player as well.
        Script("""
            frames 1
            key Enter
            frames 2
            wait 1
            key Escape
            frames 2
            """);

        Assert.Null(Host.Sdk.Screen.Top);
        Assert.Equal(0, _player.EscapesSeen);
        Assert.Equal([true, false], _player.Pauses);
    }

    [Fact]
    public void The_keyboard_moves_between_the_dialogs_buttons_and_presses_the_one_in_focus()
    {
        var consent = Host.Sdk.Consent;
        // The form is asked for only inside the update's answer, so the answers follow one after
        // another and need more frames than a single request.
        consent.Update(new ConsentRequest(), _ => consent.LoadForm((form, _) => form!.Show(_ => { })));
        _ui.Run.Frames(3);
        Assert.Equal(SdkCard.DeclineButton, Host.Sdk.Screen.Top?.Focused?.Name);

        // Focus starts on Decline and three moves have to end on Accept, because Space presses the
        // button in focus. The frames between the keys let each press be handled on its own.
        Script("""
            key Right
            frames 1
            key Right
            frames 1
            key Tab
            frames 1
            key Space
            frames 2
            """);

        Assert.Null(Host.Sdk.Screen.Top);
        Assert.True(consent.Accepted);
    }

    /// <summary>
    /// The rows cover unknown names, a failure count of zero, a negative latency, a status past the
    /// last value 3, and missing arguments.
    /// </summary>
    [Theory]
    [InlineData("ads fail everything")]
    [InlineData("ads fail second-init 0")]
    [InlineData("ads latency -1")]
    [InlineData("ads fill maybe")]
    [InlineData("ads")]
    [InlineData("consent status 4")]
    [InlineData("consent form")]
    [InlineData("consent forget")]
    public void Faulty_ads_and_consent_commands_are_refused_before_the_script_runs(string line)
    {
        var console = new AutomationConsole(Host, _output);
        Assert.False(console.Load(line));
        Assert.Single(_ui.Log.Errors);
        Assert.StartsWith("line 1: ", _ui.Log.Errors.Single());
    }

    [Fact]
    public void The_console_steers_the_services_and_reads_what_they_show()
    {
        // The endless app-open-show failure is set and then cleared, so the report names
        // second-init alone, with its count of 2 unspent.
        Script("""
            ads fill off
            ads fail second-init 2
            ads fail app-open-show
            ads ok app-open-show
            consent status 2
            consent form off
            ads show
            consent show
            """);

        Assert.False(Host.Sdk.Settings.Fill);
        Assert.Equal(
            "ads card=none banner=none fill=off failing=second-init x2\nconsent status=2 form=none answer=none\n",
            _output.ToString().ReplaceLineEndings("\n"));
    }
}
