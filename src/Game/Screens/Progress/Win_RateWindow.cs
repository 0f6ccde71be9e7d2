using RingRail.Engine.UI;
using RingRail.Game.App;
using RingRail.Game.Economy.PlayerData;
using RingRail.Game.UI.Forms.Binding;

namespace RingRail.Game.Screens.Progress;

/// <summary>
/// Asks for a store rating: "btnYes" shows the store's rating prompt and says thanks for a moment before the window
/// closes, "btnNo" declines.
/// </summary>
public sealed class Win_RateWindow : UIFormLogicBindBehaviour<Win_RateWindowBind>
{
    /// <summary>
    /// OnClick matches these exactly, case included; a button under another name falls through to
    /// the base handler.
    /// </summary>
    public const string BtnYesName = "btnYes";
    public const string BtnNoName = "btnNo";

    /// <summary>Seconds the thanks stay before the window closes.</summary>
    public const float ThanksSeconds = 1f;

    // Seconds left of the thanks; negative while the question is asked.
    private float m_ThanksLeft = -1f;

    protected internal override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        m_ThanksLeft = -1f;
        BindView.Answers?.SetActive(true);
        BindView.Thanks?.SetActive(false);
    }

    protected internal override void OnUpdate(float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(elapseSeconds, realElapseSeconds);
        if (m_ThanksLeft < 0f)
        {
            return;
        }
        m_ThanksLeft -= realElapseSeconds;
        if (m_ThanksLeft <= 0f)
        {
            m_ThanksLeft = -1f;
            CloseForm();
        }
    }

    protected override void OnClick(string name, Button btnNode)
    {
        switch (name)
        {
            case BtnYesName:
                if (m_ThanksLeft >= 0f)
                {
                    return;
                }
                Lauch.Data.GetData<DataSystem>().GoToLike();
                BindView.Answers?.SetActive(false);
                BindView.Thanks?.SetActive(true);
                m_ThanksLeft = ThanksSeconds;
                break;
            case BtnNoName:
                CloseForm();
                break;
            default:
                base.OnClick(name, btnNode);
                break;
        }
    }
}
