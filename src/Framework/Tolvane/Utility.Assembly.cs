namespace Tolvane;

public static partial class Utility
{
    /// <summary>Finds types by their full name across the loaded assemblies.</summary>
    public static class Assembly
    {
        private static readonly Dictionary<string, Type> s_CachedTypes = new(StringComparer.Ordinal);

        /// <summary>The type with that full (or assembly-qualified) name, or null when no loaded assembly has it.</summary>
        public static Type? GetType(string typeName)
        {
            if (string.IsNullOrEmpty(typeName))
            {
                return null;
            }
            lock (s_CachedTypes)
            {
                if (s_CachedTypes.TryGetValue(typeName, out var cached))
                {
                    return cached;
                }
            }
            var type = Type.GetType(typeName);
            if (type == null)
            {
                foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
                {
                    type = assembly.GetType(typeName);
                    if (type != null)
                    {
                        break;
                    }
                }
            }
            if (type != null)
            {
                lock (s_CachedTypes)
                {
                    s_CachedTypes[typeName] = type;
                }
            }
            return type;
        }
    }
}
