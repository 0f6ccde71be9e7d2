/*
 * Fills one overview row from pooled UIBallInfoData, shows a display train in it and starts the
 * rewarded advertisement behind its button. OnShow first resets the transform, then takes either
 * the locked branch, which returns early, or the open one, which makes the train and decides
 * whether to offer the advertisement. OnClick checks level and capacity against the world again
 * before it starts the advertisement, whose callback runs the static Grant with the level alone.
 * OnHide gives back the data and the train, so each show starts from neither.
 */
using System.Numerics;
using RingRail.Engine.UI;
using RingRail.Game.App;
using RingRail.Game.App.Procedure;
using RingRail.Game.Economy.Advertising;
using RingRail.Game.Economy.Compound;
using RingRail.Game.Economy.PlayerData;
using RingRail.Game.UI.Binding;
using RingRail.Game.World.Binds;
using RingRail.Game.World.Trains;
using Tolvane;
using Tolvane.Util;
using TolvaneHost.Entities;

namespace RingRail.Game.World.Effects;

/// <summary>
/// One line of the trains overview: a train level with its display train, how many the world holds and what one
/// is worth, and, once per level and world, a free train for a rewarded advertisement. Locked levels show a lock.
/// </summary>
public sealed class UIBallInfoEntity : EntiyLogicUIBindBehaviour<UIBallInfoBind>
{
    public const string CapacityMaxMessage = "ball capacity is max";
    public const string LockedCount = "0";
    public const string LockedValue = "?";
    public const string LevelFormat = "Lv.{0}";

    /// <summary>The trains overview, closed once an advertisement has granted a train.</summary>
    public const string OverviewWindowName = "Win_BallsInfoWindow";

    /// <summary>
    /// Scratch list for OnInit only; it is emptied again there, so it keeps no references to the
    /// buttons.
    /// </summary>
    private readonly List<Button> m_Buttons = new();
    private EntityHandle<TrainEntity> m_Ball;

    /// <summary>
    /// Set by OnShow and owned until OnHide releases it to the pool; while it is null a click does
    /// nothing.
    /// </summary>
    public UIBallInfoData? Data { get; private set; }

    /// <summary>The first button among the children, inactive ones included.</summary>
    public Button? btn { get; private set; }

    /// <summary>The display train, or null.</summary>
    public TrainEntity? m_BallEntity => m_Ball.Shown;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        m_Buttons.Clear();
        SceneObject.GetComponentsInChildren(m_Buttons, includeInactive: true);
        btn = m_Buttons.Count > 0 ? m_Buttons[0] : null;
        m_Buttons.Clear();
    }

    protected override void OnShow(object? userData)
    {
        base.OnShow(userData);
        Data = userData as UIBallInfoData;
        // Only the depth is dropped, the layout's x and y stay: (120, -40, 7) becomes (120, -40,
        // 0).
        var position = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(position.X, position.Y, 0f);
        Transform.LocalScale = Vector3.One;
        Transform.LocalRotation = Quaternion.Identity;
        if (Data == null)
        {
            return;
        }
        SetText(BindView.lb_Level, Utility.Text.Format(GameTexts.Get(LevelFormat), Data.ItemID));
        var world = World;
        // The highest level reached is itself open: with a maximum of 5, level 5 shows its train
        // and level 6 shows the lock.
        if (Data.ItemID > world.MaxCompoundID.Value)
        {
            BindView.Lock?.SetActive(true);
            BindView.UnlockContainer?.SetActive(false);
            SetText(BindView.lb_Count, LockedCount);
            SetText(BindView.lb_Attack, LockedValue);
            BindView.ad?.SetActive(false);
            // The button is disabled too, and the return below keeps a locked row from making a
            // display train.
            SetInteractable(false);
            return;
        }
        BindView.Lock?.SetActive(false);
        BindView.UnlockContainer?.SetActive(true);
        SetText(BindView.lb_Count, Data.Count.ToString(System.Globalization.CultureInfo.InvariantCulture));
        SetText(BindView.lb_Attack, new BigNumber(world.GetAttackValueByItemID(Data.ItemID), Notation).ToString());
        // One display train per show, and only where the row has a container to hold it.
        if (m_BallEntity == null && BindView.UnlockContainer != null)
        {
            var data = TrainData.Create(Data.ItemID, 0, TrainCreateType.Show);
            var train = Lauch.Entity.ShowEntityFormConfig<TrainEntity>(ConstClassValue.GetTrainStr(Data.ItemID),
                BindView.ModelContainer ?? BindView.UnlockContainer.Transform, data);
            // When no train comes back nothing has taken the data over, so it is released here;
            // otherwise it stays with the train.
            if (train == null)
            {
                ReferencePool.Release(data);
            }
            m_Ball = new EntityHandle<TrainEntity>(train);
        }
        // The offer needs an advertisement that is ready and a level whose free train is still
        // unclaimed. The same value drives the marker and the button, so the two agree.
        bool offer = Advertising.RewardADReady() && !world.CheckItemCanADAdd(Data.ItemID);
        BindView.ad?.SetActive(offer);
        SetInteractable(offer);
    }

    /// <summary>
    /// Neither argument is read, so whichever button reports the click takes the same path.
    /// </summary>
    public override void OnClick(string name, Button btnNode)
    {
        if (Data == null)
        {
            return;
        }
        var world = World;
        if (Data.ItemID > world.MaxCompoundID.Value)
        {
            return;
        }
        // Checked at the click, as the world's train count may have changed since the row was
        // shown. With room for 20, a count of 19 goes on and 20 only shows the message.
        if (world.GetCurrentItemCount() >= world.GetItemMaxCount())
        {
            Lauch.Messages.Show(CapacityMaxMessage);
            return;
        }
        // The entry is hidden, and its data returned, when the window closes; the grant needs only the level.
        int level = Data.ItemID;
        Advertising.ShowRewardAD(() => Grant(level), AdvertisingUtility.BallNewItem, false);
    }

    protected override void OnHide(bool isShutdown, object? userData)
    {
        base.OnHide(isShutdown, userData);
        if (Data != null)
        {
            ReferencePool.Release(Data);
            Data = null;
        }
        m_Ball.Hide(Lauch.Entity);
        m_Ball = default;
    }

    /// <summary>
    /// Touches no instance state, because the row may be hidden or reused by the time the
    /// advertisement ends. The world is looked up again here, so the train goes to the one current
    /// at that moment.
    /// </summary>
    private static void Grant(int level)
    {
        var world = World;
        world.GeneraItem(level);
        world.SetItemWatchAD(level);
        ProcedureForms.Close(OverviewWindowName);
    }

    private void SetInteractable(bool interactable)
    {
        if (btn != null)
        {
            btn.Interactable = interactable;
        }
    }

    private static void SetText(TolvaneHost.SceneHelpers.CustomLabel? label, string text)
    {
        if (label != null)
        {
            label.text = text;
        }
    }

    /// <summary>
    /// Looked up on each read; OnShow and OnClick keep it in a local so that their checks all use
    /// one object.
    /// </summary>
    private static WorldInfo World => Lauch.Data.GetData<DataWorld>().WorldInfo;

    private static DataAdvertising Advertising => Lauch.Data.GetData<DataAdvertising>();

    // Found once, on the first text shown: the player's choice of notation.
    private NumberNotation Notation => (m_System ??= Lauch.Data.GetData<DataSystem>()).Notation;

    private DataSystem? m_System;
}
