/*
 * Checks when an effect entity leaves the scene and what it carries into its next showing. Both
 * tests show an entity through the EntityComponent of an EffectScene, step its headless loop and
 * read the entity's Available flag. The first uses the looping template, so only the inactive
 * parent can end the effect; the second lets the short burst die and shows it again from the pool.
 */
using System.Numerics;
using RingRail.Engine.Scenes;
using TolvaneHost.SceneHelpers;

namespace RingRail.Framework.Tests.SceneHelpers;

public sealed class EffectEntityTests : IDisposable
{
    private readonly EffectScene _effects = new();

    public void Dispose() => _effects.Dispose();

    [Fact]
    public void Effect_HidesWhenItsObjectIsInactiveInTheHierarchy_EvenWhileItsParticlesPlay()
    {
        var holder = _effects.Scene.Loop.Scene.Create("Train");
        var effect = _effects.Entities.ShowEntity<EffectEntity>("Smoke", holder.Transform, "Smoke", EffectData.Create(Vector3.One))!;
        _effects.Scene.Frames(30);
        Assert.True(effect.Visible);
        Assert.True(effect.ParticleSystem!.IsEmitting);

        holder.SetActive(false);
        _effects.Scene.Frames(1);

        Assert.False(effect.Available);
        Assert.Equal(0, _effects.ShownEffects);
    }

    [Fact]
    public void Effect_HidesOnceItsParticlesDie_ReturnsItsData_AndComesBackPlacedAfresh()
    {
        var data = EffectData.Create(new Vector3(1f, 2f, 3f), new Vector3(0f, 45f, 0f), new Vector3(2f, 2f, 2f));
        var effect = _effects.Entities.ShowEntity<EffectEntity>("Puff", null, "Puff", data)!;
        Assert.Equal(new Vector3(1f, 2f, 3f), effect.Transform.Position);
        Assert.Equal(new Vector3(2f, 2f, 2f), effect.Transform.LocalScale);
        Assert.Equal(45f, effect.Transform.EulerAngles.Y, 3);

        _effects.Scene.Frames(10);
        Assert.True(effect.Available);
        // Emission lasts 0.2 s and a particle lives 0.2 s, so the burst is over after about 0.4 s,
        // within this step.
        _effects.Scene.Host.Advance(0.5f);
        Assert.False(effect.Available);
        // X was 1 and now reads 0: hiding cleared the data, so a caller must not use it after the
        // effect has ended.
        Assert.Equal(0, data.Position.X);

        // Shown again without an angle: the template's own turn, not the 45 degrees of last time.
        var next = EffectData.Create(new Vector3(5f, 0f, 0f));
        Assert.Same(data, next);
        var again = _effects.Entities.ShowEntity<EffectEntity>("Puff", null, "Puff", next)!;
        Assert.Same(effect, again);
        Assert.Equal(1, _effects.Built);
        Assert.Equal(new Vector3(5f, 0f, 0f), again.Transform.Position);
        Assert.Equal(Vector3.One, again.Transform.LocalScale);
        // A quaternion and its negation are the same rotation, hence the absolute value of the dot
        // product.
        Assert.True(MathF.Abs(Quaternion.Dot(MathUtil.FromEulerDegrees(90f, 0f, 0f), again.Transform.Rotation)) > 0.9999f);
        Assert.True(again.ParticleSystem!.IsEmitting);
    }
}
