using RingRail.Engine.Scenes;

namespace RingRail.Engine.UI.Text;

/// <summary>
/// The fonts labels name (<see cref="Label.FontName"/>), per scene; the drawing backend loads them on
/// first use. A label without a font name, or with one not registered, uses <see cref="Default"/>.
/// </summary>
public sealed class FontLibrary
{
    /// <summary>The family of the default font (the DejaVu fonts ship with most Linux systems).</summary>
    public const string DefaultFamily = "DejaVu Sans";

    private readonly Dictionary<string, FontSource> m_Sources = new(StringComparer.Ordinal);

    public static FontLibrary Of(Scene scene) => scene.Services.GetOrAdd(static () => new FontLibrary());

    public FontSource Default { get; set; } = new(DefaultFamily);

    public void Register(string name, FontSource source)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(source);
        m_Sources[name] = source;
    }

    /// <summary>The source of a font name; false (and the default) for null or an unknown name.</summary>
    public bool TryGet(string? name, out FontSource source)
    {
        if (name != null && m_Sources.TryGetValue(name, out var found))
        {
            source = found;
            return true;
        }
        source = Default;
        return name == null;
    }
}
