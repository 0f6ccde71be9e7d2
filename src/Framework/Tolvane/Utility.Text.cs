/*
 * Formats text by two routes that share a culture but not a buffer. The Format overloads get a
 * cleared per-thread StringBuilder from Begin and return a new string. The FormatSpan overloads
 * take a parsed format from Parse's per-thread cache and return a view of a per-thread char array,
 * so a caller must use or copy that text before the same thread formats another span. Both routes
 * reject a null format with a TolvaneException.
 */
using System.Globalization;
using System.Text;

namespace Tolvane;

public static partial class Utility
{
    /// <summary>Text formatting in the "en-US" culture, built in one reused buffer per thread.</summary>
    public static class Text
    {
        /// <summary>The culture of every number text the framework writes or reads.</summary>
        public static readonly CultureInfo Culture = CultureInfo.GetCultureInfo("en-US");

        /// <summary>
        /// Null on each thread until Begin first runs there; a field initializer would run for one
        /// thread only.
        /// </summary>
        [ThreadStatic]
        private static StringBuilder? s_CachedStringBuilder;

        /// <summary>
        /// Starts at 256 chars and only grows, so one long text leaves the thread with the larger
        /// array.
        /// </summary>
        [ThreadStatic]
        private static char[]? s_Chars;

        /// <summary>
        /// Entries are never removed: each distinct format text stays cached along with its parsed
        /// form.
        /// </summary>
        [ThreadStatic]
        private static Dictionary<string, CompositeFormat>? s_Formats;

        public static string Format(string format, object? arg0)
        {
            var builder = Begin(format);
            builder.AppendFormat(Culture, format, arg0);
            return builder.ToString();
        }

        public static string Format(string format, object? arg0, object? arg1)
        {
            var builder = Begin(format);
            builder.AppendFormat(Culture, format, arg0, arg1);
            return builder.ToString();
        }

        public static string Format(string format, object? arg0, object? arg1, object? arg2)
        {
            var builder = Begin(format);
            builder.AppendFormat(Culture, format, arg0, arg1, arg2);
            return builder.ToString();
        }

        /// <summary>
        /// Takes calls with no arguments or more than three. Even with none the text is parsed as a
        /// format, so "{{" becomes "{" and "{0}" throws.
        /// </summary>
        public static string Format(string format, params object?[] args)
        {
            var builder = Begin(format);
            builder.AppendFormat(Culture, format, args);
            return builder.ToString();
        }

        // The span forms format value arguments without boxing them or making a string. The text lives in this
        // thread's buffer until the thread's next span format.

        public static ReadOnlySpan<char> FormatSpan<T0>(string format, T0 arg0)
        {
            var parsed = Parse(format);
            var chars = s_Chars ??= new char[256];
            int written;
            // TryWrite returns false when the text does not fit, and the whole text is then
            // written again: 600 chars fail at 256 and 512 and fit at 1024. A placeholder without
            // an argument throws instead, so it cannot loop forever.
            while (!chars.AsSpan().TryWrite(Culture, parsed, out written, arg0))
            {
                chars = s_Chars = new char[chars.Length * 2];
            }
            return chars.AsSpan(0, written);
        }

        public static ReadOnlySpan<char> FormatSpan<T0, T1>(string format, T0 arg0, T1 arg1)
        {
            var parsed = Parse(format);
            var chars = s_Chars ??= new char[256];
            int written;
            while (!chars.AsSpan().TryWrite(Culture, parsed, out written, arg0, arg1))
            {
                // Nothing is copied over, as the next attempt starts from the first char.
                chars = s_Chars = new char[chars.Length * 2];
            }
            return chars.AsSpan(0, written);
        }

        public static ReadOnlySpan<char> FormatSpan<T0, T1, T2>(string format, T0 arg0, T1 arg1, T2 arg2)
        {
            var parsed = Parse(format);
            var chars = s_Chars ??= new char[256];
            int written;
            while (!chars.AsSpan().TryWrite(Culture, parsed, out written, arg0, arg1, arg2))
            {
                chars = s_Chars = new char[chars.Length * 2];
            }
            return chars.AsSpan(0, written);
        }

        /// <summary>The parsed form of a format, made once per format text and thread.</summary>
        private static CompositeFormat Parse(string format)
        {
            if (format == null)
            {
                throw new TolvaneException("Format is invalid.");
            }
            var formats = s_Formats ??= new Dictionary<string, CompositeFormat>();
            if (!formats.TryGetValue(format, out var parsed))
            {
                // A malformed format throws here, before Add, so it is never cached.
                parsed = CompositeFormat.Parse(format);
                formats.Add(format, parsed);
            }
            return parsed;
        }

        private static StringBuilder Begin(string format)
        {
            if (format == null)
            {
                throw new TolvaneException("Format is invalid.");
            }
            var builder = s_CachedStringBuilder ??= new StringBuilder(1024);
            // Drops the previous call's text, including a part left by an append that threw, but
            // keeps the capacity.
            builder.Clear();
            return builder;
        }
    }
}
