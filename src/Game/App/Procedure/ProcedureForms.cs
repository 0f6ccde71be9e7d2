using System.Globalization;
using System.Reflection;
using RingRail.Game.UI.Forms.Host;
using RingRail.Game.UI.Forms.Lifecycle;
using TolvaneHost;

namespace RingRail.Game.App.Procedure;

/// <summary>
/// Opens and closes the windows of the flow by the name of their form logic. A window whose logic is not in the
/// game is logged as the form manager logs a form it has no row for, and the flow goes on without it.
/// </summary>
public static class ProcedureForms
{
    public const string UIEffect = "UIEffect";
    public const string Win_OfflineWindow = "Win_OfflineWindow";
    public const string UIFlyGoldGif = "UIFlyGoldGif";
    public const string Win_CoinWindow = "Win_CoinWindow";
    public const string Win_MainWindow = "Win_MainWindow";
    public const string Win_NewWorldWindow = "Win_NewWorldWindow";
    public const string UITransition = "UITransition";

    private static readonly MethodInfo OpenMethod = FindMethod(nameof(UIComponent.OpenUIForm), 2);
    private static readonly MethodInfo CloseMethod = FindMethod(nameof(UIComponent.CloseUIForm), 1);
    private static readonly MethodInfo GetMethod = FindMethod(nameof(UIComponent.GetUIForm), 0);

    /// <summary>The form logic type of that name, or null when the game has none.</summary>
    public static Type? FindFormType(string formName) => LateBoundTypes.Find(formName, typeof(UIFormLogic));

    /// <summary>Opens the named window through <see cref="UIComponent.OpenUIForm{T}(object?, bool)"/>.</summary>
    /// <returns>The window's logic, or null when it is not in the game or could not be opened (both logged).</returns>
    public static UIFormLogic? Open(string formName, object? userData, bool canRepetitionShow)
    {
        var type = FindFormType(formName);
        if (type == null)
        {
            Log.Warning("typeName:{0} not find in UIFormConfigInfo", formName);
            return null;
        }
        return (UIFormLogic?)Call(OpenMethod, type, userData, canRepetitionShow);
    }

    /// <summary>Closes the named window when it is open.</summary>
    public static void Close(string formName)
    {
        var type = FindFormType(formName);
        if (type != null)
        {
            Call(CloseMethod, type, [null]);
        }
    }

    /// <summary>The named window's logic while it is open, else null.</summary>
    public static UIFormLogic? Get(string formName)
    {
        var type = FindFormType(formName);
        return type == null ? null : (UIFormLogic?)Call(GetMethod, type);
    }

    private static object? Call(MethodInfo method, Type formType, params object?[]? args) =>
        method.MakeGenericMethod(formType).Invoke(Lauch.UI, BindingFlags.DoNotWrapExceptions, null, args, CultureInfo.InvariantCulture);

    private static MethodInfo FindMethod(string name, int parameterCount)
    {
        var methods = typeof(UIComponent).GetMethods(BindingFlags.Public | BindingFlags.Instance);
        for (int i = 0; i < methods.Length; i++)
        {
            var method = methods[i];
            if (method.Name == name && method.IsGenericMethodDefinition && method.GetParameters().Length == parameterCount)
            {
                return method;
            }
        }
        throw new MissingMethodException(typeof(UIComponent).FullName, name);
    }
}
