using Raylib_cs;
using EngineRenderTexture = RingRail.Engine.Rendering.RenderTexture;

namespace RingRail.Engine.Raylib;

/// <summary>
/// The GPU copies of the engine's render textures: made when first used, remade when the size
/// changed, freed at the end of a frame in which nothing used them (or once released). Nothing is
/// allocated in a frame where the set and the sizes stay the same.
/// </summary>
internal sealed class RenderTargets : IDisposable
{
    private readonly Dictionary<EngineRenderTexture, Target> _targets = new();
    private readonly List<EngineRenderTexture> _unused = new();
    private long _frame;

    /// <summary>GPU textures alive now.</summary>
    public int Count => _targets.Count;

    /// <summary>The GPU copy for this frame, made or resized as needed; null for a released texture.</summary>
    public RenderTexture2D? Get(EngineRenderTexture texture)
    {
        if (texture.IsReleased)
        {
            return null;
        }
        if (_targets.TryGetValue(texture, out var target) &&
            (target.Texture.Texture.Width != texture.Width || target.Texture.Texture.Height != texture.Height))
        {
            Raylib_cs.Raylib.UnloadRenderTexture(target.Texture);
            _targets.Remove(texture);
            target = null;
        }
        if (target == null)
        {
            var made = Raylib_cs.Raylib.LoadRenderTexture(texture.Width, texture.Height);
            if (made.Id == 0)
            {
                return null;
            }
            Raylib_cs.Raylib.SetTextureFilter(made.Texture, TextureFilter.Bilinear);
            target = new Target { Texture = made };
            _targets.Add(texture, target);
        }
        target.LastUsed = _frame;
        return target.Texture;
    }

    /// <summary>The copy drawn so far, without making one: an image shows nothing before its camera drew.</summary>
    public RenderTexture2D? Peek(EngineRenderTexture texture)
    {
        if (texture.IsReleased || !_targets.TryGetValue(texture, out var target))
        {
            return null;
        }
        target.LastUsed = _frame;
        return target.Texture;
    }

    /// <summary>Frees what this frame did not use.</summary>
    public void EndFrame()
    {
        foreach (var (texture, target) in _targets)
        {
            if (target.LastUsed != _frame || texture.IsReleased)
            {
                _unused.Add(texture);
            }
        }
        for (int i = 0; i < _unused.Count; i++)
        {
            Raylib_cs.Raylib.UnloadRenderTexture(_targets[_unused[i]].Texture);
            _targets.Remove(_unused[i]);
        }
        _unused.Clear();
        _frame++;
    }

    public void Dispose()
    {
        foreach (var target in _targets.Values)
        {
            Raylib_cs.Raylib.UnloadRenderTexture(target.Texture);
        }
        _targets.Clear();
    }

    private sealed class Target
    {
        public RenderTexture2D Texture;
        public long LastUsed;
    }
}
