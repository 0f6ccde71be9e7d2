namespace TolvaneHost.CameraControl;

/// <summary>The plane a controlled camera moves over.</summary>
public enum AxisType
{
    XY = 0,
    XZ = 1,
    YZ = 2,
}
