/*
 * Checks how the consent service finds its status and keeps the player's answer between runs of
 * the game. Hosts made by NewHost share one data folder, so a second host in the same test stands
 * for a restart and knows only what the first one stored there. Update must have answered before
 * the status means anything; until then it is Unknown.
 */
using Reefbite.Engine.Hosting;
using Reefbite.Engine.Platform;
using Reefbite.Engine.Sdk;

namespace Reefbite.Engine.Tests.Sdk;

public sealed class ConsentServiceTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so a case starts with an empty
    /// folder and an empty log.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("reefbite-consent-").FullName;
    private readonly MemoryLogSink _log = new();

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private (GameHost Host, HeadlessRunner Run) NewHost()
    {
        var host = new GameHost(new GameHostOptions { DataDirectory = _folder, LogSinks = [_log] });
        // Without latency an answer is due at the next delivery, so a couple of frames are enough
        // to hear it.
        host.Sdk.Settings.Latency = 0;
        return (host, new HeadlessRunner(host));
    }

    /// <summary>
    /// Asks for the consent status and returns it once the answer has come without an error. The
    /// geography counts only for a device whose hashed id is in the list; with testDevice false the
    /// list holds another id.
    /// </summary>
    private static ConsentStatus Update(GameHost host, HeadlessRunner run, DebugGeography geography, bool testDevice = true)
    {
        var parameters = new ConsentRequest
        {
            Debug = new ConsentDebugOptions
            {
                DebugGeography = geography,
                TestDevices = testDevice ? [ConsentService.TestDeviceHashedId] : ["00000000000000000000000000000000"],
            },
        };
        bool answered = false;
        host.Sdk.Consent.Update(parameters, error => answered = error is null);
        run.Frames(2);
        Assert.True(answered);
        return host.Sdk.Consent.ConsentStatus;
    }

    /// <summary>
    /// The last row shows the list at work: NotEea gives NotRequired on a test device, but Required
    /// on a device that is not listed.
    /// </summary>
    [Theory]
    [InlineData(DebugGeography.Eea, true, ConsentStatus.Required)]
    [InlineData(DebugGeography.NotEea, true, ConsentStatus.NotRequired)]
    [InlineData(DebugGeography.Disabled, true, ConsentStatus.Required)]
    [InlineData(DebugGeography.NotEea, false, ConsentStatus.Required)]
    public void Without_an_answer_the_status_follows_the_region_a_test_device_pretends(DebugGeography geography, bool testDevice, ConsentStatus expected)
    {
        var (host, run) = NewHost();
        Assert.Equal(ConsentStatus.Unknown, host.Sdk.Consent.ConsentStatus);
        Assert.Equal(expected, Update(host, run, geography, testDevice));
        Assert.Equal(32, ConsentService.TestDeviceHashedId.Length);
        Assert.All(ConsentService.TestDeviceHashedId, c => Assert.True(char.IsAsciiHexDigitUpper(c) || char.IsAsciiDigit(c)));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_answered_form_is_kept_in_the_data_folder_and_not_asked_again(bool accept)
    {
        var (host, run) = NewHost();
        Update(host, run, DebugGeography.Eea);
        // The press goes to the centre of the button's rectangle in screen pixels, so the card has
        // to be on top before its button can be looked up.
        host.Sdk.Consent.LoadForm((form, _) => form!.Show(_ => { }));
        run.Frames(2);
        Assert.Equal(SdkCardKind.Consent, host.Sdk.Screen.Top?.Kind);
        host.Sdk.Screen.PressAt(host.Sdk.Screen.ButtonRect(accept ? SdkCard.AcceptButton : SdkCard.DeclineButton, host.Ui.ScreenSize)!.Value.Center, host.Ui.ScreenSize);
        run.Frames(2);
        Assert.Null(host.Sdk.Screen.Top);

        var (again, runAgain) = NewHost();

        // Eea alone would give Required, so Obtained can only come from the answer stored by the
        // first host.
        Assert.Equal(ConsentStatus.Obtained, Update(again, runAgain, DebugGeography.Eea));
        Assert.Equal(accept, again.Sdk.Consent.Accepted);
        Assert.True(File.Exists(Path.Combine(_folder, ConsentService.FileName)));

        // Reset has to clear the stored answer as well as the one in memory, since the third host
        // sees just the folder.
        again.Sdk.Consent.Reset();
        var (reset, runReset) = NewHost();
        Assert.Equal(ConsentStatus.Required, Update(reset, runReset, DebugGeography.Eea));
        Assert.Null(reset.Sdk.Consent.Accepted);
    }

    [Fact]
    public void A_broken_answer_file_is_one_error_and_the_form_asks_again()
    {
        // The broken JSON is written before the host exists, and the log sink is handed over in
        // the host's options, so an error from reading the file at any point is caught.
        File.WriteAllText(Path.Combine(_folder, ConsentService.FileName), "{ half");
        var (host, run) = NewHost();

        Assert.Equal(ConsentStatus.Required, Update(host, run, DebugGeography.Eea));
        Assert.Single(_log.Errors);
        Assert.Contains("could not be read", _log.Errors.Single());
    }
}
