using RingRail.Engine.Rendering;
using RingRail.Engine.Scenes;

namespace TolvaneHost.CameraControl;

/// <summary>
/// A frame-rate watchdog: measures the rate every half second into a ring of eight samples and, once the
/// check is due (ten seconds of game time after it was switched on), draws the 3D picture at a lower internal
/// resolution when the mean is below <see cref="standardFPS"/>: as if the screen were 720 pixels wide, also after
/// the window changes size (full scale when it is no wider). It decides at most once per run, never touches the
/// physics step and never resizes the window.
/// </summary>
public sealed class ResolutionComponent : Component
{
    public const float standardFPS = 22f;

    public const int fpsArrayLen = 8;

    /// <summary>The width the 3D picture is brought down to.</summary>
    public const int ReducedWidth = 720;

    /// <summary>Seconds of game time before the check is due.</summary>
    public const float CheckDelay = 10f;

    private readonly float[] fpsArray = new float[fpsArrayLen];
    private int fpsIndex;
    private float f_LastInterval;
    // The scene's screen, found at start: its size is read every frame.
    private Screen m_Screen = null!;
    private int i_Frames;
    private float f_Fps;
    private float currentTime;
    // Once lowered, the picture stays at the reduced width as the window changes size: the screen width it was set for.
    private bool m_Reduced;
    private int m_ScaledWidth;

    /// <summary>Seconds between two measurements.</summary>
    public float f_UpdateInterval = 0.5f;

    /// <summary>Whether the watchdog may lower the resolution (once).</summary>
    public bool isStartCheck;

    /// <summary>The last measured frame rate.</summary>
    public float FPS => f_Fps;

    protected override void Start()
    {
        base.Start();
        var screen = m_Screen = Screen.Of(Scene);
        Log.Info("now ResolutionRatio width:{0} height:{1}", screen.Width, screen.Height);
        f_LastInterval = (float)Time.UnscaledTime;
    }

    protected override void Update()
    {
        if (m_Reduced && m_Screen.Width != m_ScaledWidth)
        {
            ApplyScale();
        }
        i_Frames++;
        float now = (float)Time.UnscaledTime;
        if (now > f_LastInterval + f_UpdateInterval)
        {
            f_Fps = i_Frames / (now - f_LastInterval);
            i_Frames = 0;
            f_LastInterval = now;
            fpsArray[fpsIndex] = f_Fps;
            fpsIndex = (fpsIndex + 1) % fpsArrayLen;
        }
        if (!isStartCheck)
        {
            return;
        }
        if (currentTime <= CheckDelay)
        {
            currentTime += Time.DeltaTime;
            return;
        }
        if (MeanFps() < standardFPS)
        {
            Reduce();
        }
    }

    private float MeanFps()
    {
        float sum = 0f;
        for (int i = 0; i < fpsArrayLen; i++)
        {
            sum += fpsArray[i];
        }
        return sum / fpsArrayLen;
    }

    private void Reduce()
    {
        isStartCheck = false;
        var screen = Screen.Of(Scene);
        if (screen.Width <= ReducedWidth)
        {
            return;
        }
        int height = (int)((long)screen.Height * ReducedWidth / screen.Width);
        m_Reduced = true;
        ApplyScale();
        Log.Info("reduce ResolutionRatio width:{0} height:{1}", ReducedWidth, height);
    }

    /// <summary>
    /// On the desktop the window stays as the player sized it: only the 3D picture is drawn smaller, as if
    /// <see cref="ReducedWidth"/> wide, and at full scale once the window is no wider than that.
    /// </summary>
    private void ApplyScale()
    {
        int width = Screen.Of(Scene).Width;
        m_ScaledWidth = width;
        RenderSettings.Of(Scene).ResolutionScale = width > ReducedWidth ? (float)ReducedWidth / width : 1f;
    }
}
