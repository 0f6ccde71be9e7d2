/*
 * Checks the extension helpers for transforms, scene objects, vectors and images. Most tests build
 * a bare scene, call one helper and compare the resulting rotation, position or component. The
 * image test needs the framework scene as well, because sprite names are resolved through a loaded
 * data table. Rotations are compared within a tolerance, often by turning a known axis and seeing
 * where it points.
 */
using System.Numerics;
using RingRail.Engine.Diagnostics;
using RingRail.Engine.Scenes;
using RingRail.Engine.UI;
using RingRail.Framework.Tests.Support;
using Tolvane.DataTables;
using TolvaneHost.DataTables;
using TolvaneHost.Util;

namespace RingRail.Framework.Tests.Util;

public class EngineExtensionTests
{
    /// <summary>
    /// The six axis directions a model may be built to face.
    /// </summary>
    public static TheoryData<Vector3> Facings() =>
        new() { Vector3.UnitZ, -Vector3.UnitZ, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitX, -Vector3.UnitX };

    /// <summary>
    /// Checks the effect and not the quaternion itself: the model's own facing, once rotated, must
    /// match the unit vector from self to target.
    /// </summary>
    [Theory]
    [MemberData(nameof(Facings))]
    public void GetLookTarget_TurnsTheModelsFacingTowardsTheTarget(Vector3 selfDirection)
    {
        var self = new Vector3(1, 2, 3);
        var target = new Vector3(-4, 0, 7);
        var q = EngineExtension.GetLookTarget(self, target, selfDirection);
        var facing = Vector3.Transform(selfDirection, q);
        var wanted = Vector3.Normalize(target - self);
        Assert.True(Vector3.Distance(wanted, facing) < 1e-5f, $"{selfDirection} faces {facing}, not {wanted}");
    }

    /// <summary>
    /// A model facing backwards needs an extra half turn. For (3, 0, 4) the unit direction has X
    /// 0.6, so the rotated +Z axis must have X -0.6.
    /// </summary>
    [Fact]
    public void GetLookTarget_FacingBack_IsTheLookRotationTurnedHalfAboutUp()
    {
        var d = new Vector3(3, 0, 4);
        var q = EngineExtension.GetLookTarget(Vector3.Zero, d, -Vector3.UnitZ);
        var expected = MathUtil.LookRotation(d, Vector3.UnitY) * MathUtil.AngleAxis(180f, Vector3.UnitY);
        // A quaternion and its negation are the same rotation, so the absolute dot product is
        // compared with 1.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, q)) > 0.99999f);
        Assert.Equal(-Vector3.Normalize(d).X, Vector3.Transform(Vector3.UnitZ, q).X, 1e-5f);
    }

    [Fact]
    public void GetLookTarget_AtTheSamePlace_IsTheIdentity_AndOtherFacingsAreLeftAlone()
    {
        var p = new Vector3(5, 5, 5);
        // The same place gives a zero-length direction, which cannot be normalized; the identity
        // is returned instead.
        Assert.Equal(Quaternion.Identity, EngineExtension.GetLookTarget(p, p, -Vector3.UnitZ));

        // A facing that is not one of the axes gets no correction, so the result equals the plain
        // look rotation.
        var odd = EngineExtension.GetLookTarget(Vector3.Zero, new Vector3(0, 0, -2), new Vector3(1, 1, 0));
        Assert.True(MathF.Abs(Quaternion.Dot(MathUtil.LookRotation(-Vector3.UnitZ, Vector3.UnitY), odd)) > 0.99999f);

        var scene = new Scene();
        var t = scene.Create("Self").Transform;
        t.Position = new Vector3(0, 0, 0);
        // Called without a facing, the transform overload turns +Z towards the target.
        var byTransform = t.GetLookTarget(new Vector3(2, 0, 0));
        Assert.True(Vector3.Distance(Vector3.UnitX, Vector3.Transform(Vector3.UnitZ, byTransform)) < 1e-5f);
    }

    /// <summary>
    /// The 2D point is read as X and Z, and the transform's height of 5 plays no part, so (4, 1)
    /// seen from (1, 5, 1) lies straight along +X. Its own ground position gives no direction, and
    /// the rotation stays as it was.
    /// </summary>
    [Fact]
    public void LookAt2D_TurnsAboutUpToTheGroundPoint_AndIgnoresItsOwnSpot()
    {
        var t = new Scene().Create("Self").Transform;
        t.Position = new Vector3(1, 5, 1);
        t.LookAt2D(new Vector2(4, 1));
        Assert.True(Vector3.Distance(Vector3.UnitX, t.Forward) < 1e-5f);
        var before = t.Rotation;
        t.LookAt2D(new Vector2(1, 1));
        Assert.Equal(before, t.Rotation);
    }

    /// <summary>
    /// Deep is below an inactive parent, so a walk that skipped inactive objects would leave it on
    /// its old layer.
    /// </summary>
    [Fact]
    public void SetLayerRecursively_ReachesInactiveDescendants()
    {
        var scene = new Scene();
        var root = scene.Create("Root");
        var hidden = scene.Create("Hidden", root.Transform);
        hidden.SetActive(false);
        var deep = scene.Create("Deep", hidden.Transform);
        root.SetLayerRecursively(5);
        Assert.Equal([5, 5, 5], new[] { root.Layer, hidden.Layer, deep.Layer });
    }

    /// <summary>
    /// Two kinds of miss are told apart: a child that exists without the component returns null
    /// quietly, while a path that finds no child also logs an error unless the flag is false.
    /// </summary>
    [Fact]
    [ExpectsLoggedError("is not find Transform")]
    public void FindComponent_LogsAMissingChildOnlyWhenAsked_FindAndSetAddsTheComponent()
    {
        using var log = new LogCapture();
        var scene = new Scene();
        var root = scene.Create("Root");
        var child = scene.Create("Child", scene.Create("Panel", root.Transform).Transform);
        var image = child.AddComponent<Image>();

        Assert.Same(image, root.Transform.FindComponent<Image>("Panel/Child"));
        Assert.Null(root.Transform.FindComponent<Label>("Panel/Child"));
        Assert.Null(root.Transform.FindComponent<Image>("Panel/None", false));
        // Placed before the logging call, so it covers both quiet misses above.
        Assert.Empty(log.Lines);
        Assert.Null(root.Transform.FindComponent<Image>("Panel/None"));
        Assert.True(log.Has(LogLevel.Error, "path:Panel/None is not find Transform"));

        // The child has no Label yet, as the earlier lookup showed, so this call has to add one.
        var label = root.Transform.FindAndSetComponent<Label>("Panel/Child");
        Assert.NotNull(label);
        Assert.Same(label, child.GetComponent<Label>());
        // Clears the earlier error so that the next check sees only what the call below logs.
        log.Lines.Clear();
        Assert.Null(root.Transform.FindAndSetComponent<Label>("Gone"));
        Assert.True(log.Has(LogLevel.Error, "path:Gone is not find Transform"));

        // Both forms return the component already there and add no second one.
        Assert.Same(image, child.GetOrAddComponent(typeof(Image)));
        Assert.Same(label, child.GetOrAddComponent<Label>());
    }

    [Fact]
    public void VectorAndAxisHelpers_ChangeOneComponent()
    {
        // The 2D helpers work on the ground plane: Y is dropped going to 2D, and the second 2D
        // component becomes Z coming back.
        Assert.Equal(new Vector2(1, 3), new Vector3(1, 2, 3).ToVector2());
        Assert.Equal(new Vector3(1, 0, 2), new Vector2(1, 2).ToVector3());
        Assert.Equal(new Vector3(1, 7, 2), new Vector2(1, 2).ToVector3(7));

        var scene = new Scene();
        var parent = scene.Create("Parent").Transform;
        parent.Position = new Vector3(10, 0, 0);
        var t = scene.Create("T", parent).Transform;
        // Sets the world X. Under a parent at X 10, world 12 becomes local 2.
        t.SetPositionX(12);
        Assert.Equal(new Vector3(2, 0, 0), t.LocalPosition);
        t.AddLocalPositionY(3);
        t.SetLocalPositionZ(4);
        Assert.Equal(new Vector3(12, 3, 4), t.Position);
        // Scale starts at 1 on each axis, so adding 1 gives 2 and leaves Y untouched.
        t.AddLocalScaleX(1);
        t.SetLocalScaleZ(0.5f);
        Assert.Equal(new Vector3(2, 1, 0.5f), t.LocalScale);
    }

    /// <summary>
    /// The image name is a key into the table, and the row supplies the sprite's name. An unknown
    /// key logs an error and keeps the sprite already shown.
    /// </summary>
    [Fact]
    [ExpectsLoggedError("is not find in SpriteConfigInfo")]
    public void SetImage_ShowsTheRowsSprite_AndLeavesTheImageWhenNoRowHasTheName()
    {
        using var scene = new FrameworkScene(addMore: root => root.AddComponent<DataTableComponent>());
        var table = new SpriteConfig();
        table.tableList.Add(new SpriteConfigInfo { ID = 1, ImageName = "coin", ImageSprite = "ui_coin_gold" });
        scene.Root.GetComponent<DataTableComponent>()!.LoadDataTable(table);
        var image = scene.Loop.Scene.Create("Icon").AddComponent<Image>();

        image.SetImage("coin");
        Assert.Equal("ui_coin_gold", image.SpriteName);

        using var log = new LogCapture();
        image.SetImage("gem");
        Assert.Equal("ui_coin_gold", image.SpriteName);
        Assert.True(log.Has(LogLevel.Error, "imageName:gem is not find in SpriteConfigInfo"));
    }
}
