/*
 * Checks how a scene's render registry keeps track of renderers, labels and cameras as objects are
 * shown, hidden, changed and destroyed. Renderers with the same mesh and material share a batch,
 * which they leave when disabled and rejoin when enabled. An emptied batch stays listed until
 * DropUnusedBatches is called, and then goes only if no renderer, not even a disabled one, still
 * belongs to it. The tests build their own scenes, so counts start from nothing, though the Red
 * and Blue materials are shared. One test measures allocated bytes on the current thread around
 * the code it runs.
 */
using RingRail.Engine.Rendering;
using RingRail.Engine.Scenes;

namespace RingRail.Engine.Tests.Rendering;

[Collection(Support.AllocationCollection.Name)]
public class RenderRegistryTests
{
    private static readonly Material Red = new("Red", Color.Red);
    private static readonly Material Blue = new("Blue", Color.Blue);

    [Fact]
    public void Renderers_WithOneMeshAndMaterial_ShareOneBatch_AndLeaveItWhenDisabled()
    {
        var scene = new Scene();
        var a = scene.Create("a").AddComponent(new MeshRenderer(Primitives.Cube, Red));
        var b = scene.Create("b").AddComponent(new MeshRenderer(Primitives.Cube, Red));
        var c = scene.Create("c").AddComponent(new MeshRenderer(Primitives.Cube, Blue));
        var registry = RenderRegistry.Of(scene);

        Assert.Same(a.Batch, b.Batch);
        Assert.NotSame(a.Batch, c.Batch);
        Assert.Equal(3, registry.RendererCount);

        // The two ways to hide a renderer, through its object and through the component, must both
        // take it out of the batch and the count: three less two leaves c.
        a.SceneObject.SetActive(false);
        b.Enabled = false;
        Assert.Null(a.Batch);
        Assert.Equal(1, c.Batch!.Count);
        Assert.Equal(1, registry.RendererCount);

        a.SceneObject.SetActive(true);
        // Only a comes back; b is still disabled as a component, so the count is two and not
        // three.
        Assert.Equal(2, registry.RendererCount);
    }

    [Fact]
    public void ABatch_WhoseRenderersAreAllDestroyed_IsDropped_WhileOneOfDisabledRenderersStays()
    {
        // A world left behind takes its meshes and materials with it; a pool's hidden pieces keep theirs.
        var scene = new Scene();
        // A material of its own gives these two cubes a batch that no other renderer in the scene
        // shares.
        var world = new Material("World 1", Color.Green);
        var ground = scene.Create("ground").AddComponent(new MeshRenderer(Primitives.Cube, world));
        var house = scene.Create("house").AddComponent(new MeshRenderer(Primitives.Cube, world));
        var pooled = scene.Create("pooled").AddComponent(new MeshRenderer(Primitives.Sphere, Red));
        // Its batch now has no visible renderer, but the renderer still exists and will want the
        // batch when shown again.
        pooled.SceneObject.SetActive(false);
        var registry = RenderRegistry.Of(scene);
        // Read after the batches have been made, so that a later difference comes from the steps
        // below.
        int version = registry.BatchesVersion;

        scene.DestroyImmediate(ground.SceneObject);
        registry.DropUnusedBatches();
        // The house still uses the batch, so losing the ground is not enough to drop it.
        Assert.Contains(registry.Batches, b => b.Material == world);
        scene.DestroyImmediate(house.SceneObject);
        // Kept while play goes on, so that what is made and destroyed in play finds its batch again.
        Assert.Contains(registry.Batches, b => b.Material == world);
        registry.DropUnusedBatches();

        Assert.DoesNotContain(registry.Batches, b => b.Material == world);
        Assert.Contains(registry.Batches, b => b.Material == Red);
        // The version changes with the batch list, so code that remembers the number can tell that
        // its view of the list is out of date.
        Assert.NotEqual(version, registry.BatchesVersion);
        // The same pair used again makes a batch afresh.
        var again = scene.Create("again").AddComponent(new MeshRenderer(Primitives.Cube, world));
        Assert.Contains(again.Batch!, registry.Batches);
    }

    [Fact]
    public void ChangingTheMaterial_MovesTheRendererToTheOtherBatch()
    {
        var scene = new Scene();
        var renderers = new List<MeshRenderer>();
        for (int i = 0; i < 5; i++)
        {
            renderers.Add(scene.Create($"r{i}").AddComponent(new MeshRenderer(Primitives.Sphere, Red)));
        }
        // Taken before the changes, because renderer 1 will point to another batch afterwards.
        var redBatch = renderers[0].Batch!;

        renderers[1].Material = Blue;
        // Without a mesh there is nothing to batch, so the renderer belongs to none. With one
        // moved to blue and one left out, five become three.
        renderers[3].Mesh = null;

        Assert.Equal(3, redBatch.Count);
        Assert.Equal(Blue, renderers[1].Batch!.Material);
        Assert.Null(renderers[3].Batch);
        // The swap-removal keeps every remaining renderer findable in its batch.
        Assert.Equal(new[] { renderers[0], renderers[2], renderers[4] }.ToHashSet(), redBatch.Renderers.ToHashSet());
    }

    [Fact]
    public void PooledRenderers_ShownTogetherForTheFirstTime_FitTheirBatch()
    {
        // Two pools of one mesh and material that were never out at the same time, as trains of two levels
        // sharing their wheels: all of them shown at once must not grow the batch in play.
        var scene = new Scene();
        var pooled = new List<SceneObject>();
        for (int pool = 0; pool < 2; pool++)
        {
            // Each pool is hidden before the next is made, so at most 40 of these renderers are
            // enabled at once during the set-up.
            var shown = new List<SceneObject>();
            for (int i = 0; i < 40; i++)
            {
                var obj = scene.Create("wheel");
                obj.AddComponent(new MeshRenderer(Primitives.Cube, Red));
                shown.Add(obj);
            }
            // Starts run here, before the measurement, so that their cost does not fall inside it.
            scene.RunStarts();
            foreach (var obj in shown)
            {
                obj.SetActive(false);
            }
            pooled.AddRange(shown);
        }
        long before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var obj in pooled)
        {
            // A batch with room only for its busiest moment so far, 40, would have to grow at the
            // 41st renderer and so allocate. Room must be made for renderers that exist, not just
            // for those shown.
            obj.SetActive(true);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(80, RenderRegistry.Of(scene).RendererCount);
    }

    [Fact]
    public void DestroyedObjects_LeaveTheRegistry()
    {
        var scene = new Scene();
        var obj = scene.Create("stone");
        obj.AddComponent(new MeshRenderer(Primitives.Cube, Red));
        obj.AddComponent(new WorldLabel { Text = "3" });
        var registry = RenderRegistry.Of(scene);

        // One destroyed object must take both its renderer and its label out at once, with no
        // frame run in between.
        scene.DestroyImmediate(obj);

        Assert.Equal(0, registry.RendererCount);
        Assert.Empty(registry.Labels);
    }

    [Fact]
    public void Cameras_SortByDepth_AndTheMainOneIsTheTaggedCamera()
    {
        var scene = new Scene();
        var ui = scene.Create("ui").AddComponent(new Camera { Depth = 0f, ClearFlags = CameraClearFlags.DepthOnly });
        var mainObject = scene.Create("main");
        mainObject.Tag = Camera.MainCameraTag;
        var main = mainObject.AddComponent(new Camera { Depth = -1f });
        var overlay = scene.Create("overlay").AddComponent(new Camera { Depth = 0f });
        var registry = RenderRegistry.Of(scene);
        var sorted = new List<Camera>();

        registry.GetCamerasByDepth(sorted);

        // Lowest depth comes first, so main at -1 leads. The ui and overlay cameras tie at 0 and
        // keep the order they were created in.
        Assert.Equal(new[] { main, ui, overlay }, sorted);
        Assert.Same(main, Camera.FindMain(scene));
        main.Enabled = false;
        // A disabled camera is not found by its tag, and the other two are not taken in its place.
        Assert.Null(Camera.FindMain(scene));
        Assert.Equal(2, registry.Cameras.Count);
    }

    [Fact]
    public void CullingMask_WithoutTheUiLayer_DoesNotContainIt()
    {
        var mask = LayerMask.Everything.Without(Layers.NameToLayer("UI"));
        var camera = new Camera { CullingMask = mask };

        // The mask was built from the layer's name and is tested by its constant, so this also
        // ties the name "UI" to Layers.UI.
        Assert.False(camera.CullingMask.Contains(Layers.UI));
        Assert.True(camera.CullingMask.Contains(Layers.Ground));
        Assert.True(LayerMask.Of(Layers.UI).Contains(Layers.UI));
    }
}
