namespace Reefbite.Engine.Sdk;

/// <summary>A loaded consent form; shown, it is a dialog with Accept and Decline.</summary>
public sealed class ConsentForm
{
    private readonly ConsentService _service;

    internal ConsentForm(ConsentService service) => _service = service;

    /// <summary>Shows the dialog; <paramref name="dismissed"/> hears, once the user answered, null, or the error that kept it from showing.</summary>
    public void Show(Action<FormError?> dismissed) => _service.ShowForm(dismissed);
}
