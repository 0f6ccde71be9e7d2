namespace RingRail.Engine.Rendering;

/// <summary>
/// A picture a camera draws into instead of the screen (see <see cref="Camera.TargetTexture"/>), shown
/// by a <see cref="UI.RawImage"/>. It only describes the size: the backend makes the GPU copy when it
/// is first drawn, remakes it when the size changes, and frees it once neither a camera nor an image
/// used it for a frame, or at <see cref="Release"/>.
/// </summary>
public sealed class RenderTexture
{
    /// <summary>The largest side the backend is asked for; bigger requests are clamped.</summary>
    public const int MaxSize = 4096;

    public RenderTexture(int width, int height)
    {
        SetSize(width, height);
    }

    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>True after <see cref="Release"/>: nothing draws into or shows it any more.</summary>
    public bool IsReleased { get; private set; }

    /// <summary>Changes the size in pixels (each side clamped to 1..<see cref="MaxSize"/>); the backend follows on its next frame.</summary>
    public void SetSize(int width, int height)
    {
        Width = Math.Clamp(width, 1, MaxSize);
        Height = Math.Clamp(height, 1, MaxSize);
    }

    /// <summary>Gives the picture up for good; the backend frees its copy on its next frame.</summary>
    public void Release() => IsReleased = true;
}
