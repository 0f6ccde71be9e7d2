using RingRail.Engine.Scenes;
using RingRail.Engine.Templates;
using Tolvane;

namespace TolvaneHost.Util;

/// <summary>Makes the helper components of the framework's services (by type name, or from a helper placed in the scene).</summary>
public static class Helper
{
    public static T? CreateHelper<T>(Scene scene, string? helperTypeName, T? customHelper) where T : Component =>
        CreateHelper(scene, helperTypeName, customHelper, 0);

    /// <summary>
    /// With a type name: a new object in the scene with a new helper of that type. Without one: the custom
    /// helper itself (index 0 or less) or a copy of it. Failures are logged and give null.
    /// </summary>
    public static T? CreateHelper<T>(Scene scene, string? helperTypeName, T? customHelper, int index) where T : Component
    {
        if (!string.IsNullOrEmpty(helperTypeName))
        {
            var type = Utility.Assembly.GetType(helperTypeName);
            if (type == null)
            {
                Log.Warning("Can not find helper type '{0}'.", helperTypeName);
                return null;
            }
            if (!typeof(T).IsAssignableFrom(type) || type.IsAbstract || type.GetConstructor(Type.EmptyTypes) == null)
            {
                Log.Warning("Type '{0}' is not assignable from '{1}'.", typeof(T).FullName, type.FullName);
                return null;
            }
            var holder = scene.Create(type.Name);
            return (T)holder.AddComponent((Component)Activator.CreateInstance(type)!);
        }
        if (customHelper == null)
        {
            Log.Warning("You must set custom helper with '{0}' type first.", typeof(T).FullName);
            return null;
        }
        if (customHelper.SceneObject.InScene() && index <= 0)
        {
            return customHelper;
        }
        return Copy(scene, customHelper);
    }

    /// <summary>A copy rebuilt from the template that made the helper's object, else a fresh helper of the same type.</summary>
    private static T Copy<T>(Scene scene, T customHelper) where T : Component
    {
        var source = customHelper.SceneObject;
        var templateName = source.TemplateName;
        if (templateName != null && scene.Services.TryGet<TemplateRegistry>(out var templates) && templates.Contains(templateName))
        {
            var copy = templates.Instantiate(scene, templateName);
            var helper = copy.GetComponent<T>();
            if (helper != null)
            {
                return helper;
            }
            copy.Destroy();
        }
        var holder = scene.Create(source.Name);
        return (T)holder.AddComponent((Component)Activator.CreateInstance(customHelper.GetType())!);
    }
}
