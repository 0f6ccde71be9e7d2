using RingRail.Engine.Scenes;

namespace RingRail.Engine.Templates;

/// <summary>
/// Named factories of object trees. Instantiating a template builds a fresh tree in the scene; the
/// root remembers the template's name so that a copy can be rebuilt from it.
/// </summary>
public sealed class TemplateRegistry
{
    private readonly Dictionary<string, Func<Scene, SceneObject>> _templates = new(StringComparer.Ordinal);

    public IEnumerable<string> Names => _templates.Keys;

    /// <summary>Adds or replaces a template. The factory builds the root with <see cref="Scene.Create"/>.</summary>
    public void Register(string name, Func<Scene, SceneObject> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        _templates[name] = build;
    }

    public bool Contains(string name) => _templates.ContainsKey(name);

    /// <summary>Builds the named template, optionally under a parent (local values kept).</summary>
    /// <exception cref="KeyNotFoundException">No template has that name.</exception>
    public SceneObject Instantiate(Scene scene, string name, Transform? parent = null)
    {
        if (!_templates.TryGetValue(name, out var build))
        {
            throw new KeyNotFoundException($"No template named '{name}'.");
        }
        var root = build(scene);
        root.TemplateName = name;
        if (parent != null)
        {
            root.Transform.SetParent(parent, false);
        }
        return root;
    }
}
