namespace TolvaneHost.Util;

/// <summary>The framework's scaled game time: the time of the scene that runs the base component.</summary>
public static class GameClock
{
    /// <summary>Seconds of scaled game time since the scene started; 0 while no base component is running.</summary>
    public static float Now
    {
        get
        {
            var baseComponent = GameEntry.Base;
            return baseComponent == null ? 0f : (float)baseComponent.Time.Time;
        }
    }
}
