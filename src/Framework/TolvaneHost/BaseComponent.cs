using System.Globalization;
using RingRail.Engine.Core;
using Tolvane;

namespace TolvaneHost;

/// <summary>
/// The framework's root component: installs the log helper, sets culture, frame rate and game speed,
/// counts the play time, drives every core module once per frame and shuts the framework down when
/// the loop stops (or this component is destroyed).
/// </summary>
public sealed class BaseComponent : TolvaneComponent
{
    /// <summary>Preference key of the play time over all sessions.</summary>
    public const string GamePlayTimeKey = "gamePlayTime";

    private GameLoop? m_GameLoop;
    private SettingComponent? m_SettingComponent;
    private float m_GameSpeed = 1f;
    private bool m_IsShutdown;

    public int FrameRate { get; set; } = 60;

    /// <summary>The time scale; applied to the scene's time once started.</summary>
    public float GameSpeed
    {
        get => m_GameSpeed;
        set
        {
            m_GameSpeed = value >= 0f ? value : 0f;
            if (m_GameLoop != null)
            {
                Time.TimeScale = m_GameSpeed;
            }
        }
    }

    public float GameSpeedBeforePause { get; set; } = 1f;

    /// <summary>Kept for the scene; a desktop window has no background mode of its own.</summary>
    public bool RunInBackground { get; set; } = true;

    /// <summary>Kept for the scene; a desktop window has no screen sleep timeout.</summary>
    public bool NeverSleep { get; set; } = true;

    /// <summary>
    /// Seconds of scaled game time over all sessions, saved under "gamePlayTime". Summed in double
    /// precision: a float stops counting 1/60 s frames at about 300,000 s.
    /// </summary>
    public double GamePlayTime { get; private set; }

    public bool IsGamePaused => m_GameSpeed <= 0f;

    public void PauseGame()
    {
        if (IsGamePaused)
        {
            return;
        }
        GameSpeedBeforePause = m_GameSpeed;
        GameSpeed = 0f;
    }

    public void ResumeGame()
    {
        if (IsGamePaused)
        {
            GameSpeed = GameSpeedBeforePause;
        }
    }

    /// <summary>Runs the module shutdowns (the settings store is flushed), then forgets components and pooled objects.</summary>
    public void Shutdown()
    {
        if (m_IsShutdown)
        {
            return;
        }
        m_IsShutdown = true;
        if (m_GameLoop != null)
        {
            m_GameLoop.ShuttingDown -= Shutdown;
        }
        TolvaneEntry.Shutdown(Scene.Services);
        // Catches what data modules wrote in their own shutdown after the settings module had saved.
        m_SettingComponent?.Save();
        GameEntry.Shutdown(Scene.Services);
    }

    protected override void Awake()
    {
        // Before anything else can log.
        Scene.Services.Add<ILogHelper>(new DefaultLogHelper());
        base.Awake();
        if (Scene.Services.TryGet<GameLoop>(out var loop))
        {
            m_GameLoop = loop;
            loop.ShuttingDown += Shutdown;
        }
    }

    protected override void Start()
    {
        base.Start();
        var culture = CultureInfo.GetCultureInfo("en-US");
        CultureInfo.DefaultThreadCurrentCulture = culture;
        CultureInfo.DefaultThreadCurrentUICulture = culture;
        CultureInfo.CurrentCulture = culture;
        CultureInfo.CurrentUICulture = culture;
        Time.TargetFrameRate = FrameRate;
        Time.TimeScale = m_GameSpeed;
        m_SettingComponent = GameEntry.GetComponent<SettingComponent>();
        if (m_SettingComponent == null)
        {
            Log.Warning("Setting component is invalid, play time is not saved.");
        }
        else
        {
            GamePlayTime = ReadPlayTime(m_SettingComponent);
        }
    }

    protected override void Update()
    {
        float elapseSeconds = Time.DeltaTime;
        if (elapseSeconds > 0f)
        {
            GamePlayTime += elapseSeconds;
            m_SettingComponent?.SetFloat(GamePlayTimeKey, (float)GamePlayTime);
        }
        TolvaneEntry.Update(elapseSeconds, Time.UnscaledDeltaTime);
    }

    /// <summary>The saved play time; one that is not a finite, non-negative number of seconds counts from 0.</summary>
    private static double ReadPlayTime(SettingComponent settings)
    {
        float saved = settings.GetFloat(GamePlayTimeKey, 0f);
        if (float.IsFinite(saved) && saved >= 0f)
        {
            return saved;
        }
        Log.Warning("Saved value '{0}' = {1} is not a play time; counting from 0.", GamePlayTimeKey, saved);
        return 0d;
    }

    protected override void OnDestroy()
    {
        Shutdown();
        base.OnDestroy();
    }
}
