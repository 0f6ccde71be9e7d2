/*
 * Draws a building site from its BuildInfo record and redraws it when world events report progress
 * or completion. OnShow stores the record, subscribes the two handlers and collects the mesh
 * renderers, then calls ShowBuildInfo, which picks the look from the record's state. The handlers
 * take only a building ID from their event and read the rest from the record, so the record has to
 * be updated before the event is raised. GetRandomPos and GetConstructionBounds read the renderer
 * list filled by OnShow and emptied by Clear.
 */
using System.Numerics;
using RingRail.Engine.Rendering;
using RingRail.Game.App;
using RingRail.Game.Economy.Compound;
using RingRail.Game.Economy.PlayerData;
using RingRail.Game.UI.Binding;
using RingRail.Game.World.Binds;
using Tolvane.Event;
using Tolvane.Util;
using TolvaneHost;

namespace RingRail.Game.World.Buildings;

/// <summary>
/// One building site of a world: its construction look, which grows from its base as deliveries arrive,
/// its finished look, and the progress bar.
/// </summary>
public class BuildEntityChildView : EntityChildViewBindBehaviour<BuildBind>
{
    /// <summary>Material property: the model height (mesh space, y) below which the construction model is drawn.</summary>
    public const string DisappearOffset = "_DisappearOffset";

    /// <summary>
    /// Order matters: GetRandomPos uses entry 0 alone, while the growth and the bounds go through
    /// the whole list.
    /// </summary>
    public readonly List<MeshRenderer> buildingMeshRenderers = new();
    public readonly List<MeshRenderer> buildedMeshRenderers = new();

    private EventHandler<GameEventArgs>? m_OnProgress;
    private EventHandler<GameEventArgs>? m_OnSuccess;

    /// <summary>The world model's record of this building.</summary>
    public BuildInfo? Data { get; private set; }

    public override void OnShow(object? userData)
    {
        base.OnShow(userData);
        Data = userData as BuildInfo;
        // The delegates are kept in fields, so showing this view again makes no new ones.
        m_OnProgress ??= OnBuildProgress;
        m_OnSuccess ??= OnBuildSuccess;
        Subscribe(ShowBuildProgressEventArg.EventId, m_OnProgress);
        Subscribe(ShowBuildSuccessEventArg.EventId, m_OnSuccess);

        // Emptied first so that no renderer of an earlier show remains when the bind view or a
        // model is missing.
        buildingMeshRenderers.Clear();
        buildedMeshRenderers.Clear();
        BindView?.Building?.GetComponentsInChildren(buildingMeshRenderers, true);
        BindView?.Builded?.GetComponentsInChildren(buildedMeshRenderers, true);
        for (int i = 0; i < buildedMeshRenderers.Count; i++)
        {
            var renderer = buildedMeshRenderers[i];
            // A finished model whose material has the cut height gets it set to the top of its
            // mesh, so nothing is cut off.
            if (renderer.Material != null && renderer.Mesh != null && renderer.Material.HasProperty(DisappearOffset))
            {
                renderer.Material.SetFloat(DisappearOffset, renderer.Mesh.Bounds.Max.Y);
            }
        }
        ShowBuildInfo();
    }

    /// <summary>Shows the look of the building's current state.</summary>
    public void ShowBuildInfo()
    {
        if (Data == null || BindView == null)
        {
            return;
        }
        switch (Data.CurrentBuildType)
        {
            case BuildType.Init:
                SetLook(building: false, builded: false, progress: false);
                break;
            case BuildType.Building:
                SetLook(building: true, builded: false, progress: true);
                // 3 deliveries of 12 give 0.25; a maximum of zero counts as complete and avoids
                // the division.
                float p = Data.BuildMaxCount > 0 ? (float)Data.CurrentBuildCount / Data.BuildMaxCount : 1f;
                if (BindView.progress != null)
                {
                    BindView.progress.FillAmount = p;
                }
                // The bar above takes the raw ratio; the cut height is limited so that 13 of 12
                // stays at the mesh top.
                p = Math.Clamp(p, 0f, 1f);
                for (int i = 0; i < buildingMeshRenderers.Count; i++)
                {
                    var renderer = buildingMeshRenderers[i];
                    // Only the construction model rises; other parts of the site (its plot) stay whole.
                    if (renderer.Material == null || renderer.Mesh == null || !renderer.Material.HasProperty(DisappearOffset))
                    {
                        continue;
                    }
                    var bounds = renderer.Mesh.Bounds;
                    // Goes linearly from mesh bottom to top: with y from -1 to 3 and p = 0.25 the
                    // cut is at 0.
                    renderer.Material.SetFloat(DisappearOffset, bounds.Min.Y + p * (bounds.Max.Y - bounds.Min.Y));
                }
                break;
            case BuildType.Builded:
                SetLook(building: false, builded: true, progress: false);
                break;
            default:
                // An unknown state leaves the previous look in place.
                Log.Warning("BuildID:{0} CurrentBuildType:{1} is not deal", Data.BuildID, Data.CurrentBuildType);
                break;
        }
    }

    /// <summary>
    /// A point drawn uniformly in the world bounds of the first construction model, both ends included;
    /// the building's own position when it has none.
    /// </summary>
    public Vector3 GetRandomPos()
    {
        if (buildingMeshRenderers.Count == 0 || buildingMeshRenderers[0].Mesh == null)
        {
            return Root.Position;
        }
        var renderer = buildingMeshRenderers[0];
        var bounds = WorldBounds(renderer.Mesh!.Bounds, renderer.Transform.LocalToWorld);
        var min = bounds.Min;
        var size = bounds.Max - min;
        // Each axis is drawn separately within an axis-aligned box, so the point can lie outside
        // the mesh itself.
        return new Vector3(min.X + size.X * Unit(), min.Y + size.Y * Unit(), min.Z + size.Z * Unit());
    }

    /// <summary>The world box round the whole construction look (plot and the model at full height); null without one.</summary>
    public Bounds? GetConstructionBounds()
    {
        // Starts as null rather than an empty box, so the first mesh found sets the bounds without
        // pulling in the origin.
        Bounds? total = null;
        for (int i = 0; i < buildingMeshRenderers.Count; i++)
        {
            var renderer = buildingMeshRenderers[i];
            if (renderer.Mesh == null)
            {
                continue;
            }
            var bounds = WorldBounds(renderer.Mesh.Bounds, renderer.Transform.LocalToWorld);
            total = total is { } t ? t.Encapsulate(bounds) : bounds;
        }
        return total;
    }

    public override void Clear()
    {
        base.Clear();
        // Without a record, both event handlers and ShowBuildInfo return early.
        Data = null;
        buildingMeshRenderers.Clear();
        buildedMeshRenderers.Clear();
    }

    /// <summary>The axis-aligned world box round a mesh-space box.</summary>
    public static Bounds WorldBounds(Bounds local, System.Numerics.Matrix4x4 localToWorld)
    {
        // Starts inside out, so the first corner replaces both limits.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        // The bits of corner choose min or max per axis: 5 (binary 101) is Max.X, Min.Y, Max.Z.
        // All eight are needed because a rotation can make any of them the outermost.
        for (int corner = 0; corner < 8; corner++)
        {
            var p = new Vector3(
                (corner & 1) == 0 ? local.Min.X : local.Max.X,
                (corner & 2) == 0 ? local.Min.Y : local.Max.Y,
                (corner & 4) == 0 ? local.Min.Z : local.Max.Z);
            p = Vector3.Transform(p, localToWorld);
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return Bounds.FromMinMax(min, max);
    }

    /// <summary>
    /// Reads BindView unchecked; ShowBuildInfo has tested it before calling.
    /// </summary>
    private void SetLook(bool building, bool builded, bool progress)
    {
        BindView.Building?.SetActive(building);
        BindView.Builded?.SetActive(builded);
        BindView.progressUI?.SetActive(progress);
    }

    private void OnBuildProgress(object? sender, GameEventArgs e)
    {
        if (Data != null && ((ShowBuildProgressEventArg)e).BuildID == Data.BuildID)
        {
            ShowBuildInfo();
        }
    }

    /// <summary>
    /// Handles two cases. When building 2 completes, the view of building 2 opens the new-floor
    /// window and reports level 3, without redrawing itself here; the view of building 3 redraws to
    /// show its record's current state.
    /// </summary>
    private void OnBuildSuccess(object? sender, GameEventArgs e)
    {
        if (Data == null)
        {
            return;
        }
        int buildID = ((ShowBuildSuccessEventArg)e).BuildID;
        if (buildID == Data.BuildID)
        {
            Lauch.WorldWindows.OpenNewFloorWindow(buildID, Root.SceneObject);
            var world = Lauch.Data.GetData<DataWorld>();
            Lauch.Data.GetData<DataBuriedEvent>().GameLevelEvent(world.CurrentWorldID.Value, buildID + 1);
        }
        else if (Data.BuildID == buildID + 1)
        {
            ShowBuildInfo();
        }
    }

    // Uniform in [0, 1] with both ends reachable.
    private static float Unit() => GameRandom.Shared.Next(0, (1 << 24) + 1) / (float)(1 << 24);
}
