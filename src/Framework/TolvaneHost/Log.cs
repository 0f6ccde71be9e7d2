/*
 * Gives game code static logging methods by level. Info, Warning, Error and Fatal pass their
 * arguments on unchanged, leaving the formatting to TolvaneLog, while the Debug bodies are empty.
 * The overloads differ only in how arguments travel, and the compiler picks one from their static
 * types and number.
 */
using Tolvane;

namespace TolvaneHost;

/// <summary>
/// The game's log facade: forwards to <see cref="TolvaneLog"/> at the same level. Debug messages are
/// dropped in every form.
/// </summary>
public static class Log
{
    /// <summary>
    /// The body is empty, but the caller still evaluates the argument: an interpolated string or a
    /// method call passed here does its work before being dropped.
    /// </summary>
    public static void Debug(object message)
    {
    }

    public static void Debug(string message)
    {
    }

    public static void Debug(string format, object? arg0)
    {
    }

    public static void Debug(string format, object? arg0, object? arg1)
    {
    }

    public static void Debug(string format, object? arg0, object? arg1, object? arg2)
    {
    }

    /// <summary>
    /// Four or more arguments land here, and the call site still builds the array and boxes value
    /// types in it.
    /// </summary>
    public static void Debug(string format, params object?[] args)
    {
    }

    // The generic forms take value arguments (ids, states) unboxed: a dropped message costs nothing.
    public static void Debug<T0>(string format, T0 arg0)
    {
    }

    public static void Debug<T0, T1>(string format, T0 arg0, T1 arg1)
    {
    }

    public static void Debug<T0, T1, T2>(string format, T0 arg0, T1 arg1, T2 arg2)
    {
    }

    /// <summary>
    /// Taken for messages that are not strings, such as an exception object; a string prefers the
    /// overload below.
    /// </summary>
    public static void Info(object message) => TolvaneLog.Info(message);

    public static void Info(string message) => TolvaneLog.Info(message);

    /// <summary>
    /// Taken when the argument's static type is object. An int or a string matches the generic form
    /// exactly, so the compiler prefers that one.
    /// </summary>
    public static void Info(string format, object? arg0) => TolvaneLog.Info(format, arg0);

    public static void Info(string format, object? arg0, object? arg1) => TolvaneLog.Info(format, arg0, arg1);

    public static void Info(string format, object? arg0, object? arg1, object? arg2) =>
        TolvaneLog.Info(format, arg0, arg1, arg2);

    /// <summary>
    /// Serves four or more arguments, or a ready object array, whose elements then fill the
    /// placeholders: element 0 goes to {0}.
    /// </summary>
    public static void Info(string format, params object?[] args) => TolvaneLog.Info(format, args);

    // The generic forms take value arguments unboxed: a line of ids and states costs no garbage.
    public static void Info<T0>(string format, T0 arg0) => TolvaneLog.Info(format, arg0);

    public static void Info<T0, T1>(string format, T0 arg0, T1 arg1) => TolvaneLog.Info(format, arg0, arg1);

    public static void Info<T0, T1, T2>(string format, T0 arg0, T1 arg1, T2 arg2) => TolvaneLog.Info(format, arg0, arg1, arg2);

    public static void Warning(object message) => TolvaneLog.Warning(message);

    public static void Warning(string message) => TolvaneLog.Warning(message);

    /// <summary>
    /// This level has no generic forms, so an int argument is boxed before the call; Error and
    /// Fatal work the same way.
    /// </summary>
    public static void Warning(string format, object? arg0) => TolvaneLog.Warning(format, arg0);

    public static void Warning(string format, object? arg0, object? arg1) => TolvaneLog.Warning(format, arg0, arg1);

    public static void Warning(string format, object? arg0, object? arg1, object? arg2) =>
        TolvaneLog.Warning(format, arg0, arg1, arg2);

    public static void Warning(string format, params object?[] args) => TolvaneLog.Warning(format, args);

    public static void Error(object message) => TolvaneLog.Error(message);

    public static void Error(string message) => TolvaneLog.Error(message);

    public static void Error(string format, object? arg0) => TolvaneLog.Error(format, arg0);

    public static void Error(string format, object? arg0, object? arg1) => TolvaneLog.Error(format, arg0, arg1);

    public static void Error(string format, object? arg0, object? arg1, object? arg2) =>
        TolvaneLog.Error(format, arg0, arg1, arg2);

    public static void Error(string format, params object?[] args) => TolvaneLog.Error(format, args);

    /// <summary>
    /// Only forwards the message, so callers do not count on it to stop them:
    /// TouchScreenComponent.Start and LocalizationComponent.Start each return by themselves after
    /// calling Fatal.
    /// </summary>
    public static void Fatal(object message) => TolvaneLog.Fatal(message);

    public static void Fatal(string message) => TolvaneLog.Fatal(message);

    public static void Fatal(string format, object? arg0) => TolvaneLog.Fatal(format, arg0);

    public static void Fatal(string format, object? arg0, object? arg1) => TolvaneLog.Fatal(format, arg0, arg1);

    public static void Fatal(string format, object? arg0, object? arg1, object? arg2) =>
        TolvaneLog.Fatal(format, arg0, arg1, arg2);

    public static void Fatal(string format, params object?[] args) => TolvaneLog.Fatal(format, args);
}
