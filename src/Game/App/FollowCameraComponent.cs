using RingRail.Engine.Rendering;
using RingRail.Engine.Scenes;

namespace RingRail.Game.App;

/// <summary>
/// Keeps its object's camera on another camera: after every update of the frame it takes the followed
/// camera's world position and rotation, its projection kind and, when orthographic, its size.
/// </summary>
public sealed class FollowCameraComponent : Component
{
    private Camera? m_Camera;

    /// <summary>The camera followed; nothing is followed while it is null.</summary>
    public Camera? FollowCamera { get; set; }

    protected override void LateUpdate()
    {
        var followed = FollowCamera;
        m_Camera ??= GetComponent<Camera>();
        if (followed == null || m_Camera == null)
        {
            return;
        }
        var transform = Transform;
        var target = followed.Transform;
        transform.Position = target.Position;
        // The rotation as a quaternion: going through Euler angles would lose precision near the poles.
        transform.Rotation = target.Rotation;
        m_Camera.Orthographic = followed.Orthographic;
        if (followed.Orthographic)
        {
            m_Camera.OrthographicSize = followed.OrthographicSize;
        }
    }
}
