using RingRail.Engine.Diagnostics;

namespace RingRail.TestSupport;

/// <summary>
/// Every error the game logs while a test runs belongs to that test (through its async flow, so
/// tests in parallel do not see each other's). A test fails on an error it did not declare with
/// <see cref="ExpectsLoggedErrorAttribute"/> or <see cref="Expect"/>: a frame that throws and is
/// only logged can no longer leave a test green.
/// </summary>
public static class LoggedErrors
{
    private static readonly AsyncLocal<TestErrors?> Current = new();
    private static readonly object Gate = new();
    private static bool _installed;

    /// <summary>
    /// Puts the error watch on the engine log (once) and takes the console sink off: tests stay
    /// quiet and read what they need from their own sinks.
    /// </summary>
    public static void Install()
    {
        lock (Gate)
        {
            if (_installed)
            {
                return;
            }
            EngineLog.RemoveConsole();
            EngineLog.AddSink(new WatchSink());
            _installed = true;
        }
    }

    /// <summary>Declares that the running test may log errors that contain the text.</summary>
    public static void Expect(string containing)
    {
        var errors = Current.Value ?? throw new InvalidOperationException("No test is running on this flow.");
        errors.Expect(containing);
    }

    /// <summary>The errors the running test has logged so far, expected or not.</summary>
    public static List<string> OfThisTest() =>
        Current.Value?.Logged() ?? throw new InvalidOperationException("No test is running on this flow.");

    internal static TestErrors Begin(IEnumerable<string> expected)
    {
        Install();
        var errors = new TestErrors(expected);
        Current.Value = errors;
        return errors;
    }

    internal static TestErrors? End()
    {
        var errors = Current.Value;
        Current.Value = null;
        return errors;
    }

    private sealed class WatchSink : ILogSink
    {
        public void Write(DateTime time, LogLevel level, string message)
        {
            if (level >= LogLevel.Error)
            {
                Current.Value?.Add(message);
            }
        }

        // Only an error becomes a string here: tests that count allocations see the game's log as it is.
        public void Write(DateTime time, LogLevel level, ReadOnlySpan<char> message)
        {
            if (level >= LogLevel.Error)
            {
                Current.Value?.Add(message.ToString());
            }
        }
    }
}
