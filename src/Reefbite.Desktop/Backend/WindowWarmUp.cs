using System.Reflection;
using System.Runtime.CompilerServices;
using Raylib_cs;
using Reefbite.Engine.Platform;
using Reefbite.Game.Development;
using Reefbite.Game.GameState;
using Reefbite.Game.Scenes;

namespace Reefbite.Desktop.Backend;

/// <summary>
/// The window's part of the warm-up, on the warm-up's thread after the engine's part: a throw-away headless game
/// plays two levels with the autopilot to their clear, so every method a bite, a gold rush and a clear call is
/// compiled before the player's first bite; the window's own methods are compiled; and every native function of the
/// window library is bound, so the first sound, drawing call and bite of play run code that is ready. The games it
/// plays have no data folder and no log, so nothing of the player's is read or written.
/// </summary>
internal static class WindowWarmUp
{
    // a plain level, and a level with hazards, a gold rush and coins
    private static readonly int[] RehearsedMissions = [2, 7];

    /// <summary>Does the window's warm-up on the calling thread.</summary>
    public static void Run()
    {
        var catalogue = GameScenes.CreateCatalogue();
        foreach (int mission in RehearsedMissions)
        {
            try
            {
                AutopilotTrial.Play(catalogue, Levels.ForMission(mission)!.BuildIndex, seed: 1);
            }
            catch (Exception)
            {
                // the player's own load and play of that level report whatever fails there
            }
        }
        Compile(typeof(WindowWarmUp).Assembly);
        BindNativeCalls();
    }

    /// <summary>
    /// Binds every native function of the window library now. The runtime otherwise binds one at its first call, and
    /// again where optimised code calls it directly, which costs that frame time and a few bytes, at no foreseeable frame.
    /// </summary>
    public static void BindNativeCalls()
    {
        NativeCalls.Bind(typeof(Raylib));
        NativeCalls.Bind(typeof(Rlgl));
    }

    private static void Compile(Assembly assembly)
    {
        foreach (var type in assembly.GetTypes())
        {
            if (type.Namespace != typeof(WindowWarmUp).Namespace || type.ContainsGenericParameters)
                continue;
            foreach (var method in type.GetMethods(BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (!method.IsAbstract && !method.ContainsGenericParameters && (method.Attributes & MethodAttributes.PinvokeImpl) == 0)
                    RuntimeHelpers.PrepareMethod(method.MethodHandle);
        }
    }
}
