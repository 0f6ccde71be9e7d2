/*
 * Each level method is a one-line forward: it looks the helper up afresh, builds the text if there
 * are arguments, and passes both level and text to `Log`. Nothing here filters by level, so a
 * message is formatted even when the helper then drops it. The installed helper lives in the
 * scene's service registry and not in a static field, so a change of current scene changes the
 * receiver without another call. An exception from formatting or from the helper reaches the
 * caller.
 */
using RingRail.Engine.Core;
using TolvaneHost;

namespace Tolvane;

/// <summary>
/// The framework's logger. Every call formats its text (when it has arguments) and hands it to the helper
/// installed for the running scene, or else to the default one, which writes to the engine log.
/// </summary>
public static class TolvaneLog
{
    /// <summary>
    /// One instance serves as the fallback across scenes, both when no scene is current and when
    /// the current one holds no helper.
    /// </summary>
    private static readonly ILogHelper Default = new DefaultLogHelper();

    /// <summary>Installs the helper that receives every message of the running scene; null goes back to the default.</summary>
    public static void SetLogHelper(ILogHelper? logHelper)
    {
        // Installing goes through `Ambient`, while the lookup reads `Current`, which may be null;
        // a message reaches this helper only while the registry holding it is current.
        var registry = ServiceRegistry.Ambient;
        if (logHelper == null)
        {
            // Matches by interface, so every service in this registry that implements `ILogHelper`
            // goes; the lookup then finds none and falls back.
            registry.RemoveAll(static service => service is ILogHelper);
        }
        else
        {
            registry.Add(logHelper);
        }
    }

    // A line costs one look at the running scene's services, no string for the generic forms.
    private static ILogHelper Helper => ServiceRegistry.Current?.Find(typeof(ILogHelper)) as ILogHelper ?? Default;

    public static void Debug(object message) => Helper.Log(TolvaneLogLevel.Debug, message);

    /// <summary>
    /// Passed on without formatting, so braces in the message are not treated as placeholders here.
    /// </summary>
    public static void Debug(string message) => Helper.Log(TolvaneLogLevel.Debug, message);

    public static void Debug(string format, object? arg0) => Helper.Log(TolvaneLogLevel.Debug, Utility.Text.Format(format, arg0));

    public static void Debug(string format, object? arg0, object? arg1) => Helper.Log(TolvaneLogLevel.Debug, Utility.Text.Format(format, arg0, arg1));

    public static void Debug(string format, object? arg0, object? arg1, object? arg2) =>
        Helper.Log(TolvaneLogLevel.Debug, Utility.Text.Format(format, arg0, arg1, arg2));

    /// <summary>
    /// Takes four or more arguments, or a ready `object[]`. A bare null as the only argument also
    /// binds here, as a null array and not as one null value.
    /// </summary>
    public static void Debug(string format, params object?[] args) => Helper.Log(TolvaneLogLevel.Debug, Utility.Text.Format(format, args));

    public static void Info(object message) => Helper.Log(TolvaneLogLevel.Info, message);

    public static void Info(string message) => Helper.Log(TolvaneLogLevel.Info, message);

    /// <summary>
    /// Chosen when the argument's static type is `object`; for `Info("{0}", 5)` the compiler
    /// prefers the generic form, with `T0` as `int`.
    /// </summary>
    public static void Info(string format, object? arg0) => Helper.Log(TolvaneLogLevel.Info, Utility.Text.Format(format, arg0));

    public static void Info(string format, object? arg0, object? arg1) => Helper.Log(TolvaneLogLevel.Info, Utility.Text.Format(format, arg0, arg1));

    public static void Info(string format, object? arg0, object? arg1, object? arg2) =>
        Helper.Log(TolvaneLogLevel.Info, Utility.Text.Format(format, arg0, arg1, arg2));

    public static void Info(string format, params object?[] args) => Helper.Log(TolvaneLogLevel.Info, Utility.Text.Format(format, args));

    // The generic forms take value arguments (ids, states, times) unboxed and make no string of the message.
    public static void Info<T0>(string format, T0 arg0) => Helper.Log(TolvaneLogLevel.Info, Utility.Text.FormatSpan(format, arg0));

    /// <summary>
    /// The span goes to the helper's span overload, whose default body turns it into a string; only
    /// a helper that implements that overload itself avoids the allocation.
    /// </summary>
    public static void Info<T0, T1>(string format, T0 arg0, T1 arg1) => Helper.Log(TolvaneLogLevel.Info, Utility.Text.FormatSpan(format, arg0, arg1));

    public static void Info<T0, T1, T2>(string format, T0 arg0, T1 arg1, T2 arg2) =>
        Helper.Log(TolvaneLogLevel.Info, Utility.Text.FormatSpan(format, arg0, arg1, arg2));

    public static void Warning(object message) => Helper.Log(TolvaneLogLevel.Warning, message);

    public static void Warning(string message) => Helper.Log(TolvaneLogLevel.Warning, message);

    /// <summary>
    /// This level has no generic forms, so an `int` argument is boxed and the text becomes a
    /// string.
    /// </summary>
    public static void Warning(string format, object? arg0) => Helper.Log(TolvaneLogLevel.Warning, Utility.Text.Format(format, arg0));

    public static void Warning(string format, object? arg0, object? arg1) => Helper.Log(TolvaneLogLevel.Warning, Utility.Text.Format(format, arg0, arg1));

    public static void Warning(string format, object? arg0, object? arg1, object? arg2) =>
        Helper.Log(TolvaneLogLevel.Warning, Utility.Text.Format(format, arg0, arg1, arg2));

    public static void Warning(string format, params object?[] args) => Helper.Log(TolvaneLogLevel.Warning, Utility.Text.Format(format, args));

    public static void Error(object message) => Helper.Log(TolvaneLogLevel.Error, message);

    public static void Error(string message) => Helper.Log(TolvaneLogLevel.Error, message);

    public static void Error(string format, object? arg0) => Helper.Log(TolvaneLogLevel.Error, Utility.Text.Format(format, arg0));

    /// <summary>
    /// Module shutdown reports a failing module through this overload, with the type name and the
    /// exception as arguments.
    /// </summary>
    public static void Error(string format, object? arg0, object? arg1) => Helper.Log(TolvaneLogLevel.Error, Utility.Text.Format(format, arg0, arg1));

    public static void Error(string format, object? arg0, object? arg1, object? arg2) =>
        Helper.Log(TolvaneLogLevel.Error, Utility.Text.Format(format, arg0, arg1, arg2));

    public static void Error(string format, params object?[] args) => Helper.Log(TolvaneLogLevel.Error, Utility.Text.Format(format, args));

    /// <summary>
    /// Differs from the other levels only in the value passed on; nothing here throws or ends the
    /// process.
    /// </summary>
    public static void Fatal(object message) => Helper.Log(TolvaneLogLevel.Fatal, message);

    public static void Fatal(string message) => Helper.Log(TolvaneLogLevel.Fatal, message);

    public static void Fatal(string format, object? arg0) => Helper.Log(TolvaneLogLevel.Fatal, Utility.Text.Format(format, arg0));

    public static void Fatal(string format, object? arg0, object? arg1) => Helper.Log(TolvaneLogLevel.Fatal, Utility.Text.Format(format, arg0, arg1));

    public static void Fatal(string format, object? arg0, object? arg1, object? arg2) =>
        Helper.Log(TolvaneLogLevel.Fatal, Utility.Text.Format(format, arg0, arg1, arg2));

    public static void Fatal(string format, params object?[] args) => Helper.Log(TolvaneLogLevel.Fatal, Utility.Text.Format(format, args));
}
