using System.Collections.Concurrent;
namespace RingRail.Game.App.Procedure;

/// <summary>
/// Finds a game type by its simple name. The flow names windows and entities that come with later screens;
/// looking them up when the flow runs lets it work before each of them exists and use each as soon as it does.
/// </summary>
internal static class LateBoundTypes
{
    private static readonly ConcurrentDictionary<(string Name, Type BaseType), Type?> s_Found = new();

    /// <summary>The concrete game type of that simple name deriving from <paramref name="baseType"/>, or null.</summary>
    public static Type? Find(string name, Type baseType)
    {
        var key = (name, baseType);
        if (s_Found.TryGetValue(key, out var known))
        {
            return known;
        }
        Type? found = null;
        var types = typeof(Lauch).Assembly.GetTypes();
        for (int i = 0; i < types.Length; i++)
        {
            var type = types[i];
            if (type.Name == name && !type.IsAbstract && baseType.IsAssignableFrom(type))
            {
                found = type;
                break;
            }
        }
        // The assembly does not change during a run, so a miss is remembered too.
        s_Found[key] = found;
        return found;
    }
}
