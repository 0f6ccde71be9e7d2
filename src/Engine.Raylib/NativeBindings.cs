using System.Reflection;
using System.Runtime.InteropServices;

namespace RingRail.Engine.Raylib;

/// <summary>
/// Binds raylib's native functions ahead of their first call. The runtime binds each one when it is first
/// called, allocating a little then, so a kind of drawing first done in play (the first particle, the first
/// render texture let go) would allocate in that frame. Done on a worker thread when the window opens, it
/// costs the game thread nothing.
/// </summary>
internal static class NativeBindings
{
    /// <summary>Starts the binding on a worker thread; the task ends when every function is bound.</summary>
    public static Task BindInBackground() => Task.Run(Bind);

    private static void Bind()
    {
        Bind(typeof(Raylib_cs.Raylib));
        Bind(typeof(Raylib_cs.Rlgl));
    }

    private static void Bind(Type type)
    {
        foreach (var method in type.GetMethods(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static))
        {
            if ((method.Attributes & MethodAttributes.PinvokeImpl) == 0)
            {
                continue;
            }
            try
            {
                Marshal.Prelink(method);
            }
            catch (EntryPointNotFoundException)
            {
                // The binding package declares a few functions this build of the library does not have; none is called.
            }
        }
    }
}
