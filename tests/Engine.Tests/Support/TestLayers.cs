using System.Runtime.CompilerServices;
using RingRail.Engine.Scenes;

namespace RingRail.Engine.Tests.Support;

/// <summary>The layers the engine's tests put their objects on, named as a game names its own at start.</summary>
public static class TestLayers
{
    public const int Mover = 9;
    public const int Shot = 10;
    public const int Solid = 11;
    public const int Piece = 12;
    public const int Zone = 13;

#pragma warning disable CA2255 // The test assembly is the application here.
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Register()
    {
        Layers.Name(Mover, "Mover");
        Layers.Name(Shot, "Shot");
        Layers.Name(Solid, "Solid");
        Layers.Name(Piece, "Piece");
        Layers.Name(Zone, "Zone");
    }
}
