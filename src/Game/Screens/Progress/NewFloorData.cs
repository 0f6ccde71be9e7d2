using RingRail.Engine.Scenes;
using Tolvane;

namespace RingRail.Game.Screens.Progress;

/// <summary>Pooled user data of the building window: which building was completed and its node in the world.</summary>
public sealed class NewFloorData : IReference
{
    /// <summary>The building's index in its world.</summary>
    public int BuildID { get; private set; }

    /// <summary>The building's node in the world, the model the window shows a copy of.</summary>
    public SceneObject? CopyObj { get; private set; }

    public static NewFloorData Create(int buildID, SceneObject copyObj)
    {
        var data = ReferencePool.Acquire<NewFloorData>();
        data.BuildID = buildID;
        data.CopyObj = copyObj;
        return data;
    }

    public void Clear()
    {
        BuildID = 0;
        CopyObj = null;
    }
}
