namespace RingRail.Game.Services;

/// <summary>
/// Where the data modules find the publisher services. The host sets it before the data modules load
/// (the desktop implementation in a real run, the instant one in tests).
/// </summary>
public static class PublisherServices
{
    private static IPublisherServices? _current;

    public static IPublisherServices Current
    {
        get => _current ?? throw new InvalidOperationException("Publisher services are not set; the host sets them before the data modules load.");
        set => _current = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static bool IsSet => _current != null;
}
