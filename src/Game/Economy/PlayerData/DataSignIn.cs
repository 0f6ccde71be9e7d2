/*
 * Counts daily sign-ins with two saved values: the ticks of the last sign-in and the count in the
 * current cycle. Load must run before Siginin, which otherwise does nothing. SiginState is worked
 * out from the saved ticks on each read, so a new day needs no reset.
 */
using RingRail.Game.App;
using RingRail.Game.App.Config;
using Tolvane.Data;
using TolvaneHost;

namespace RingRail.Game.Economy.PlayerData;

/// <summary>A daily sign-in counter that cycles through the rows of the sign-in table. No screen uses it yet.</summary>
public sealed class DataSignIn : Data
{
    public const string lastSigininTimeStr = "lastSigininTime";
    public const string SiginDayInfoStr = "SiginDayInfo";

    private BindableLongSave? m_LastSigininTime;
    private BindableIntSave? m_SiginDayInfo;

    /// <summary>
    /// Calendar dates are compared, not elapsed hours: after a sign-in at 23:50 the state is Init
    /// again at 00:10. Zero ticks mean no sign-in is recorded.
    /// </summary>
    public SiginState SiginState =>
        m_LastSigininTime != null && m_LastSigininTime.Value != 0L && new DateTime(m_LastSigininTime.Value).Date == Lauch.Clock.Now.Date
            ? SiginState.SignIned
            : SiginState.Init;

    /// <summary>Sign-ins counted in the current cycle.</summary>
    public int SiginCount => m_SiginDayInfo?.Value ?? 0;

    /// <summary>The day to show: tomorrow's number before signing in, today's after.</summary>
    public int CurrentSiginDay
    {
        get
        {
            if (SiginState != SiginState.SignIned)
            {
                return SiginCount + 1;
            }
            // A count of 0 after signing in means the cycle has just wrapped, so the last day is
            // shown: with 7 rows, day 7 rather than 0.
            return SiginCount == 0 ? ConfigRows.SignInDayCount(Lauch.DataTable) : SiginCount;
        }
    }

    public override void Init()
    {
        Log.Info("Init DataSignIn");
    }

    public override void Load()
    {
        Log.Info("Load DataSignIn");
        var timeNode = Lauch.DataNode.GetOrAddNode(lastSigininTimeStr, null);
        m_LastSigininTime = BindableLongSave.Create(timeNode.FullName, 0L, 0L, SavedLimits.MaxTicks);
        timeNode.SetData(m_LastSigininTime);
        var dayNode = Lauch.DataNode.GetOrAddNode(SiginDayInfoStr, null);
        m_SiginDayInfo = BindableIntSave.Create(dayNode.FullName, 0, 0, SavedLimits.MaxCounter);
        dayNode.SetData(m_SiginDayInfo);
    }

    public override void Shutdown()
    {
    }

    public void Siginin()
    {
        if (m_LastSigininTime == null || m_SiginDayInfo == null)
        {
            return;
        }
        if (SiginState == SiginState.SignIned)
        {
            Log.Warning("已经签到过不能在签到");
            return;
        }
        m_LastSigininTime.Value = Lauch.Clock.Now.Ticks;
        int count = m_SiginDayInfo.Value + 1;
        // The count wraps on the last row: with 7 rows, a stored 5 becomes 6, and a stored 6
        // reaches 7 and is saved as 0.
        m_SiginDayInfo.Value = count >= ConfigRows.SignInDayCount(Lauch.DataTable) ? 0 : count;
    }

    /// <summary>
    /// Only the time is cleared. The count stays, so another sign-in on the same date moves on to
    /// the next day of the cycle.
    /// </summary>
    public void ClearSignin()
    {
        if (m_LastSigininTime != null)
        {
            m_LastSigininTime.Value = 0L;
        }
    }
}
