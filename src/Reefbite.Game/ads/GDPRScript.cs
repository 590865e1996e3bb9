using Reefbite.Engine.Core;
using Reefbite.Engine.Platform;
using Reefbite.Engine.Sdk;

namespace Reefbite.Game.Ads;

/// <summary>
/// Runs the consent request once, when its object starts: refreshes the consent information and, while a form is
/// available and consent is required, loads and shows the form, loading it again after every dismissal. The
/// answers may come after its scene has gone (the player left the splash early): the flow goes on regardless.
/// </summary>
public class GDPRScript : Behaviour
{
    private ConsentForm? _consentForm;
    private ConsentService? _consent;
    private Log? _log;

    private ConsentService Consent => _consent!;

    protected override void OnStart()
    {
        _consent = Live.Sdk.Consent;
        _log = Log;
        var debugSettings = new ConsentDebugSettings
        {
            DebugGeography = DebugGeography.Eea,
            TestDeviceHashedIds = [ConsentService.TestDeviceHashedId],
        };
        var request = new ConsentRequestParameters
        {
            TagForUnderAgeOfConsent = false,
            ConsentDebugSettings = debugSettings,
        };
        Consent.Update(request, OnConsentInfoUpdated);
    }

    private void OnConsentInfoUpdated(FormError? error)
    {
        if (error != null)
        {
            _log!.Error(error.ToString());
            return;
        }
        if (Consent.IsConsentFormAvailable())
            LoadConsentForm();
    }

    private void LoadConsentForm() => Consent.LoadForm(OnLoadConsentForm);

    private void OnLoadConsentForm(ConsentForm? form, FormError? error)
    {
        if (error != null)
        {
            _log!.Error(error.ToString());
            return;
        }
        _consentForm = form;
        if (Consent.ConsentStatus == ConsentStatus.Required)
            _consentForm!.Show(OnShowForm);
    }

    private void OnShowForm(FormError? error)
    {
        if (error != null)
        {
            _log!.Error(error.ToString());
            return;
        }
        LoadConsentForm();
    }
}
