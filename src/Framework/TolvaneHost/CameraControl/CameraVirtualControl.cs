using System.Numerics;
using Tolvane.Util;

namespace TolvaneHost.CameraControl;

/// <summary>A wanted change of a virtual camera: its orthographic size, angle and offset, each applied only when flagged.</summary>
public readonly struct CameraVirtualControl
{
    public CameraVirtualControl(ChangeStr<float> orthographicSize, ChangeStr<Vector3> angle, ChangeStr<Vector3> offSet)
    {
        OrthographicSize = orthographicSize;
        Angle = angle;
        OffSet = offSet;
    }

    public ChangeStr<float> OrthographicSize { get; }

    public ChangeStr<Vector3> Angle { get; }

    public ChangeStr<Vector3> OffSet { get; }
}
