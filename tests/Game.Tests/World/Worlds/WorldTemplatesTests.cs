/*
 * Builds the world and raw-material templates in a bare scene and inspects the object trees they
 * produce. The tests that instantiate something first take a scene from a new game loop with
 * physics installed, so no test sees another's objects. World templates come from a registry
 * filled inside the test, while the palette test reads static data and needs no scene.
 */
using RingRail.Engine.Core;
using RingRail.Engine.Physics;
using RingRail.Engine.Rendering;
using RingRail.Engine.Scenes;
using RingRail.Engine.Splines;
using RingRail.Engine.Templates;
using RingRail.Game.Content.Templates;
using RingRail.Game.World;
using RingRail.Game.World.Binds;
using RingRail.Game.World.Buildings;

namespace RingRail.Game.Tests.World.Worlds;

public sealed class WorldTemplatesTests
{
    public static TheoryData<int> WorldNumbers => new() { 1, 2, 3 };

    // The templates carry colliders, which register with the scene's physics world when shown.
    private static Scene SceneWithPhysics()
    {
        var loop = new GameLoop();
        PhysicsWorld.Install(loop);
        return loop.Scene;
    }

    [Theory]
    [MemberData(nameof(WorldNumbers))]
    public void WorldTemplate_CarriesTrackSitesMarkerAndPiece_WithAGrowingRingPerBuilding(int number)
    {
        var scene = SceneWithPhysics();
        var registry = new TemplateRegistry();
        WorldsTemplates.Register(registry);
        var root = registry.Instantiate(scene, WorldsTemplates.TemplateName(number));

        var bind = root.GetComponent<WorldBind>()!;
        Assert.Equal(10, bind.radius.Length);
        // Equal neighbours pass; only a ring smaller than the one before it fails.
        for (int i = 1; i < bind.radius.Length; i++)
        {
            Assert.True(bind.radius[i] >= bind.radius[i - 1]);
        }
        var spline = root.GetComponentInChildren<Spline>(true)!;
        Assert.Equal(16, spline.Transform.ChildCount);
        Assert.False(bind.InputObject.ActiveSelf);
        Assert.NotNull(bind.InputObject.GetComponent<MeshRenderer>()!.Mesh);
        Assert.Equal(GameLayers.Building, bind.Build.SceneObject.Layer);
        Assert.True(bind.Build.SceneObject.GetComponent<BoxCollider>()!.IsTrigger);
        Assert.NotNull(bind.FollowNode);

        var sites = new List<BuildBind>();
        root.GetComponentsInChildren(sites, true);
        // Order counts here as well as content: the sites must come back as 0 to 9. That also
        // keeps each buildID a valid index into the ten radii below.
        Assert.Equal(Enumerable.Range(0, 10), sites.Select(s => s.buildID));
        var materials = new HashSet<Material>();
        foreach (var site in sites)
        {
            var building = site.Building.GetComponentInChildren<MeshRenderer>(true)!;
            Assert.True(building.Material!.HasProperty(BuildEntityChildView.DisappearOffset));
            // Add returns false for a material already in the set, so two sites sharing one fail
            // here.
            Assert.True(materials.Add(building.Material), "each construction model cuts on its own material");
            Assert.True(site.Builded.GetComponentInChildren<MeshRenderer>(true)!.Material!.HasProperty(BuildEntityChildView.DisappearOffset));
            Assert.NotNull(site.progress);
            // Every site stands inside the inner edge of its own ring.
            var flat = site.Transform.Position with { Y = 0f };
            // Height was zeroed, so this is ground distance from the world origin. With a ring
            // radius of 10, a site must lie closer than 10 - 1 - 1.7 = 7.3.
            Assert.True(flat.Length() + 1.7f < bind.radius[site.buildID] - 1f, $"site {site.buildID} at {flat.Length()}");
        }
    }

    [Fact]
    public void WorldTemplates_EachHaveTheirOwnLook()
    {
        var palettes = WorldsTemplates.Palettes;
        // If two palettes of three shared a style, the distinct count would drop to 2 and fail.
        Assert.Equal(3, palettes.Select(p => p.Style).Distinct().Count());
        Assert.Equal(3, palettes.Select(p => p.Grass).Distinct().Count());
        Assert.Equal(3, palettes.Select(p => p.Roof).Distinct().Count());
    }

    [Fact]
    public void RawMaterialTemplate_IsASmallBodyWithACollider_OnTheRawMaterialLayer()
    {
        var scene = SceneWithPhysics();
        var root = BuildingsTemplates.CreateRawMaterial(scene);

        Assert.Equal(GameLayers.RawMaterial, root.Layer);
        Assert.NotNull(root.GetComponent<RawMaterialBind>());
        Assert.False(root.GetComponent<Rigidbody>()!.IsKinematic);
        Assert.Equal(BuildingsTemplates.RawMaterialSize, root.GetComponent<BoxCollider>()!.Size);
        // The collider check above compares against the constant itself, so it would follow a
        // changed size; this literal pins the height.
        Assert.Equal(0.1536f, BuildingsTemplates.RawMaterialSize.Y);
    }
}
