using System.Text.Json;
using Reefbite.Engine.Platform;

namespace Reefbite.Engine.Sdk;

/// <summary>
/// The stand-in of the consent service. An update works out the consent status: the answer kept in its own file in
/// the data folder when there is one (obtained), otherwise required inside the EEA and not required outside it.
/// Debug geography applies only when the request lists <see cref="TestDeviceHashedId"/>; without it the machine
/// counts as inside the EEA. Answering the form (accept or decline) stores the answer, so the form is not asked again.
/// </summary>
public sealed class ConsentService
{
    /// <summary>The file the answer is kept in, inside the data folder.</summary>
    public const string FileName = "consent.json";

    /// <summary>This machine's hashed device id, to list as a test device.</summary>
    public const string TestDeviceHashedId = "5EEF00D15A7C0DE0B1CE5EA5A1E5F00D";

    private readonly SdkSettings _settings;
    private readonly SdkDispatcher _dispatcher;
    private readonly SdkScreen _screen;
    private readonly Log _log;
    private readonly string? _path;
    private ConsentStatus _status = ConsentStatus.Unknown;
    private bool? _accepted;

    internal ConsentService(SdkSettings settings, SdkDispatcher dispatcher, SdkScreen screen, Log log, string? dataDirectory)
    {
        _settings = settings;
        _dispatcher = dispatcher;
        _screen = screen;
        _log = log;
        if (dataDirectory is not null)
            _path = Path.Combine(dataDirectory, FileName);
        _accepted = ReadAnswer();
    }

    /// <summary>The status reached by the last update or answer (the settings may force one).</summary>
    public ConsentStatus ConsentStatus => _settings.ConsentStatusOverride ?? _status;

    /// <summary>Whether the user accepted (true), declined (false) or has not answered (null).</summary>
    public bool? Accepted => _accepted;

    /// <summary>Whether the last update found a form to offer.</summary>
    public bool IsFormAvailable() => _formAvailable;

    private bool _formAvailable;

    /// <summary>Refreshes the consent information; <paramref name="done"/> hears null, or the error.</summary>
    public void Update(ConsentRequest parameters, Action<FormError?> done) => _dispatcher.Post(_settings.Latency, () =>
    {
        if (_settings.Fails("consent-update"))
        {
            done(new FormError(1, "the consent information could not be updated"));
            return;
        }
        var debug = parameters.Debug;
        bool testDevice = debug?.TestDevices.Contains(TestDeviceHashedId) == true;
        var region = testDevice && debug!.DebugGeography != DebugGeography.Disabled ? debug.DebugGeography : DebugGeography.Eea;
        _status = _accepted is not null ? ConsentStatus.Obtained
            : region == DebugGeography.NotEea || parameters.UnderAgeOfConsent ? ConsentStatus.NotRequired
            : ConsentStatus.Required;
        _formAvailable = _settings.ConsentFormAvailable;
        done(null);
    });

    /// <summary>Loads a consent form; <paramref name="done"/> hears the form, or the error.</summary>
    public void LoadForm(Action<ConsentForm?, FormError?> done) => _dispatcher.Post(_settings.Latency, () =>
    {
        if (!_formAvailable)
            done(null, new FormError(2, "no consent form is available"));
        else if (_settings.Fails("consent-form-load"))
            done(null, new FormError(3, "the consent form could not be loaded"));
        else
            done(new ConsentForm(this), null);
    });

    /// <summary>Forgets the stored answer (the console's <c>consent reset</c>).</summary>
    public void Reset()
    {
        _accepted = null;
        _status = ConsentStatus.Unknown;
        try
        {
            if (_path is not null && File.Exists(_path))
                File.Delete(_path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"consent answer {_path} could not be removed: {e.Message}");
        }
    }

    internal void ShowForm(Action<FormError?> dismissed)
    {
        if (_screen.Covered || _settings.Fails("consent-form-show"))
        {
            _dispatcher.Post(0, () => dismissed(new FormError(4, _screen.Covered ? "another card is showing" : "the consent form could not be shown")));
            return;
        }
        _screen.OpenDialog("Your choices about ads",
            "Reefbite shows house ads for itself between reefs. Do you agree that they may be chosen for you? You can play either way.",
            [new SdkButton(SdkCard.DeclineButton, "Decline"), new SdkButton(SdkCard.AcceptButton, "Accept")],
            (_, name) =>
            {
                _accepted = name == SdkCard.AcceptButton;
                _status = ConsentStatus.Obtained;
                WriteAnswer();
                _dispatcher.Post(0, () => dismissed(null));
            });
    }

    /// <summary>The largest answer file read; ours is a few dozen bytes.</summary>
    public const int SizeLimit = 4 * 1024;

    // A damaged answer (not a regular file, too large, not our JSON) is moved aside and the form asks again.
    private bool? ReadAnswer()
    {
        if (_path is null)
            return null;
        SafeFileWriter.RemoveLeftovers(_path);
        var file = SafeFileReader.Read(_path, SizeLimit);
        switch (file.Outcome)
        {
            case FileReadOutcome.Missing:
                return null;
            case FileReadOutcome.Failed:
                _log.Error($"consent answer {_path} could not be read ({file.Problem}); the form will ask again");
                return null;
            case FileReadOutcome.Refused:
                SafeFileReader.MoveAside(_path, "consent answer", file.Problem, "the form will ask again", _log);
                return null;
        }
        try
        {
            using var document = JsonDocument.Parse(file.Bytes);
            return document.RootElement.GetProperty("accepted").GetBoolean();
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or ArgumentException)
        {
            SafeFileReader.MoveAside(_path, "consent answer", e.Message, "the form will ask again", _log);
            return null;
        }
    }

    private void WriteAnswer()
    {
        if (_path is null)
            return;
        try
        {
            byte[] answer = JsonSerializer.SerializeToUtf8Bytes(new { accepted = _accepted, status = (int)ConsentStatus.Obtained });
            if (!SafeFileWriter.TryWrite(_path, answer))
                _log.Error($"consent answer could not be written to {_path}: another copy of the game kept it locked; the form will ask again next start");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"consent answer could not be written to {_path}: {e.Message}");
        }
    }
}
