using RingRail.Engine.Physics;
using RingRail.Engine.Scenes;

namespace RingRail.Demo;

/// <summary>A ball that vanishes on its first hit, or after a while when it hits nothing.</summary>
public sealed class Shot : Component, ICollisionHandler
{
    private float _life = 3f;

    public void OnCollisionEnter(Collision collision) => SceneObject.Destroy();

    protected override void Update()
    {
        _life -= Time.DeltaTime;
        if (_life <= 0f)
        {
            SceneObject.Destroy();
        }
    }
}
