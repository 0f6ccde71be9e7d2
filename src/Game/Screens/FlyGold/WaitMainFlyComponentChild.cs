using System.Numerics;
using RingRail.Engine.Rendering;
using RingRail.Engine.UI;
using RingRail.Game.App;
using RingRail.Game.Economy.Compound;
using RingRail.Game.Economy.FlyGold;
using RingRail.Game.UI.Binding;
using RingRail.Game.World.Trains;
using Tolvane.Curves;
using TolvaneHost.Util;

namespace RingRail.Game.Screens.FlyGold;

/// <summary>
/// One offer in the column of waiting offers. Parked off screen while its offer flies, it flies from the screen's
/// centre to its row when the offer starts waiting, counts down, slides out to the right in its last moment and
/// hides itself once the offer has left the list. Tapping it shows the offer again.
/// </summary>
public sealed class WaitMainFlyComponentChild : EntiyLogicBindBehaviour<WaitMainFlyComponentChildBind>
{
    /// <summary>Seconds of the slide out at the end of the wait.</summary>
    public const float RemoveTime = 0.2f;

    /// <summary>Seconds of the flight from the centre into the row.</summary>
    public const float MoveTime = 0.7f;

    /// <summary>Canvas units from one row to the next, downwards.</summary>
    public const float RowHeight = -120f;

    /// <summary>Local x of an entry parked while its offer flies.</summary>
    public const float ParkedX = 5000f;

    private static readonly ICurve SlideOut = BuiltInCurve.GetCurve(EaseCurve.Linear);
    private static readonly ICurve FlyIn = BuiltInCurve.GetCurve(EaseCurve.OutSine);

    private Action m_OnClick = null!;
    private Button? m_Button;
    private int m_ShownSeconds = int.MinValue;

    public FlyGoldDatInfo? m_FlyGoldWaitInfo;

    /// <summary>The train shown for a free-train offer, or null.</summary>
    public TrainEntity? m_BallEntity;

    public RectTransform? rectTransform;

    /// <summary>The row the entry stands in, or -1.</summary>
    public int index = -1;

    /// <summary>True when a tap would show the offer (the entry stands in its row).</summary>
    public bool Interactable => m_Button != null && m_Button.Interactable;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        rectTransform = GetComponent<RectTransform>();
        m_OnClick = OnClick;
        m_Button = GetComponent<Button>();
        m_Button?.OnClick.AddListener(m_OnClick);
    }

    protected override void OnShow(object? userData)
    {
        base.OnShow(userData);
        m_FlyGoldWaitInfo = userData as FlyGoldDatInfo;
        index = -1;
        m_ShownSeconds = int.MinValue;
        Transform.LocalPosition = Vector3.Zero;
        Transform.LocalScale = Vector3.One;
        if (m_Button != null)
        {
            m_Button.Interactable = false;
        }
        var offer = m_FlyGoldWaitInfo;
        if (offer == null)
        {
            return;
        }
        if (offer.State == FlyState.Flying)
        {
            Transform.SetLocalPositionX(ParkedX);
        }
        ShowOffer(offer);
    }

    protected override void OnUpdate(float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(elapseSeconds, realElapseSeconds);
        var offer = m_FlyGoldWaitInfo;
        int row = offer == null ? -1 : FlyGoldOffers.IndexOf(offer);
        if (offer == null || row < 0)
        {
            Entities.HideEntity(this);
            return;
        }
        index = row;
        if (offer.State is FlyState.CountDown or FlyState.CountDownAndShow && rectTransform != null)
        {
            Place(offer.LeftTime, row);
        }
        ShowLeftTime(offer.LeftTime);
    }

    protected override void OnHide(bool isShutdown, object? userData)
    {
        base.OnHide(isShutdown, userData);
        m_FlyGoldWaitInfo = null;
        index = -1;
        var ball = m_BallEntity;
        m_BallEntity = null;
        if (ball != null && ball.Available && !isShutdown)
        {
            Lauch.Entity.HideEntity(ball);
        }
    }

    /// <summary>Slides out during the last <see cref="RemoveTime"/>, else flies in from the centre or stands in its row.</summary>
    private void Place(float leftTime, int row)
    {
        var rect = rectTransform!;
        var rest = new Vector2(0f, row * RowHeight);
        if (leftTime < RemoveTime)
        {
            float p = SlideOut.Evaluate(Math.Clamp((RemoveTime - leftTime) / RemoveTime, 0f, 1f));
            rect.AnchoredPosition = new Vector2(p * rect.Size.X, rest.Y);
            SetInteractable(false);
            return;
        }
        if (Vector2.DistanceSquared(rect.AnchoredPosition, rest) < 1e-10f)
        {
            SetInteractable(true);
            return;
        }
        SetInteractable(false);
        // The fly-in starts when the wait does, whatever the configured wait.
        float waited = Lauch.App.FlyGoldWaitTime - leftTime;
        float t = Math.Clamp(waited / MoveTime, 0f, 1f);
        if (t >= 1f)
        {
            rect.AnchoredPosition = rest;
            return;
        }
        var from = ScreenCentre(rect);
        rect.AnchoredPosition = from + FlyIn.Evaluate(t) * (rest - from);
    }

    /// <summary>The screen's centre (whole pixels) in this entry's anchored coordinates.</summary>
    private static Vector2 ScreenCentre(RectTransform rect)
    {
        var parent = rect.ParentRect;
        var canvas = parent == null ? null : Canvas.FindRoot(parent);
        if (parent == null || canvas == null)
        {
            return rect.AnchoredPosition;
        }
        var screen = Screen.Of(rect.Scene);
        var pixel = new Vector2(screen.Width / 2, screen.Height / 2);
        var local = parent.CanvasToLocalPoint(canvas.ScreenToCanvasPoint(pixel), canvas);
        var position = rect.Transform.LocalPosition;
        // Anchored coordinates differ from the parent's local ones by the anchors' reference point.
        return local - (new Vector2(position.X, position.Y) - rect.AnchoredPosition);
    }

    private void SetInteractable(bool interactable)
    {
        if (m_Button != null && m_Button.Interactable != interactable)
        {
            m_Button.Interactable = interactable;
        }
    }

    private void ShowOffer(FlyGoldDatInfo offer)
    {
        var view = BindView;
        if (view == null)
        {
            return;
        }
        var kind = offer.RewardType;
        if (view.lb_Desc != null)
        {
            view.lb_Desc.text = FlyGoldTexts.Title(kind);
        }
        ShowLeftTime(offer.LeftTime);
        bool train = kind == RewardType.CompoundAdd;
        view.Image?.SceneObject.SetActive(!train);
        view.itemParent?.SceneObject.SetActive(train);
        if (!train)
        {
            view.Image?.SetImage(FlyGoldTexts.SpriteName(kind));
            return;
        }
        if (offer is CompoundItemFlyGoldInfo item && view.itemParent != null)
        {
            m_BallEntity = Lauch.Entity.ShowEntityFormConfig<TrainEntity>(ConstClassValue.GetTrainStr(item.ItemID),
                FlyGoldOffers.ModelParent(view.itemParent), TrainData.Create(item.ItemID, 0, TrainCreateType.Show));
        }
    }

    /// <summary>"{0}s" of the whole seconds left, never below 0 (a reopened offer counts on below it).</summary>
    private void ShowLeftTime(float leftTime)
    {
        int seconds = Math.Max(0, (int)MathF.Floor(leftTime));
        var label = BindView?.txtLeftTime;
        if (label == null || seconds == m_ShownSeconds)
        {
            return;
        }
        m_ShownSeconds = seconds;
        label.SetText(FlyGoldTexts.Seconds(seconds));
    }

    private void OnClick()
    {
        var offer = m_FlyGoldWaitInfo;
        if (offer == null)
        {
            return;
        }
        Lauch.FlyGold.SetFlyGoldInfoState(offer, FlyState.CountDownAndShow);
        Lauch.UI.OpenUIForm<UIFlyReward>(offer, true);
    }
}
