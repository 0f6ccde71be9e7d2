using System.Runtime.CompilerServices;
using TolvaneHost;
using Tolvane;

namespace RingRail.Framework.Tests.Support;

/// <summary>
/// The framework's messages reach the engine log in every test, as they do in the game, so an error
/// a test did not expect fails it.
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
