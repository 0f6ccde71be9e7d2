using System.Runtime.CompilerServices;
using TolvaneHost;
using Tolvane;

namespace RingRail.TestSupport.Linked;

/// <summary>
/// The framework's messages reach the engine log in every test, as they do in the game, so an error
/// a test did not expect fails it. Compiled into each test assembly that uses the framework rather than
/// into this one: a module initializer runs when its own assembly loads, and this one must not depend on
/// the framework.
/// </summary>
internal static class FrameworkLog
{
#pragma warning disable CA2255 // The test assembly is the application here.
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Install()
    {
        LoggedErrors.Install();
        TolvaneLog.SetLogHelper(new DefaultLogHelper());
    }
}
