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

        [ThreadStatic]
        private static StringBuilder? s_CachedStringBuilder;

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

        public static string Format(string format, params object?[] args)
        {
            var builder = Begin(format);
            builder.AppendFormat(Culture, format, args);
            return builder.ToString();
        }

        private static StringBuilder Begin(string format)
        {
            if (format == null)
            {
                throw new TolvaneException("Format is invalid.");
            }
            var builder = s_CachedStringBuilder ??= new StringBuilder(1024);
            builder.Clear();
            return builder;
        }
    }
}
