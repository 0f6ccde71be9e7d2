/*
 * Flies a pooled bullet and turns its first contact with a stone into damage and a reward. OnShow
 * places and launches the body and starts the life timer; OnUpdate hides the bullet when its time
 * or range runs out. OnCollisionEnter damages the stone, then pays gold or throws raw-material
 * pieces by stone type, and hides the bullet last. Whichever way it ends, OnHide releases the data
 * and the timer.
 */
using System.Numerics;
using RingRail.Engine.Physics;
using RingRail.Engine.Scenes;
using RingRail.Game.App;
using RingRail.Game.Economy.Goods;
using RingRail.Game.UI.Binding;
using RingRail.Game.World.Binds;
using RingRail.Game.World.Buildings;
using RingRail.Game.World.Track;
using Tolvane;
using TolvaneHost;
using TolvaneHost.Util;

namespace RingRail.Game.World.Stones;

/// <summary>
/// A shot under physics. It hits the first stone it touches (damage, hit effect, material or gold) and goes
/// away then, after 10 s, or once it is 15 units from where it started.
/// </summary>
public sealed class BulletEntity : EntiyLogicBindBehaviour<BulletBind>, ICollisionHandler
{
    public const string GoldBoomEffectName = "BoomEffect_Gold";

    private const float LifeTime = 10f;

    /// <summary>Beyond this many pieces on the ground no more are thrown.</summary>
    public const int MaxGroundPieces = 799;

    private Rigidbody? rigid;
    /// <summary>
    /// Pooled and owned by this bullet; ReleaseTimer gives it back and sets it to null, so the
    /// second call from OnHide is harmless.
    /// </summary>
    private TimeKeepData? timeKeepData;
    private Vector3 m_StartPosition;
    private float m_Range;
    // The scene's payout and ground count, found on the first hit that needs them.
    private GoldPayout? m_Payout;
    private GroundPieces? m_Ground;

    public BulletData? Data { get; private set; }

    protected override void OnShow(object? userData)
    {
        base.OnShow(userData);
        Data = (BulletData)userData!;
        SceneObject.Layer = GameLayers.Bullet;
        var spawn = Data.Transform;
        Transform.SetPositionAndRotation(spawn.Position, spawn.Rotation);
        m_StartPosition = spawn.Position;
        // The range follows the app's setting: a stone radius of 5 gives 15 units.
        m_Range = Lauch.App.OutCreateStoneAddRadius + 10f;
        rigid = SceneObject.GetComponentInChildren<Rigidbody>(true);
        if (rigid != null)
        {
            // The last hit left the body kinematic, and the launch adds to whatever speed it has,
            // so both are reset before it.
            rigid.IsKinematic = false;
            rigid.Velocity = Vector3.Zero;
            rigid.AddVelocityChange(Transform.Forward * Lauch.App.BulletSpeed);
        }
        timeKeepData = TimeKeepData.Create(LifeTime, true);
    }

    protected override void OnUpdate(float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(elapseSeconds, realElapseSeconds);
        if (timeKeepData != null && timeKeepData.Progress >= 1f)
        {
            ReleaseTimer();
            Entities.HideEntity(this);
            // Without this return the range check below could ask for a second hide in the same
            // update.
            return;
        }
        // Squares are compared to save the root: with a range of 15, the bullet goes once the
        // squared distance passes 225.
        if (Vector3.DistanceSquared(Transform.Position, m_StartPosition) > m_Range * m_Range)
        {
            Entities.HideEntity(this);
        }
    }

    void ICollisionHandler.OnCollisionEnter(Collision collision)
    {
        // A contact reported after the bullet was hidden finds no data and is dropped, so one
        // bullet doesn't damage two stones.
        if (Data == null || !Available)
        {
            return;
        }
        // Searched upwards, since the touched collider may sit below the stone's own node.
        // Anything that is not a stone leaves the bullet flying.
        var stone = collision.SceneObject.GetComponentInParent<StoneEntity>();
        if (stone == null)
        {
            return;
        }
        if (rigid != null)
        {
            rigid.IsKinematic = true;
        }
        // Without a contact point the bullet's own position stands in for the place of the hit.
        var p = collision.ContactCount > 0 ? collision.GetContact(0).Point : Transform.Position;
        // Damage is dealt whatever the stone type; the returned count matters only to normal
        // stones, as the number of pieces to throw.
        int count = stone.BeAttack(Data.Attack, p);
        // A stone without a bind view is treated as a normal one.
        var stoneType = stone.BindView != null ? stone.BindView.stoneType : StoneBind.StoneType.Normal;
        switch (stoneType)
        {
            case StoneBind.StoneType.Gold:
                Lauch.Entity.ShowEntityFormConfig<BoomEffectEntity>(GoldBoomEffectName, SpawnData.Create(p));
                (m_Payout ??= Lauch.Payout).Pay(Data.Attack, p);
                break;
            case StoneBind.StoneType.Normal:
                ShowBoomEffect(p);
                ThrowMaterial(stone, count);
                break;
            default:
                Log.Error("stoneType:{0} is not deal", stoneType);
                break;
        }
        // Must stay after the switch: hiding leads to OnHide, which releases the Data that the
        // gold payout reads.
        Lauch.Entity.HideEntity(this);
    }

    protected override void OnHide(bool isShutdown, object? userData)
    {
        base.OnHide(isShutdown, userData);
        if (Data != null)
        {
            ReferencePool.Release(Data);
            Data = null;
        }
        ReleaseTimer();
    }

    private void ShowBoomEffect(Vector3 p)
    {
        var template = BindView?.BoomEffect;
        if (!string.IsNullOrEmpty(template))
        {
            Lauch.Entity.ShowEntity<BoomEffectEntity>(template, null, template, SpawnData.Create(p));
        }
    }

    private void ThrowMaterial(StoneEntity stone, int count)
    {
        var template = stone.BindView?.MaerialObj;
        if (count <= 0 || string.IsNullOrEmpty(template) || !Lauch.Entity.HasEntityGroup<RawMaterialEntity>())
        {
            return;
        }
        // Checked once per hit, not per piece: at 799 on the ground a hit worth 5 still throws all
        // 5, and at 800 it throws none.
        if ((m_Ground ??= GroundPieces.Of(Scene)).Count > MaxGroundPieces)
        {
            return;
        }
        var position = stone.Transform.Position;
        for (int i = 0; i < count; i++)
        {
            // Each piece gets its own data, because each releases its own when hidden. They start
            // at the stone's position, not at the point of the hit.
            Lauch.Entity.ShowEntity<RawMaterialEntity>(template, null, template, RawMaterialData.Create(stone.EveryGetMaterialHp, position));
        }
    }

    private void ReleaseTimer()
    {
        if (timeKeepData != null)
        {
            ReferencePool.Release(timeKeepData);
            timeKeepData = null;
        }
    }
}
