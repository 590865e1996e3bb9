using System.Text.Json;
using Reefbite.Engine.Platform;

namespace Reefbite.Engine.Sdk;

/// <summary>
/// How the stand-in services behave: how long their answers take, whether ads fill, which calls fail (always or
/// the next N times), whether a consent form is offered and which consent status is reported. Read from a settings
/// file and changed by the automation console's <c>ads</c> and <c>consent</c> commands.
/// </summary>
public sealed class SdkSettings
{
    /// <summary>Calls that can be told to fail.</summary>
    public static readonly IReadOnlyList<string> FailureNames =
    [
        "initialize", "interstitial-load", "interstitial-show", "banner-load", "app-open-load", "app-open-show",
        "second-init", "second-load", "second-show", "consent-update", "consent-form-load", "consent-form-show",
    ];

    private const int Always = -1;
    private readonly Dictionary<string, int> _failures = new(StringComparer.Ordinal);
    private double _latency = 0.5, _closeAfter = 3;

    /// <summary>The longest answer time taken, seconds: longer would look like a service that never answers.</summary>
    public const double LongestLatency = 30;

    /// <summary>The longest wait for a full-screen ad's close button, seconds: an ad must always be closable.</summary>
    public const double LongestCloseAfter = 30;

    /// <summary>Seconds of real time between a request and its answer, at most <see cref="LongestLatency"/> (a longer value is cut to it).</summary>
    public double Latency
    {
        get => _latency;
        set => _latency = Math.Min(double.IsFinite(value) && value >= 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "latency must be finite and not negative"), LongestLatency);
    }

    /// <summary>Seconds of real time before a full-screen ad's close button appears, at most <see cref="LongestCloseAfter"/> (a longer value is cut to it).</summary>
    public double CloseAfter
    {
        get => _closeAfter;
        set => _closeAfter = Math.Min(double.IsFinite(value) && value >= 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "the close count must be finite and not negative"), LongestCloseAfter);
    }

    /// <summary>The largest ads settings file read; ours are a few hundred bytes.</summary>
    public const int SizeLimit = 64 * 1024;

    /// <summary>Whether ad requests are filled; without fill every load answers "no fill".</summary>
    public bool Fill { get; set; } = true;

    /// <summary>Whether the consent service has a form to offer.</summary>
    public bool ConsentFormAvailable { get; set; } = true;

    /// <summary>A consent status reported whatever the stored answer says; null to report the real one.</summary>
    public ConsentStatus? ConsentStatusOverride { get; set; }

    /// <summary>Makes a call fail every time (<paramref name="times"/> null) or the next <paramref name="times"/> times.</summary>
    public void SetFailure(string name, int? times)
    {
        CheckName(name);
        if (times is 0)
            _failures.Remove(name);
        else
            _failures[name] = times ?? Always;
    }

    /// <summary>Lets a call succeed again.</summary>
    public void ClearFailure(string name)
    {
        CheckName(name);
        _failures.Remove(name);
    }

    /// <summary>Whether this call fails; a counted failure is used up.</summary>
    public bool Fails(string name)
    {
        if (!_failures.TryGetValue(name, out int left))
            return false;
        if (left != Always && --left == 0)
            _failures.Remove(name);
        else if (left != Always)
            _failures[name] = left;
        return true;
    }

    /// <summary>The failures switched on, as "name" (always) or "name xN".</summary>
    public IEnumerable<string> DescribeFailures() =>
        _failures.OrderBy(f => f.Key, StringComparer.Ordinal).Select(f => f.Value == Always ? f.Key : $"{f.Key} x{f.Value}");

    /// <summary>
    /// Reads a settings file: <c>{"latency": 0.5, "closeAfter": 3, "fill": true, "fail": {"second-init": 3,
    /// "interstitial-load": true}, "consentForm": true, "consentStatus": 2}</c>, every key optional. A file that cannot be
    /// read (not a regular file, larger than <see cref="SizeLimit"/>) or holds a wrong value is one logged error and
    /// changes nothing; a time longer than its longest is cut to it with one warning. The file is the player's own, so
    /// it is never moved. Every setting not in the file takes its default, except the consent status reported, which
    /// stays as it was.
    /// </summary>
    public bool Load(string path, Log log)
    {
        // a file without "consentStatus" keeps the status reported until now
        var read = new SdkSettings { ConsentStatusOverride = ConsentStatusOverride };
        var file = SafeFileReader.Read(path, SizeLimit);
        if (file.Outcome != FileReadOutcome.Read)
        {
            log.Error($"ads settings {path} not used: {(file.Outcome == FileReadOutcome.Missing ? "there is no such file" : file.Problem)}");
            return false;
        }
        try
        {
            using var document = JsonDocument.Parse(file.Bytes);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                throw new FormatException("the top level is not an object");
            foreach (var property in document.RootElement.EnumerateObject())
                read.Apply(property, path, log);
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or ArgumentException)
        {
            log.Error($"ads settings {path} not used: {e.Message}");
            return false;
        }
        CopyFrom(read);
        log.Info($"ads settings read from {path}");
        return true;
    }

    private void Apply(JsonProperty property, string path, Log log)
    {
        var value = property.Value;
        switch (property.Name)
        {
            case "latency": Latency = Capped(property, LongestLatency, path, log); break;
            case "closeAfter": CloseAfter = Capped(property, LongestCloseAfter, path, log); break;
            case "fill": Fill = value.GetBoolean(); break;
            case "consentForm": ConsentFormAvailable = value.GetBoolean(); break;
            case "consentStatus":
                int status = value.GetInt32();
                ConsentStatusOverride = Enum.IsDefined((ConsentStatus)status) ? (ConsentStatus)status : throw new FormatException($"consentStatus must be 0 to 3, got {status}");
                break;
            case "fail":
                foreach (var failure in value.EnumerateObject())
                    SetFailure(failure.Name, failure.Value.ValueKind == JsonValueKind.True ? null
                        : failure.Value.ValueKind == JsonValueKind.False ? 0 : Math.Max(0, failure.Value.GetInt32()));
                break;
            default: throw new FormatException($"unknown key \"{property.Name}\"");
        }
    }

    private static double Capped(JsonProperty property, double longest, string path, Log log)
    {
        double value = property.Value.GetDouble();
        if (value > longest)
            log.Warning($"ads settings {path}: {property.Name} {value.ToString(System.Globalization.CultureInfo.InvariantCulture)} is longer than {longest} s; using {longest}");
        return value;
    }

    private void CopyFrom(SdkSettings other)
    {
        _latency = other._latency;
        _closeAfter = other._closeAfter;
        Fill = other.Fill;
        ConsentFormAvailable = other.ConsentFormAvailable;
        ConsentStatusOverride = other.ConsentStatusOverride;
        _failures.Clear();
        foreach (var (name, left) in other._failures)
            _failures[name] = left;
    }

    private static void CheckName(string name)
    {
        if (!FailureNames.Contains(name))
            throw new ArgumentException($"unknown call \"{name}\" (calls: {string.Join(", ", FailureNames)})", nameof(name));
    }
}
