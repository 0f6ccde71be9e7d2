using System.Numerics;
using RingRail.Engine.Scenes;
using Tolvane;

namespace TolvaneHost.CoinFlight;

/// <summary>
/// Where one flying coin starts and lands (x and y in its parent's UI units), how long it flies and whom it
/// tells when it lands. Pooled: the coin releases it when it is hidden.
/// </summary>
public sealed class CoinFlyInfo : IReference
{
    public Vector3 StartPos { get; private set; }

    public Vector3 EndPos { get; private set; }

    /// <summary>Seconds from the burst to the landing.</summary>
    public float FlyTime { get; private set; }

    /// <summary>Told once with the coin's object when it lands.</summary>
    public Action<SceneObject>? CallBack { get; private set; }

    public static CoinFlyInfo Create(Vector3 startPos, Vector3 endPos, float flyTime, Action<SceneObject>? callback)
    {
        var info = ReferencePool.Acquire<CoinFlyInfo>();
        info.StartPos = startPos;
        info.EndPos = endPos;
        info.FlyTime = flyTime;
        info.CallBack = callback;
        return info;
    }

    // The callback holds its owner; a pooled info must not keep it alive.
    public void Clear() => CallBack = null;
}
