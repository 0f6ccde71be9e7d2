using System.Numerics;
using RingRail.Engine.Scenes;
using TolvaneHost.Util;

namespace RingRail.Game.World.Worlds;

/// <summary>Puts the unloading marker on the track ring in front of a building, its down side facing the centre.</summary>
public static class BuildMarkerPlacement
{
    /// <summary>Height of the marker above the ground.</summary>
    public const float Height = 0.1f;

    /// <summary>The direction of a building seen from the world centre, on the ground; forward when it stands on the centre.</summary>
    public static Vector3 Direction(Vector3 buildingPosition)
    {
        float length = buildingPosition.Length();
        var d = length > 1e-5f ? buildingPosition / length : Vector3.Zero;
        return d.LengthSquared() < 1e-10f ? Vector3.UnitZ : d;
    }

    /// <summary>Places the marker at the track radius in the building's direction, turned to face the centre.</summary>
    public static void Place(Transform build, Vector3 buildingPosition, float radius)
    {
        var d = Direction(buildingPosition);
        var position = new Vector3(d.X * radius, Height, d.Z * radius);
        build.Position = position;
        build.Rotation = EngineExtension.GetLookTarget(position, new Vector3(0f, Height, 0f), -Vector3.UnitY);
    }
}
