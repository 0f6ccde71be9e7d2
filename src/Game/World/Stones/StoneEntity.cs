using System.Numerics;
using RingRail.Engine.Scenes;
using RingRail.Engine.Tweening;
using RingRail.Game.App;
using RingRail.Game.Economy.Compound;
using RingRail.Game.UI.Binding;
using RingRail.Game.World.Binds;
using Tolvane;
using Tolvane.Data;
using Tolvane.Event;
using TolvaneHost.Util;

namespace RingRail.Game.World.Stones;

/// <summary>
/// A stone of the field. It holds hit points scaled to the building under construction, loses its stacked
/// parts from the top as it is damaged, answers how many material pieces each hit frees, and grows back
/// a while after it breaks.
/// </summary>
public sealed class StoneEntity : EntiyLogicBindBehaviour<StoneBind>
{
    /// <summary>
    /// Broken stones by the time they grow back. Hundreds wait at once, most of the field late in a world: the
    /// world looks at the first of them each frame instead of each stone checking its timer. One per process.
    /// </summary>
    // The scene's regrowth queue, found once.
    private StoneRegrowth m_Regrowth = null!;

    private readonly List<BindableProperty<bool>> m_WatchList = new();
    private int m_Break;
    private readonly Action<bool> m_OnNeighbourChanged;
    private readonly EventHandler<GameEventArgs> m_OnBuildSuccess;
    private TimeKeepData? timeKeepData;

    public StoneEntity()
    {
        m_OnNeighbourChanged = _ => ShowProgress();
        m_OnBuildSuccess = OnBuildSuccess;
    }

    public StoneData? Data { get; private set; }

    public double CurrentHp { get; private set; }

    /// <summary>Full hit points.</summary>
    public double AllHp { get; private set; }

    /// <summary>Hit points per material piece.</summary>
    public double EveryGetMaterialHp { get; private set; }

    /// <summary>Pieces not yet thrown.</summary>
    public int LeftMaterialCount { get; private set; }

    /// <summary>The flags of the neighbours this stone watches.</summary>
    public IReadOnlyList<BindableProperty<bool>> CheckListnerShowList => m_WatchList;

    /// <summary>True while the stone is at full hit points; neighbours watch it.</summary>
    public BindableProperty<bool> IsShowActive { get; private set; } = null!;

    /// <summary>More than two neighbours are watched and all of them are intact.</summary>
    public bool IsCover
    {
        get
        {
            if (m_WatchList.Count <= 2)
            {
                return false;
            }
            for (int i = 0; i < m_WatchList.Count; i++)
            {
                if (!m_WatchList[i].Value)
                {
                    return false;
                }
            }
            return true;
        }
    }

    /// <summary>True while the regrow timer runs (the stone is broken).</summary>
    public bool IsBroken => timeKeepData != null;

    /// <summary>Watches a neighbour's flag: a fully surrounded intact stone shows only its outer model.</summary>
    public void AddCheckListner(BindableProperty<bool> flag)
    {
        ArgumentNullException.ThrowIfNull(flag);
        Register(flag, m_OnNeighbourChanged);
        m_WatchList.Add(flag);
        ShowProgress();
    }

    /// <summary>Applies damage; answers how many material pieces the thresholds crossed by this hit free.</summary>
    public int BeAttack(double attack, Vector3 attackPos)
    {
        if (Data == null)
        {
            return 0;
        }
        CurrentHp = Math.Max(0d, CurrentHp - attack);
        int count = 0;
        while (LeftMaterialCount >= 1 && EveryGetMaterialHp * LeftMaterialCount - CurrentHp >= EveryGetMaterialHp)
        {
            LeftMaterialCount -= 1;
            count += 1;
        }
        ShowProgress();
        if (CurrentHp == 0d)
        {
            if (SceneObject.ActiveSelf)
            {
                GameSounds.Play(Scene, GameSounds.StoneBreak);
            }
            SceneObject.SetActive(false);
            // Two hits in one physics step both see 0: keep one regrow timer.
            ReleaseTimer();
            timeKeepData = TimeKeepData.Create(Lauch.App.GenerateStoneIntervalTime, true);
            m_Break++;
            m_Regrowth.Queue.Enqueue((this, m_Break), timeKeepData.StartTime + timeKeepData.AllTime);
        }
        return count;
    }

    /// <summary>Back to full hit points and all pieces; with the grow-in animation when asked.</summary>
    public void ResetStoneInfo(bool isShowAction)
    {
        double full = GetFullHp();
        CurrentHp = full;
        AllHp = full;
        EveryGetMaterialHp = full / Lauch.App.StoneGetMaterialCount;
        LeftMaterialCount = Lauch.App.StoneGetMaterialCount;
        SceneObject.SetActive(true);
        ShowProgress();
        var transform = Transform;
        transform.KillTweens();
        if (isShowAction)
        {
            transform.LocalScale = Vector3.Zero;
            TweenRunner.Of(Scene).Sequence()
                .Append(transform.TweenScale(Vector3.One, 0.2f))
                .Append(transform.TweenPunchScale(new Vector3(0.2f), 0.1f, 1, 1f));
        }
        else
        {
            transform.LocalScale = Vector3.One;
        }
    }

    /// <summary>Shows the parts that fit the hit points left; a fully surrounded intact stone shows only its outer model.</summary>
    public void ShowProgress()
    {
        if (AllHp <= 0d)
        {
            return;
        }
        var children = Transform.Children;
        int n = children.Count;
        double x = CurrentHp / AllHp;
        IsShowActive.Value = x >= 1d;
        bool onlyOuter = x == 1d && IsCover;
        for (int i = 0; i < n; i++)
        {
            bool show = onlyOuter ? i == n - 1 : x > (1f / n) * i;
            children[i].SceneObject.SetActive(show);
        }
    }

    protected override void OnShow(object? userData)
    {
        base.OnShow(userData);
        m_Regrowth ??= StoneRegrowth.Of(Scene);
        RefreshUpdating();
        Data = (StoneData)userData!;
        SceneObject.Layer = GameLayers.Obstacle;
        Subscribe(ShowBuildSuccessEventArg.EventId, m_OnBuildSuccess);
        m_WatchList.Clear();
        Transform.Position = Data.Transform.Position;
        IsShowActive = BindableProperty<bool>.Create(true);
        ResetStoneInfo(false);
    }

    /// <summary>Grows back the broken stones whose time has come; the world calls it each frame.</summary>
    public static void RegrowDue(StoneRegrowth regrowth)
    {
        var queue = regrowth.Queue;
        while (queue.TryPeek(out var entry, out _))
        {
            var stone = entry.Stone;
            var timer = stone.timeKeepData;
            // A stone hidden or broken again since it queued has an entry of its own, or none.
            if (entry.Break != stone.m_Break || timer == null)
            {
                queue.Dequeue();
                continue;
            }
            if (timer.Progress < 1f)
            {
                return;
            }
            queue.Dequeue();
            stone.ReleaseTimer();
            stone.ResetStoneInfo(true);
        }
    }

    protected override void OnHide(bool isShutdown, object? userData)
    {
        base.OnHide(isShutdown, userData);
        Transform.KillTweens();
        if (Data != null)
        {
            ReferencePool.Release(Data);
            Data = null;
        }
        ReleaseTimer();
        m_WatchList.Clear();
        if (IsShowActive != null)
        {
            ReferencePool.Release(IsShowActive);
            IsShowActive = null!;
        }
        CurrentHp = 0d;
        AllHp = 0d;
    }

    private static double GetFullHp()
    {
        var world = Lauch.Data.GetData<DataWorld>().WorldInfo;
        return world.GetBrickAllHp(world.CurrentBuildingID);
    }

    private void OnBuildSuccess(object? sender, GameEventArgs e)
    {
        if (AllHp <= 0d)
        {
            return;
        }
        // The next building's strength, keeping each stone's damage ratio.
        double full = GetFullHp();
        CurrentHp = CurrentHp / AllHp * full;
        AllHp = full;
        EveryGetMaterialHp = full / Lauch.App.StoneGetMaterialCount;
    }

    private void ReleaseTimer()
    {
        if (timeKeepData != null)
        {
            ReferencePool.Release(timeKeepData);
            timeKeepData = null;
        }
    }

    // A stone has no per-frame work of its own: it waits for a hit, or in the regrowth queue.
    private void RefreshUpdating() => UpdatesEveryFrame = childViewList.Count > 0;
}
