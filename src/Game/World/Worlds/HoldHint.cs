namespace RingRail.Game.World.Worlds;

/// <summary>
/// Notices a player holding the convoy while the head car is away from the unloading place, which stops
/// the convoy and unloads nothing, and says when to tell them so: after a deliberate hold, then not again
/// for a while.
/// </summary>
public sealed class HoldHint
{
    /// <summary>The text's localization key.</summary>
    public const string Key = "Hint_HoldAtBuilding";

    /// <summary>Seconds of holding away from the place before the hint shows.</summary>
    public const float HoldSeconds = 0.6f;

    /// <summary>Seconds after a hint before the next one.</summary>
    public const float RepeatSeconds = 20f;

    private float m_Held;
    private float m_Quiet;

    /// <summary>Advances by one frame; true when the hint should be shown now.</summary>
    public bool Update(bool holding, bool atPlace, float elapseSeconds)
    {
        m_Quiet = MathF.Max(0f, m_Quiet - elapseSeconds);
        m_Held = holding && !atPlace ? m_Held + elapseSeconds : 0f;
        if (m_Held < HoldSeconds || m_Quiet > 0f)
        {
            return false;
        }
        m_Quiet = RepeatSeconds;
        return true;
    }

    public void Reset()
    {
        m_Held = 0f;
        m_Quiet = 0f;
    }

    /// <summary>A building was completed: the player has just unloaded, so the quiet time starts over.</summary>
    public void Restart()
    {
        m_Held = 0f;
        m_Quiet = RepeatSeconds;
    }
}
