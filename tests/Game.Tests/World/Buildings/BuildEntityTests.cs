/*
 * Checks a building shown on its own through the entity service, outside the world it belongs to.
 * The test takes a site from a running world, works out its template name, and shows that template
 * under a separate holder node. It then checks the pose and finished look, hides the building and
 * follows its data back to the reference pool.
 */
using System.Numerics;
using RingRail.Game.App;
using RingRail.Game.Content.Templates;
using RingRail.Game.Tests.App;
using RingRail.Game.Tests.World.Worlds;
using RingRail.Game.World.Buildings;
using Tolvane;

namespace RingRail.Game.Tests.World.Buildings;

public sealed class BuildEntityTests : IDisposable
{
    private readonly LogLines _log = new();

    public void Dispose() => _log.Dispose();

    [Fact]
    public void BuildingShownAlone_SitsAtItsParentsOrigin_InItsFinishedLook_AndReturnsItsDataWhenHidden()
    {
        using var game = new WorldGame();
        var holder = game.Scene.Create("mModelRotateContainer");
        // Away from the world origin, so that sitting at the parent's origin can be told from
        // sitting at zero.
        holder.Transform.Position = new Vector3(4f, 5f, 6f);
        var site = game.World.GetEntitiesChild<BuildEntityChildView>()[3].Root.SceneObject;
        // A window rebuilds the site it shows from the template of the world that made it.
        string template = BuildingsTemplates.SiteTemplateName(
            site.GetComponentInParent<RingRail.Game.World.Worlds.WorldEntity>()!.SceneObject.TemplateName!, 3);
        var data = BuildData.Create();

        var building = Lauch.Entity.ShowEntity<BuildEntity>(template, holder.Transform, template, data)!;

        Assert.Same(data, building.Data);
        Assert.Equal(3, building.BindView.buildID);
        Assert.Equal(holder.Transform.Position, building.CachedTransform.Position);
        Assert.Equal(Vector3.One, building.CachedTransform.LocalScale);
        Assert.Equal(Quaternion.Identity, building.CachedTransform.LocalRotation);
        Assert.True(building.BindView.Builded.ActiveInHierarchy);
        Assert.False(building.BindView.Building.ActiveSelf);
        Assert.False(building.BindView.progressUI.ActiveSelf);

        // Counted while the building still holds its data, so the one extra idle object after
        // hiding is that BuildData being released.
        int idle = ReferencePool.GetInfo(typeof(BuildData)).UnusedReferenceCount;
        Lauch.Entity.HideEntity(building);
        Assert.Null(building.Data);
        Assert.Equal(idle + 1, ReferencePool.GetInfo(typeof(BuildData)).UnusedReferenceCount);
    }
}
