using System.Collections.Concurrent;
using System.Reflection;
using RingRail.Engine.Diagnostics;
using RingRail.Engine.Scenes;

namespace RingRail.Engine.Animation;

/// <summary>
/// Delivers clip events to the components of the animated object. The method of each component type is
/// looked up by reflection once and kept as a delegate, so a call allocates nothing.
/// </summary>
internal static class AnimationEventDispatcher
{
    private const BindingFlags InstanceMethods =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly ConcurrentDictionary<(Type Type, string Name), Action<Component, string>?> Invokers = new();

    private static readonly MethodInfo WithTextDefinition =
        typeof(AnimationEventDispatcher).GetMethod(nameof(WithText), BindingFlags.Static | BindingFlags.NonPublic)!;

    private static readonly MethodInfo WithoutTextDefinition =
        typeof(AnimationEventDispatcher).GetMethod(nameof(WithoutText), BindingFlags.Static | BindingFlags.NonPublic)!;

    /// <summary>Calls the event's method on each component of the target that has one.</summary>
    public static void Fire(SceneObject target, AnimationClipEvent clipEvent)
    {
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component.IsDestroyed)
            {
                continue;
            }
            var invoker = Invokers.GetOrAdd((component.GetType(), clipEvent.FunctionName), static key => Resolve(key.Type, key.Name));
            if (invoker == null)
            {
                continue;
            }
            try
            {
                invoker(component, clipEvent.StringParameter);
            }
            catch (Exception e)
            {
                EngineLog.Exception(e, $"Animation event {clipEvent.FunctionName} on '{target.Name}'");
            }
        }
    }

    /// <summary>The void method of that name taking a string, else one taking nothing, searched up the type's bases.</summary>
    private static Action<Component, string>? Resolve(Type type, string name)
    {
        for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
        {
            var withText = t.GetMethod(name, InstanceMethods, [typeof(string)]);
            if (withText != null && withText.ReturnType == typeof(void))
            {
                return (Action<Component, string>)WithTextDefinition.MakeGenericMethod(t).Invoke(null, [withText])!;
            }
            var bare = t.GetMethod(name, InstanceMethods, Type.EmptyTypes);
            if (bare != null && bare.ReturnType == typeof(void))
            {
                return (Action<Component, string>)WithoutTextDefinition.MakeGenericMethod(t).Invoke(null, [bare])!;
            }
        }
        return null;
    }

    private static Action<Component, string> WithText<T>(MethodInfo method) where T : Component
    {
        var call = method.CreateDelegate<Action<T, string>>();
        return (component, text) => call((T)component, text);
    }

    private static Action<Component, string> WithoutText<T>(MethodInfo method) where T : Component
    {
        var call = method.CreateDelegate<Action<T>>();
        return (component, _) => call((T)component);
    }
}
