/*
 * Checks the settings that steer the simulated ad and consent services, loaded from a JSON file or
 * set in code. Load returns whether the file was accepted: a faulty file gives one error and
 * leaves the settings as they were, while a time that is too long is cut to its limit with a
 * warning. Failures are kept by name, and asking Fails for a counted one uses it up.
 */
using Reefbite.Engine.Platform;
using Reefbite.Engine.Sdk;

namespace Reefbite.Engine.Tests.Sdk;

public sealed class SdkSettingsTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("reefbite-ads-").FullName;
    private readonly MemoryLogSink _sink = new();
    private readonly Log _log = new();

    public SdkSettingsTests() => _log.AddSink(_sink);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Saves the text as the case's settings file and returns its path, which the error messages
    /// are expected to quote.
    /// </summary>
    private string Write(string json)
    {
        string path = Path.Combine(_folder, "ads.json");
        File.WriteAllText(path, json);
        return path;
    }

    [Fact]
    public void A_settings_file_sets_latency_fill_failures_and_the_consent_answers()
    {
        var settings = new SdkSettings();
        Assert.True(settings.Load(Write("""
            {"latency": 0, "closeAfter": 1.5, "fill": false, "fail": {"second-init": 2, "interstitial-load": true, "banner-load": false},
             "consentForm": false, "consentStatus": 3}
            """), _log));

        Assert.Equal(0, settings.Latency);
        Assert.Equal(1.5, settings.CloseAfter);
        Assert.False(settings.Fill);
        Assert.False(settings.ConsentFormAvailable);
        Assert.Equal(ConsentStatus.Obtained, settings.ConsentStatusOverride);
        // A number sets a counted failure, true an endless one and false none, so banner-load is
        // missing here. The list does not follow the order of the file.
        Assert.Equal(["interstitial-load", "second-init x2"], settings.DescribeFailures());
    }

    /// <summary>
    /// In the last row a valid "fill" comes before the unknown key, so fill staying true shows that
    /// nothing is kept from a file with a fault anywhere in it.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("[1, 2]")]
    [InlineData("""{"latency": -1}""")]
    [InlineData("""{"latency": "slow"}""")]
    [InlineData("""{"consentStatus": 7}""")]
    [InlineData("""{"fail": {"everything": true}}""")]
    [InlineData("""{"fill": false, "colour": "red"}""")]
    public void A_faulty_settings_file_is_one_error_and_changes_nothing(string json)
    {
        var settings = new SdkSettings();
        string path = Write(json);

        Assert.False(settings.Load(path, _log));

        Assert.Single(_sink.Errors);
        Assert.StartsWith($"ads settings {path} not used: ", _sink.Errors.Single());
        // These are the defaults of a new SdkSettings: half a second of latency, ads available and
        // no failures.
        Assert.Equal(0.5, settings.Latency);
        Assert.True(settings.Fill);
        Assert.Empty(settings.DescribeFailures());
    }

    /// <summary>
    /// 31 is just past the limit of 30, and 1e308 is still a finite double, so it parses as a
    /// number and has to be caught by the limit.
    /// </summary>
    [Theory]
    [InlineData("closeAfter", "1e308")]
    [InlineData("closeAfter", "31")]
    [InlineData("latency", "1e9")]
    public void A_time_beyond_its_longest_is_cut_to_it_with_one_warning_so_an_ad_can_always_be_closed(string key, string value)
    {
        var settings = new SdkSettings();

        // Doubled braces stand for literal ones, so closeAfter and 31 give {"closeAfter": 31}.
        Assert.True(settings.Load(Write($"{{\"{key}\": {value}}}"), _log));

        Assert.Equal(30, key == "closeAfter" ? settings.CloseAfter : settings.Latency);
        // The file is still accepted, so the cut is reported as a warning that names the key, not
        // as an error.
        Assert.Contains($"{key} ", Assert.Single(_sink.Lines, l => l.Level == LogLevel.Warning).Text);
        Assert.Empty(_sink.Errors);
    }

    [Fact]
    public void A_missing_settings_file_is_one_error()
    {
        Assert.False(new SdkSettings().Load(Path.Combine(_folder, "none.json"), _log));
        Assert.Single(_sink.Errors);
    }

    [Fact]
    public void A_counted_failure_is_used_up_and_an_endless_one_stays_until_cleared()
    {
        var settings = new SdkSettings();
        settings.SetFailure("second-init", 2);
        // Null in place of a count means that the failure lasts until ClearFailure.
        settings.SetFailure("consent-update", null);

        // Fails spends one count per call: two calls fail, and from the third on the service works
        // again.
        Assert.Equal([true, true, false, false], Enumerable.Range(0, 4).Select(_ => settings.Fails("second-init")));
        Assert.All(Enumerable.Range(0, 5), _ => Assert.True(settings.Fails("consent-update")));
        settings.ClearFailure("consent-update");
        Assert.False(settings.Fails("consent-update"));
        // An unknown name throws when set from code, whereas in a settings file it ends as a
        // logged error.
        Assert.Throws<ArgumentException>(() => settings.SetFailure("everything", null));
    }
}
