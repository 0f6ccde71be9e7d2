using TolvaneHost;

namespace RingRail.Game.Economy.Host;

/// <summary>The short messages the game wants shown to the player (such as "Please Wait,AD not ready"); the toast listens.</summary>
public sealed class PlayerMessages
{
    public event Action<string>? Requested;

    public void Show(string message)
    {
        Log.Info(message);
        Requested?.Invoke(message);
    }
}
