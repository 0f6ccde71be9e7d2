using System.Reflection;
using Xunit.Sdk;

namespace RingRail.TestSupport;

/// <summary>
/// Put on a test assembly: every test in it fails when the game logged an error it did not expect.
/// </summary>
[AttributeUsage(AttributeTargets.Assembly | AttributeTargets.Class | AttributeTargets.Method)]
public sealed class FailOnLoggedErrorsAttribute : BeforeAfterTestAttribute
{
    public override void Before(MethodInfo methodUnderTest)
    {
        var declared = methodUnderTest.GetCustomAttributes<ExpectsLoggedErrorAttribute>()
            .Concat(methodUnderTest.DeclaringType?.GetCustomAttributes<ExpectsLoggedErrorAttribute>() ?? [])
            .Select(a => a.Containing);
        LoggedErrors.Begin(declared);
    }

    public override void After(MethodInfo methodUnderTest)
    {
        var unexpected = LoggedErrors.End()?.Unexpected();
        if (unexpected is { Count: > 0 })
        {
            throw new XunitException(
                $"{unexpected.Count} unexpected error(s) logged:\n{string.Join("\n", unexpected)}");
        }
    }
}
