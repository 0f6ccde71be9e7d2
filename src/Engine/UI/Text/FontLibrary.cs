using RingRail.Engine.Scenes;

namespace RingRail.Engine.UI.Text;

/// <summary>
/// The fonts labels name (<see cref="Label.FontName"/>), per scene; the drawing backend loads them on
/// first use. A label without a font name, or with one not registered, uses <see cref="Default"/>.
/// The texts the game can show are given to <see cref="Prepare"/> while it loads.
/// </summary>
public sealed class FontLibrary
{
    /// <summary>The family of the default font (the DejaVu fonts ship with most Linux systems).</summary>
    public const string DefaultFamily = "DejaVu Sans";

    private readonly Dictionary<string, FontSource> m_Sources = new(StringComparer.Ordinal);
    private readonly HashSet<int> m_PreparedSet = new();
    private readonly List<int> m_Prepared = new();

    public static FontLibrary Of(Scene scene) => scene.Services.GetOrAdd(static () => new FontLibrary());

    public FontSource Default { get; set; } = new(DefaultFamily);

    /// <summary>The code points given to <see cref="Prepare"/>, in the order first given.</summary>
    public IReadOnlyList<int> PreparedCodepoints => m_Prepared;

    /// <summary>Counts the calls to <see cref="Prepare"/>, so that the backend sees a new one.</summary>
    public int PreparedVersion { get; private set; }

    /// <summary>
    /// True once the game has said that it will prepare its texts while it loads (<see cref="ExpectTexts"/>): the
    /// backend may then rasterise the default font ahead, to have it ready by then.
    /// </summary>
    public bool ExpectsTexts { get; private set; }

    /// <summary>Says that texts will be given to <see cref="Prepare"/> soon, before any is shown in play.</summary>
    public void ExpectTexts() => ExpectsTexts = true;

    /// <summary>
    /// Readies the fonts for a text the game can show (a table's text, its own words), while it loads: the
    /// backend builds its glyph rasters with these characters, at every height it draws text at, before it
    /// draws its next frame, so that a text shown in play has none built for it.
    /// </summary>
    public void Prepare(ReadOnlySpan<char> text)
    {
        foreach (var rune in text.EnumerateRunes())
        {
            if (m_PreparedSet.Add(rune.Value))
            {
                m_Prepared.Add(rune.Value);
            }
        }
        PreparedVersion++;
    }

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
