using Reefbite.Engine.Core;

namespace Reefbite.Engine.UI;

/// <summary>Screens numbers written into UI components.</summary>
internal static class UiValue
{
    /// <summary>Whether a value is a finite number; a NaN or infinity is logged (when live) and should be refused.</summary>
    public static bool Accept(Component component, string member, float value)
    {
        if (float.IsFinite(value))
            return true;
        component.Host?.Log.Error($"{component.GetType().Name} on '{component.Owner.Name}': {member} cannot be {value}; value kept");
        return false;
    }
}
