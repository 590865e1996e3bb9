using System.Reflection;
using System.Runtime.CompilerServices;
using Raylib_cs;
using Reefbite.Engine.Platform;
using Reefbite.Game.Development;

namespace Reefbite.Desktop.Backend;

/// <summary>
/// The window's part of the warm-up, on the warm-up's thread after the engine's part: the game's rehearsal of play
/// (<see cref="PlayRehearsal"/>) so the first bite's code is compiled; the window's own methods are compiled; and
/// every native function of the window library is bound, so the first sound, drawing call and bite of play run code
/// that is ready.
/// </summary>
internal static class WindowWarmUp
{
    /// <summary>Does the window's warm-up on the calling thread.</summary>
    public static void Run()
    {
        PlayRehearsal.Run();
        Compile(typeof(WindowWarmUp).Assembly);
        BindNativeCalls();
    }

    /// <summary>
    /// Binds every native function of the window library now. The runtime otherwise binds one at its first call, and
    /// again where optimised code calls it directly, which costs that frame time at no foreseeable frame (the few bytes
    /// of a first real call on the game's thread are paid where the window calls each function once before play).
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
