/*
 * Tests the attribute that fails a test when it logs an error it did not declare. The theory calls
 * Before and After by hand around a log write, passing the MethodInfo of PlainTest or
 * DeclaringTest to stand for a test without or with a declaration. The work runs inside Task.Run
 * so that it has its own flow of logged errors.
 */
using System.Reflection;
using RingRail.Engine.Diagnostics;
using Xunit.Sdk;

namespace RingRail.Engine.Tests.Diagnostics;

public class LoggedErrorsTests
{
    private static readonly MethodInfo Plain = typeof(LoggedErrorsTests).GetMethod(nameof(PlainTest))!;
    private static readonly MethodInfo Declaring = typeof(LoggedErrorsTests).GetMethod(nameof(DeclaringTest))!;

    [Fact]
    public void PlainTest()
    {
    }

    /// <summary>
    /// Runs as a test itself and also lends its attribute to the theory through the Declaring
    /// field.
    /// </summary>
    [Fact]
    [ExpectsLoggedError("boom on purpose")]
    public void DeclaringTest() => EngineLog.Error("boom on purpose");

    /// <summary>
    /// Only the first row fails: an error with no declaration. The second is declared at run time,
    /// the third by the attribute, both matching on part of the message, and the fourth is only a
    /// warning.
    /// </summary>
    [Theory]
    [InlineData("Update failed: boom", false, false)]
    [InlineData("Update failed: boom", true, true)]
    [InlineData("boom on purpose: once more", false, true)]
    [InlineData("a warning, not an error", false, true)]
    public async Task AnErrorTheTestDidNotDeclare_FailsIt(string message, bool expectAtRunTime, bool passes)
    {
        var attribute = new FailOnLoggedErrorsAttribute();
        var method = message.StartsWith("boom on purpose", StringComparison.Ordinal) ? Declaring : Plain;
        // A flow of its own, as each test has: the outer test's watch is not touched.
        var failure = await Task.Run(() =>
        {
            attribute.Before(method);
            if (expectAtRunTime)
            {
                LoggedErrors.Expect("boom");
            }
            EngineLog.Write(message.StartsWith("a warning", StringComparison.Ordinal) ? LogLevel.Warning : LogLevel.Error, message);
            // After reports by throwing, so the exception is caught here and handed back as the
            // result.
            return Record.Exception(() => attribute.After(method));
        });

        if (passes)
        {
            Assert.Null(failure);
        }
        else
        {
            // The failure has to quote the logged message, so the cause can be read from the test
            // result.
            Assert.Contains(message, Assert.IsType<XunitException>(failure).Message);
        }
    }

    [Fact]
    public async Task ErrorsLoggedByAnotherTestsFlow_AreNotThisTests()
    {
        // Before and After run and finish within the other flow, so its watch must not remain in
        // force for this one.
        var attribute = new FailOnLoggedErrorsAttribute();
        await Task.Run(() =>
        {
            attribute.Before(Plain);
            attribute.After(Plain);
        });
        // Logged here, after the other flow ended: it belongs to this test and is declared.
        LoggedErrors.Expect("this flow");
        EngineLog.Error("this flow");
    }
}
