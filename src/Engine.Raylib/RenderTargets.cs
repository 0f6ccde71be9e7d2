using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using EngineRenderTexture = RingRail.Engine.Rendering.RenderTexture;

namespace RingRail.Engine.Raylib;

/// <summary>
/// The GPU copies of the engine's render textures: made when first used, remade when the size
/// changed, freed at the end of a frame in which nothing used them (or once released). Nothing is
/// allocated once the table has held as many textures as are in use at once, even when a window that
/// shows one opens again.
/// </summary>
internal sealed class RenderTargets : IDisposable
{
    // Room for the few drawn into at once, so that the first one made in play allocates nothing either.
    private readonly Dictionary<EngineRenderTexture, Target> _targets = new(4);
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
        ref var target = ref CollectionsMarshal.GetValueRefOrNullRef(_targets, texture);
        if (!Unsafe.IsNullRef(ref target) &&
            (target.Texture.Texture.Width != texture.Width || target.Texture.Texture.Height != texture.Height))
        {
            Raylib_cs.Raylib.UnloadRenderTexture(target.Texture);
            _targets.Remove(texture);
            target = ref Unsafe.NullRef<Target>();
        }
        if (Unsafe.IsNullRef(ref target))
        {
            var made = Raylib_cs.Raylib.LoadRenderTexture(texture.Width, texture.Height);
            if (made.Id == 0)
            {
                return null;
            }
            Raylib_cs.Raylib.SetTextureFilter(made.Texture, TextureFilter.Bilinear);
            target = ref CollectionsMarshal.GetValueRefOrAddDefault(_targets, texture, out _);
            target.Texture = made;
        }
        target.LastUsed = _frame;
        return target.Texture;
    }

    /// <summary>The copy drawn so far, without making one: an image shows nothing before its camera drew.</summary>
    public RenderTexture2D? Peek(EngineRenderTexture texture)
    {
        if (texture.IsReleased)
        {
            return null;
        }
        ref var target = ref CollectionsMarshal.GetValueRefOrNullRef(_targets, texture);
        if (Unsafe.IsNullRef(ref target))
        {
            return null;
        }
        target.LastUsed = _frame;
        return target.Texture;
    }

    /// <summary>Frees what this frame did not use.</summary>
    public void EndFrame()
    {
        // Removing while enumerating is allowed for a dictionary, and needs no list of what to remove.
        foreach (var (texture, target) in _targets)
        {
            if (target.LastUsed != _frame || texture.IsReleased)
            {
                Raylib_cs.Raylib.UnloadRenderTexture(target.Texture);
                _targets.Remove(texture);
            }
        }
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

    // A value in the table, so that a texture made again after it was freed takes the freed entry and allocates nothing.
    private struct Target
    {
        public RenderTexture2D Texture;
        public long LastUsed;
    }
}
