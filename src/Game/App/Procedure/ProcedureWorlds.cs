using RingRail.Engine.Rendering;
using RingRail.Game.Economy.Compound;
using RingRail.Game.World.Worlds;
using Tolvane;

namespace RingRail.Game.App.Procedure;

/// <summary>The shown worlds and the camera that follows them, as the procedures reach them.</summary>
public static class ProcedureWorlds
{
    /// <summary>The scene's follow camera (on the main camera), or null when the scene has none.</summary>
    public static WorldFollowCamera? FindVirtualCamera()
    {
        var main = Camera.FindMain(Lauch.App.Scene);
        return main?.GetComponent<WorldFollowCamera>();
    }

    /// <summary>Shows the world of that id from its template "World{0}"; null when it could not be shown (logged).</summary>
    public static WorldEntity? ShowWorld(int worldID)
    {
        var data = WorldData.Create(worldID);
        var world = Lauch.Entity.ShowEntityFormConfig<WorldEntity>(ConstClassValue.GetWorldStr(worldID), data);
        if (world == null)
        {
            ReferencePool.Release(data);
        }
        return world;
    }

    /// <summary>The shown world entity of that id, or null.</summary>
    public static WorldEntity? FindShownWorld(int worldID) =>
        Lauch.Entity.GetEntity<WorldEntity>(world => world.Data != null && world.Data.WorldID == worldID);

    /// <summary>Turns the camera to the follow node of the shown world of that id; nothing happens without either.</summary>
    public static void Follow(WorldFollowCamera? camera, int worldID)
    {
        var world = FindShownWorld(worldID);
        if (camera != null && world != null)
        {
            camera.Target = world.BindView.FollowNode;
            camera.Framing = world.Framing;
            // The aim leans towards this world's middle: a preview world stands away from the current one.
            camera.Centre = world.Transform.Position;
        }
    }
}
