/*
 * Covers the component that shows an effect at its object's place: cool-down, parenting, scale, a
 * missing template and disabling. The tests get their component from the Spawner method, call
 * ShowEffectEntity and read the outcome from the entity service, from keepData or from the
 * captured log. Spawner picks the looping template, so an effect stays shown and the count tells
 * how many asks were played.
 */
using System.Numerics;
using RingRail.Engine.Diagnostics;
using RingRail.Framework.Tests.Support;
using TolvaneHost.SceneHelpers;

namespace RingRail.Framework.Tests.SceneHelpers;

public sealed class ShowEffectComponentTests : IDisposable
{
    /// <summary>
    /// Created before the scene and disposed after it, so lines logged during start-up and shutdown
    /// are captured as well.
    /// </summary>
    private readonly LogCapture _log = new();
    private readonly EffectScene _effects = new();

    public void Dispose()
    {
        _effects.Dispose();
        _log.Dispose();
    }

    [Fact]
    public void IntervalTwo_PlaysOnceWithinTwoSeconds_AndAgainAfterThem()
    {
        var spawner = Spawner(isSetParent: false);
        spawner.IntervalTime = 2f;

        spawner.ShowEffectEntity();
        _effects.Scene.Host.Advance(1f);
        spawner.ShowEffectEntity();
        Assert.Equal(1, _effects.ShownEffects);

        // 1 s plus 1.1 s is 2.1 s, past the interval of 2 s, so this ask plays. The first effect
        // still loops, which makes two.
        _effects.Scene.Host.Advance(1.1f);
        spawner.ShowEffectEntity();
        Assert.Equal(2, _effects.ShownEffects);
    }

    [Fact]
    public void WithoutCoolDown_EveryAskPlays_AtTheObjectWithItsScale()
    {
        var spawner = Spawner(isSetParent: false);
        spawner.Transform.LocalScale = new Vector3(3f);

        spawner.ShowEffectEntity();
        spawner.ShowEffectEntity();

        var shown = new List<EffectEntity>();
        _effects.Entities.GetEntities(shown);
        Assert.Equal(2, shown.Count);
        // Passes with no parent at all or with one that does not carry the spawner.
        Assert.Null(shown[0].Transform.Parent?.SceneObject.GetComponent<ShowEffectComponent>());
        Assert.Equal(new Vector3(4f, 0f, 1f), shown[0].Transform.Position);
        Assert.Equal(new Vector3(3f), shown[0].Transform.LocalScale);
        // With no interval set, nothing is kept between asks; keepData is filled only in the
        // cool-down case.
        Assert.Null(spawner.keepData);
    }

    [Fact]
    public void SetParent_PlaysUnderTheObject_AtScaleOne_AndHidesItsPreviewChildren()
    {
        var spawner = Spawner(isSetParent: true);
        Assert.False(spawner.Transform.GetChild(0).SceneObject.ActiveSelf);

        spawner.ShowEffectEntity();

        var effect = _effects.Entities.GetEntity<EffectEntity>()!;
        Assert.Same(spawner.Transform, effect.Transform.Parent);
        Assert.Equal(new Vector3(4f, 0f, 1f), effect.Transform.Position);
        Assert.Equal(Vector3.One, effect.Transform.LocalScale);
    }

    [Fact]
    public void MissingTemplate_WarnsAndPlaysNothing()
    {
        var spawner = Spawner(isSetParent: false);
        spawner.ShowEffect = null;

        spawner.ShowEffectEntity();

        Assert.True(_log.Has(LogLevel.Warning, "ShowEffect is null"));
        Assert.Equal(0, _effects.ShownEffects);
    }

    [Fact]
    public void Disabling_ReleasesTheCoolDown()
    {
        var spawner = Spawner(isSetParent: false);
        spawner.IntervalTime = 2f;
        spawner.ShowEffectEntity();
        Assert.NotNull(spawner.keepData);

        spawner.SceneObject.SetActive(false);

        Assert.Null(spawner.keepData);
    }

    private ShowEffectComponent Spawner(bool isSetParent)
    {
        var scene = _effects.Scene.Loop.Scene;
        var train = scene.Create("Train");
        train.Transform.LocalPosition = new Vector3(4f, 0f, 1f);
        scene.Create("Preview", train.Transform);
        // isSetParent is set before the component is attached and the Preview child already
        // exists, because the preview is hidden without a frame being run.
        return train.AddComponent(new ShowEffectComponent { ShowEffect = "Smoke", isSetParent = isSetParent });
    }
}
