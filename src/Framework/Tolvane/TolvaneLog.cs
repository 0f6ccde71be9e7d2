/*
 * Passes framework messages, each tagged with a severity, to one shared helper. A message given
 * alone goes through untouched, while a format with arguments is first turned into text by
 * Utility.Text. No level is filtered here and nothing is stored, so messages logged before
 * SetLogHelper installs a helper are lost. Exceptions from the formatter or the helper are not
 * caught here and reach the caller.
 */
namespace Tolvane;

/// <summary>
/// The framework's logger. Every call formats its text (when it has arguments) and hands it to the
/// installed helper; with no helper installed nothing is formatted and nothing happens.
/// </summary>
public static class TolvaneLog
{
    /// <summary>
    /// Each call reads this once through the null-conditional operator, so clearing it during a
    /// call cannot cause a null dereference, and the arguments of Log are not evaluated when it is
    /// null.
    /// </summary>
    private static ILogHelper? s_LogHelper;

    /// <summary>Installs the helper that receives every message; null removes it.</summary>
    public static void SetLogHelper(ILogHelper? logHelper) => s_LogHelper = logHelper;

    public static void Debug(object message) => s_LogHelper?.Log(TolvaneLogLevel.Debug, message);

    /// <summary>
    /// Chosen over the object overload for strings. The text is not formatted, so braces in it, as
    /// in "{0}", are passed on literally.
    /// </summary>
    public static void Debug(string message) => s_LogHelper?.Log(TolvaneLogLevel.Debug, message);

    public static void Debug(string format, object? arg0)
    {
        // Formatting sits inside the null-conditional call and is skipped without a helper, but
        // the caller's argument expressions have already been evaluated by then.
        s_LogHelper?.Log(TolvaneLogLevel.Debug, Utility.Text.Format(format, arg0));
    }

    public static void Debug(string format, object? arg0, object? arg1)
    {
        s_LogHelper?.Log(TolvaneLogLevel.Debug, Utility.Text.Format(format, arg0, arg1));
    }

    public static void Debug(string format, object? arg0, object? arg1, object? arg2)
    {
        s_LogHelper?.Log(TolvaneLogLevel.Debug, Utility.Text.Format(format, arg0, arg1, arg2));
    }

    /// <summary>
    /// Takes four or more arguments, for which the compiler builds an array at the call site even
    /// when no helper is installed. An object[] passed alone becomes the argument list itself.
    /// </summary>
    public static void Debug(string format, params object?[] args)
    {
        s_LogHelper?.Log(TolvaneLogLevel.Debug, Utility.Text.Format(format, args));
    }

    public static void Info(object message) => s_LogHelper?.Log(TolvaneLogLevel.Info, message);

    public static void Info(string message) => s_LogHelper?.Log(TolvaneLogLevel.Info, message);

    /// <summary>
    /// Reached when the argument's static type is object; an int or a string binds to the generic
    /// form below, whose inferred type is an exact match.
    /// </summary>
    public static void Info(string format, object? arg0)
    {
        s_LogHelper?.Log(TolvaneLogLevel.Info, Utility.Text.Format(format, arg0));
    }

    public static void Info(string format, object? arg0, object? arg1)
    {
        s_LogHelper?.Log(TolvaneLogLevel.Info, Utility.Text.Format(format, arg0, arg1));
    }

    public static void Info(string format, object? arg0, object? arg1, object? arg2)
    {
        s_LogHelper?.Log(TolvaneLogLevel.Info, Utility.Text.Format(format, arg0, arg1, arg2));
    }

    public static void Info(string format, params object?[] args)
    {
        s_LogHelper?.Log(TolvaneLogLevel.Info, Utility.Text.Format(format, args));
    }

    // The generic forms take value arguments (ids, states, times) unboxed and make no string of the message.

    public static void Info<T0>(string format, T0 arg0) =>
        s_LogHelper?.Log(TolvaneLogLevel.Info, Utility.Text.FormatSpan(format, arg0));

    public static void Info<T0, T1>(string format, T0 arg0, T1 arg1) =>
        s_LogHelper?.Log(TolvaneLogLevel.Info, Utility.Text.FormatSpan(format, arg0, arg1));

    /// <summary>
    /// The largest generic form; with a fourth argument the call falls back to the params overload
    /// and value types are boxed.
    /// </summary>
    public static void Info<T0, T1, T2>(string format, T0 arg0, T1 arg1, T2 arg2) =>
        s_LogHelper?.Log(TolvaneLogLevel.Info, Utility.Text.FormatSpan(format, arg0, arg1, arg2));

    public static void Warning(object message) => s_LogHelper?.Log(TolvaneLogLevel.Warning, message);

    public static void Warning(string message) => s_LogHelper?.Log(TolvaneLogLevel.Warning, message);

    /// <summary>
    /// Warning has no generic forms, so a value argument is boxed here, unlike with Info.
    /// </summary>
    public static void Warning(string format, object? arg0)
    {
        s_LogHelper?.Log(TolvaneLogLevel.Warning, Utility.Text.Format(format, arg0));
    }

    public static void Warning(string format, object? arg0, object? arg1)
    {
        s_LogHelper?.Log(TolvaneLogLevel.Warning, Utility.Text.Format(format, arg0, arg1));
    }

    public static void Warning(string format, object? arg0, object? arg1, object? arg2)
    {
        s_LogHelper?.Log(TolvaneLogLevel.Warning, Utility.Text.Format(format, arg0, arg1, arg2));
    }

    public static void Warning(string format, params object?[] args)
    {
        s_LogHelper?.Log(TolvaneLogLevel.Warning, Utility.Text.Format(format, args));
    }

    public static void Error(object message) => s_LogHelper?.Log(TolvaneLogLevel.Error, message);

    public static void Error(string message) => s_LogHelper?.Log(TolvaneLogLevel.Error, message);

    public static void Error(string format, object? arg0)
    {
        s_LogHelper?.Log(TolvaneLogLevel.Error, Utility.Text.Format(format, arg0));
    }

    /// <summary>
    /// TolvaneEntry.Shutdown logs a failed module through this form, with the type name as {0} and
    /// the exception as {1}, then goes on to the next module.
    /// </summary>
    public static void Error(string format, object? arg0, object? arg1)
    {
        s_LogHelper?.Log(TolvaneLogLevel.Error, Utility.Text.Format(format, arg0, arg1));
    }

    public static void Error(string format, object? arg0, object? arg1, object? arg2)
    {
        s_LogHelper?.Log(TolvaneLogLevel.Error, Utility.Text.Format(format, arg0, arg1, arg2));
    }

    public static void Error(string format, params object?[] args)
    {
        s_LogHelper?.Log(TolvaneLogLevel.Error, Utility.Text.Format(format, args));
    }

    public static void Fatal(object message) => s_LogHelper?.Log(TolvaneLogLevel.Fatal, message);

    /// <summary>
    /// Fatal differs from the other levels only in the value handed to the helper: nothing here
    /// throws or ends the program.
    /// </summary>
    public static void Fatal(string message) => s_LogHelper?.Log(TolvaneLogLevel.Fatal, message);

    public static void Fatal(string format, object? arg0)
    {
        s_LogHelper?.Log(TolvaneLogLevel.Fatal, Utility.Text.Format(format, arg0));
    }

    public static void Fatal(string format, object? arg0, object? arg1)
    {
        s_LogHelper?.Log(TolvaneLogLevel.Fatal, Utility.Text.Format(format, arg0, arg1));
    }

    public static void Fatal(string format, object? arg0, object? arg1, object? arg2)
    {
        s_LogHelper?.Log(TolvaneLogLevel.Fatal, Utility.Text.Format(format, arg0, arg1, arg2));
    }

    public static void Fatal(string format, params object?[] args)
    {
        s_LogHelper?.Log(TolvaneLogLevel.Fatal, Utility.Text.Format(format, args));
    }
}
