using System.Reflection;
using RingRail.Game.UI.Forms.Host;
using RingRail.Game.UI.Forms.Lifecycle;
using Tolvane.Fsm;
using TolvaneHost;

namespace RingRail.Game.Screens.MainWindow;

/// <summary>
/// Finds the game's windows and procedures by their class name, so the main window can open the screens
/// and move to the procedures that are written apart from it. Each name is looked up once.
/// </summary>
internal static class ScreenLookup
{
    private static readonly Dictionary<string, Type?> s_Types = new(StringComparer.Ordinal);
    private static readonly Dictionary<Type, Func<UIComponent, object?>> s_Openers = new();

    private static readonly MethodInfo s_OpenUIForm = typeof(UIComponent).GetMethods()
        .Single(m => m.Name == nameof(UIComponent.OpenUIForm) && m.IsGenericMethodDefinition && m.GetParameters().Length == 2);

    /// <summary>The procedure class of that name, or null when the game has none.</summary>
    public static Type? FindProcedure(string name) => Find(name, typeof(ProcedureBase));

    /// <summary>Opens the window of that logic class name with no user data, showing it again when open.</summary>
    /// <returns>False (logged) when the game has no such window.</returns>
    public static bool OpenForm(UIComponent ui, string name)
    {
        var type = Find(name, typeof(UIFormLogic));
        if (type == null)
        {
            Log.Warning("Window '{0}' is not in the game.", name);
            return false;
        }
        if (!s_Openers.TryGetValue(type, out var open))
        {
            var method = s_OpenUIForm.MakeGenericMethod(type);
            open = component => method.Invoke(component, [null, true]);
            s_Openers.Add(type, open);
        }
        return open(ui) != null;
    }

    private static Type? Find(string name, Type baseType)
    {
        if (s_Types.TryGetValue(name, out var known))
        {
            return known;
        }
        Type? found = null;
        foreach (var type in typeof(ScreenLookup).Assembly.GetTypes())
        {
            if (type.Name == name && !type.IsAbstract && baseType.IsAssignableFrom(type))
            {
                found = type;
                break;
            }
        }
        s_Types.Add(name, found);
        return found;
    }
}
