namespace RingRail.Game.Economy.PlayerData;

/// <summary>Whether the player signed in today.</summary>
public enum SiginState
{
    Init = 0,
    SignIned = 1,
}
