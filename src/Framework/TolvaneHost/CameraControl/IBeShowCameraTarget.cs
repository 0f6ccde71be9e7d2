using System.Numerics;

namespace TolvaneHost.CameraControl;

/// <summary>What a controlled camera shows: the ground it moves over, its bounds, speeds and zoom limits.</summary>
public interface IBeShowCameraTarget
{
    AxisType AxisType { get; }

    /// <summary>Ground units per viewport width of drag.</summary>
    float MoveSpeed { get; }

    /// <summary>The allowed ground rectangle in the controller's local space: minimum x, maximum x, maximum z, minimum z.</summary>
    Vector4 GetClampPoint(Vector3 position);

    /// <summary>Added to the centred look point when the view is wider (x) or deeper (y) than the ground.</summary>
    Vector2 Offset { get; }

    /// <summary>The ground plane.</summary>
    Plane Plane { get; }

    /// <summary>World position looked at first.</summary>
    Vector3 InitPos { get; }

    /// <summary>Camera distance from its look point; the farthest zoom of a perspective camera.</summary>
    float Distance { get; }

    /// <summary>One zoom step.</summary>
    float ChangeSceneSpeed { get; }

    float MinOrthoSize { get; }

    float MaxOrthoSize { get; }

    /// <summary>The orthographic size to start with; 0 keeps the camera's.</summary>
    float OrthographicSize { get; }

    /// <summary>The nearest zoom of a perspective camera.</summary>
    float MinDistance { get; }
}
