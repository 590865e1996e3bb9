using Reefbite.Engine.Platform;

namespace Reefbite.Engine.Physics;

/// <summary>
/// Says each refused setting of one physics part once per member: a behaviour that hands a bad value every step
/// hears of it in one line, not in one line a step.
/// </summary>
internal sealed class RefusedSettings
{
    private HashSet<string>? _said;

    /// <summary>Logs <paramref name="text"/> as an error unless a refusal of <paramref name="member"/> was said already.</summary>
    public void Say(Log? log, string member, string text)
    {
        if (log is null)
            return;
        _said ??= new HashSet<string>(StringComparer.Ordinal);
        if (_said.Add(member))
            log.Error(text);
    }
}
