using System.Reflection;
using System.Runtime.InteropServices;

namespace Reefbite.Engine.Platform;

/// <summary>
/// Binds a type's native functions ahead of use. The runtime otherwise binds one at its first call, and again where
/// optimised code calls it directly, which costs that frame time at no foreseeable frame. The first real call of a
/// function on a thread still costs a few bytes: what play calls is also called once before play.
/// </summary>
public static class NativeCalls
{
    /// <summary>Binds every native function declared on <paramref name="library"/>; one the native library lacks is left alone.</summary>
    public static void Bind(Type library)
    {
        foreach (var method in library.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic))
        {
            if ((method.Attributes & MethodAttributes.PinvokeImpl) == 0)
                continue;
            try
            {
                Marshal.Prelink(method);
            }
            catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException or MarshalDirectiveException)
            {
                // a function the native library lacks is never called either
            }
        }
    }
}
