using RingRail.Engine.Diagnostics;
using RingRail.Engine.Scenes;

namespace RingRail.Engine.UI.Sprites;

/// <summary>
/// The sprites images name (<see cref="Image.SpriteName"/>), per scene. The game registers its own
/// pictures or generators; the drawing backend turns each into a texture on first use and again when
/// a name gets a new picture. The <see cref="StandardSprites"/> are there from the start.
/// </summary>
public sealed class SpriteLibrary
{
    private readonly Dictionary<string, SpriteImage> m_Images = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Func<SpriteImage>> m_Generators = new(StringComparer.Ordinal);
    private readonly HashSet<string> m_ReportedMissing = new(StringComparer.Ordinal);

    public SpriteLibrary()
    {
        StandardSprites.AddTo(this);
    }

    public static SpriteLibrary Of(Scene scene) => scene.Services.GetOrAdd(static () => new SpriteLibrary());

    /// <summary>Sets the picture of a name, replacing an earlier one.</summary>
    public void Register(string name, SpriteImage image)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(image);
        m_Generators.Remove(name);
        m_Images[name] = image;
    }

    /// <summary>Sets a generator for a name; it runs once, when the sprite is first drawn.</summary>
    public void Register(string name, Func<SpriteImage> generator)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(generator);
        m_Images.Remove(name);
        m_Generators[name] = generator;
    }

    public bool Contains(string name) => m_Images.ContainsKey(name) || m_Generators.ContainsKey(name);

    /// <summary>Every name, its generator run now: for a backend that makes all its textures while the game loads.</summary>
    public List<string> GenerateAll()
    {
        foreach (var (name, generator) in m_Generators)
        {
            m_Images[name] = generator();
        }
        m_Generators.Clear();
        return [.. m_Images.Keys];
    }

    /// <summary>The picture of a name, generating it on first use; a missing name is logged once.</summary>
    public bool TryGet(string name, out SpriteImage image)
    {
        if (m_Images.TryGetValue(name, out image!))
        {
            return true;
        }
        if (m_Generators.Remove(name, out var generator))
        {
            image = generator();
            m_Images[name] = image;
            return true;
        }
        if (m_ReportedMissing.Add(name))
        {
            EngineLog.Warning($"Sprite '{name}' is not in the sprite library; drawing its colour alone.");
        }
        return false;
    }
}
