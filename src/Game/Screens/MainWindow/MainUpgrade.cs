namespace RingRail.Game.Screens.MainWindow;

/// <summary>The four upgrades the main window sells.</summary>
public enum MainUpgrade
{
    Merge = 0,
    Capacity = 1,
    Income = 2,
    Add = 3,
}
