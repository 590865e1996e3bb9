using Reefbite.Engine.Core;
using Reefbite.Engine.Sdk;

namespace Reefbite.Game.Ads;

/// <summary>
/// Runs the consent request once, when its object starts: refreshes the consent information and, while a form is
/// available and consent is required, loads and shows the form, loading it again after every dismissal. Its object
/// outlives the splash, so a player who taps on before the form is ready is asked over the menu instead.
/// </summary>
public class GDPRScript : Behaviour
{
    private ConsentForm? _consentForm;

    private ConsentService Consent => Live.Sdk.Consent;

    protected override void OnStart()
    {
        Owner.SurviveSceneLoads();
        var debugSettings = new ConsentDebugOptions
        {
            DebugGeography = DebugGeography.Eea,
            TestDevices = [ConsentService.TestDeviceHashedId],
        };
        var request = new ConsentRequest
        {
            UnderAgeOfConsent = false,
            Debug = debugSettings,
        };
        Consent.Update(request, OnConsentInfoUpdated);
    }

    private void OnConsentInfoUpdated(FormError? error)
    {
        if (error != null)
        {
            Log.Error(error.ToString());
            return;
        }
        if (Consent.IsFormAvailable())
            LoadConsentForm();
    }

    private void LoadConsentForm() => Consent.LoadForm(OnLoadConsentForm);

    private void OnLoadConsentForm(ConsentForm? form, FormError? error)
    {
        if (error != null)
        {
            Log.Error(error.ToString());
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
            Log.Error(error.ToString());
            return;
        }
        LoadConsentForm();
    }
}
