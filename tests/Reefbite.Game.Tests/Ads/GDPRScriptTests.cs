/*
 * Checks the consent flow of GDPRScript: updating the consent information, loading a form if one
 * is available, and showing it only while consent is required. Each test steers the simulated SDK,
 * lets the flow settle, and then looks at the card, the error log and the form the script has
 * kept.
 */
using Reefbite.Engine.Sdk;
using Reefbite.Game.Ads;
using Reefbite.Game.Tests.Fixtures;

namespace Reefbite.Game.Tests.Ads;

public class GDPRScriptTests
{
    /// <summary>
    /// The fixture is asked for the consent script without an ads manager, so that cards and errors
    /// come from the consent flow alone.
    /// </summary>
    private static AdsFixture Start(Action<SdkSettings> steer)
    {
        var f = new AdsFixture(steer: steer, consent: true, manager: false);
        f.Settle();
        return f;
    }

    /// <summary>
    /// Null means that the script has kept no form. The field is found by its name as a string, so
    /// renaming it breaks these tests only when they run.
    /// </summary>
    private static ConsentForm? Form(AdsFixture f) => AdsFixture.Private<ConsentForm?>(f.Host.FindFirst<GDPRScript>()!, "_consentForm");

    [Fact]
    public void A_failed_update_is_one_error_line_and_no_form_is_loaded()
    {
        using var f = Start(s => s.SetFailure("consent-update", null));

        Assert.Equal(["consent error 1: the consent information could not be updated"], f.Log.Errors);
        Assert.Null(Form(f));
        Assert.Null(f.Card);
    }

    [Theory]
    [InlineData(ConsentStatus.NotRequired)]
    [InlineData(ConsentStatus.Obtained)]
    public void An_available_form_is_loaded_and_kept_but_not_shown_unless_consent_is_required(ConsentStatus status)
    {
        using var f = Start(s => s.ConsentStatusOverride = status);

        Assert.NotNull(Form(f));
        Assert.Null(f.Card);
        Assert.Empty(f.Log.Errors);
    }

    /// <summary>
    /// Availability is decisive here: even with the status Required, nothing is loaded or shown.
    /// </summary>
    [Theory]
    [InlineData(ConsentStatus.NotRequired)]
    [InlineData(ConsentStatus.Required)]
    [InlineData(ConsentStatus.Obtained)]
    public void Without_a_form_nothing_is_loaded_whatever_the_status(ConsentStatus status)
    {
        using var f = Start(s =>
        {
            s.ConsentFormAvailable = false;
            s.ConsentStatusOverride = status;
        });

        Assert.Null(Form(f));
        Assert.Null(f.Card);
        Assert.Empty(f.Log.Errors);
    }

    [Fact]
    public void A_required_form_shows_and_is_loaded_and_shown_again_while_the_status_stays_required()
    {
        using var f = Start(s => s.ConsentStatusOverride = ConsentStatus.Required);
        Assert.Equal(SdkCardKind.Consent, f.Card?.Kind);
        var first = Form(f);

        // The override holds the status at Required whatever the player answers, so declining
        // leads to another load, and the form then kept is a different object.
        f.Press(SdkCard.DeclineButton);

        Assert.Equal(SdkCardKind.Consent, f.Card?.Kind);
        Assert.NotSame(first, Form(f));
        Assert.False(f.Sdk.Consent.Accepted);
    }

    [Fact]
    public void On_a_fresh_machine_the_form_asks_once_and_the_answer_ends_the_flow()
    {
        // No status is overridden here, so the answer itself can move it to Obtained, which ends
        // the asking.
        using var f = Start(_ => { });
        Assert.Equal(SdkCardKind.Consent, f.Card?.Kind);
        Assert.True(f.Host.App.Paused);

        f.Press(SdkCard.AcceptButton);

        Assert.Null(f.Card);
        Assert.False(f.Host.App.Paused);
        Assert.NotNull(Form(f));
        Assert.Equal(ConsentStatus.Obtained, f.Sdk.Consent.ConsentStatus);
        Assert.True(f.Sdk.Consent.Accepted);
    }

    [Fact]
    public void A_player_who_leaves_the_splash_before_the_form_is_ready_is_asked_over_the_next_scene()
    {
        // The latency of half a second means the SDK's answers are still pending when the scene
        // changes, so the flow has to outlive the scene it began in.
        using var f = new AdsFixture(steer: s => s.Latency = 0.5, consent: true, manager: false);
        Assert.True(f.Run.LoadScene(1));
        f.Settle();

        Assert.Equal(SdkCardKind.Consent, f.Card?.Kind);
        f.Press(SdkCard.AcceptButton);
        Assert.Null(f.Card);
        Assert.Empty(f.Log.Errors);
        Assert.Equal(ConsentStatus.Obtained, f.Sdk.Consent.ConsentStatus);
    }

    [Fact]
    public void A_form_that_fails_to_show_is_one_error_line_and_no_new_form_is_loaded()
    {
        using var f = Start(s => s.SetFailure("consent-form-show", null));
        var form = Form(f);

        Assert.Equal(["consent error 4: the consent form could not be shown"], f.Log.Errors);
        Assert.NotNull(form);
        Assert.Null(f.Card);
        // Settling once more gives a reload time to happen; finding the same object afterwards
        // proves that none did.
        f.Settle();
        Assert.Same(form, Form(f));
    }
}
