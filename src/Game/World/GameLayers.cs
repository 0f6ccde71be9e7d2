using RingRail.Engine.Scenes;

namespace RingRail.Game.World;

/// <summary>The game's layers: what the convoy, its shots, the stones, the pieces, the buildings and the effects live on.</summary>
public static class GameLayers
{
    public const int Train = 9;
    public const int Bullet = 10;
    public const int Obstacle = 11;
    public const int RawMaterial = 12;
    public const int Building = 13;
    public const int Effect = 14;

    /// <summary>Names the layers in the engine's table (the collision matrix and masks find them by name).</summary>
    public static void Register()
    {
        Layers.Name(Train, "Train");
        Layers.Name(Bullet, "Bullet");
        Layers.Name(Obstacle, "Obstacle");
        Layers.Name(RawMaterial, "RawMaterial");
        Layers.Name(Building, "Building");
        Layers.Name(Effect, "Effect");
    }
}
