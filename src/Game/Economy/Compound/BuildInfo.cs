using RingRail.Game.App;
using Tolvane;
using Tolvane.Data;
using TolvaneHost;

namespace RingRail.Game.Economy.Compound;

/// <summary>
/// The saved progress of one building of a world: the pieces delivered, under the node "BuildIndex_{n}"
/// below the world node. Buildings are built strictly one after the other.
/// </summary>
public sealed class BuildInfo : DataNodeVariable
{
    private BindableIntSave? m_CurrentBuildCount;

    // The node name of the building before this one, made once: the state is read every frame.
    private string? m_PreviousKey;

    /// <summary>The building index, 0 first.</summary>
    public int BuildID { get; private set; }

    /// <summary>Pieces that complete it.</summary>
    public int BuildMaxCount { get; private set; }

    /// <summary>Pieces thrown towards the building that have not landed yet.</summary>
    public int FutureMaterialCount { get; set; }

    /// <summary>The saved count of delivered pieces (never clamped).</summary>
    public BindableIntSave CurrentBuildCountData => m_CurrentBuildCount ?? throw new InvalidOperationException("BuildInfo is not created.");

    public int CurrentBuildCount => CurrentBuildCountData.Value;

    public BuildType CurrentBuildType
    {
        get
        {
            if (CurrentBuildCount >= BuildMaxCount)
            {
                return BuildType.Builded;
            }
            if (BuildID == 0)
            {
                return BuildType.Building;
            }
            var previous = ParentDataNode?.GetChild(m_PreviousKey!)?.GetData<BuildInfo>();
            return previous != null && previous.CurrentBuildCount >= previous.BuildMaxCount ? BuildType.Building : BuildType.Init;
        }
    }

    public static BuildInfo Create(int buildID, int buildMaxCount, IDataNode? parentNode)
    {
        var info = Create<BuildInfo>(Utility.Text.Format(ConstClassValue.BuildStr, buildID), parentNode);
        info.BuildID = buildID;
        info.m_PreviousKey = buildID > 0 ? Utility.Text.Format(ConstClassValue.BuildStr, buildID - 1) : null;
        info.BuildMaxCount = buildMaxCount;
        info.m_CurrentBuildCount = BindableIntSave.Create(info.SelfDataNode!.FullName, 0, 0, buildMaxCount);
        return info;
    }

    /// <summary>Delivers pieces; the building completes once, on the delivery that reaches its need.</summary>
    public void AddBuildCount(int count)
    {
        bool wasBuilded = CurrentBuildType == BuildType.Builded;
        CurrentBuildCountData.Value = CurrentBuildCount + count;
        Lauch.Event.Fire(this, ShowBuildProgressEventArg.Create(BuildID, count));
        // Pieces still in the air land after completion; they count, but must not complete it again.
        if (!wasBuilded && CurrentBuildType == BuildType.Builded)
        {
            Lauch.Event.Fire(this, ShowBuildSuccessEventArg.Create(BuildID));
            LogComplete();
        }
    }

    /// <summary>Completes the building at once (debug panel).</summary>
    public void CompleteBuild()
    {
        bool wasBuilded = CurrentBuildType == BuildType.Builded;
        CurrentBuildCountData.Value = BuildMaxCount;
        Lauch.Event.Fire(this, ShowBuildProgressEventArg.Create(BuildID, 0));
        if (!wasBuilded && CurrentBuildType == BuildType.Builded)
        {
            LogComplete();
            Lauch.Event.Fire(this, ShowBuildSuccessEventArg.Create(BuildID));
        }
    }

    public override string ToDataString() => Utility.Text.Format("{0}/{1}", CurrentBuildCount, BuildMaxCount);

    public override void Clear()
    {
        base.Clear();
        if (m_CurrentBuildCount != null)
        {
            ReferencePool.Release(m_CurrentBuildCount);
            m_CurrentBuildCount = null;
        }
        BuildID = 0;
        m_PreviousKey = null;
        BuildMaxCount = 0;
        FutureMaterialCount = 0;
    }

    private void LogComplete()
    {
        int worldId = ParentDataNode?.GetData<WorldInfo>()?.WorldID ?? 0;
        Log.Info("worldID:{0} buildID:{1} BuildComplete time:{2}", worldId, BuildID, Lauch.Base.GamePlayTime);
    }
}
