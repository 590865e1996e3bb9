using System.Globalization;

namespace Reefbite.Bench.Machine;

/// <summary>The machine's load beside a figure: the one-minute load average against the cores there are.</summary>
internal static class MachineLoad
{
    /// <summary>"load 3.2 of 15 cores", or "load unknown" where the system does not say.</summary>
    public static string Describe()
    {
        try
        {
            string average = File.ReadAllText("/proc/loadavg").Split(' ')[0];
            return $"load {double.Parse(average, CultureInfo.InvariantCulture).ToString("F1", CultureInfo.InvariantCulture)} of {Environment.ProcessorCount} cores";
        }
        catch (IOException)
        {
            return "load unknown";
        }
        catch (UnauthorizedAccessException)
        {
            return "load unknown";
        }
    }
}
