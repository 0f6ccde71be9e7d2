/*
 * Gives tests two entity logics: one that notes its lifecycle calls and one that throws on
 * initialisation. In the recording one, each override runs the base method first and then appends
 * its line, so an entry means the base part returned. Instances in the same test flow share one
 * list, which shows call order across entities, while the counters belong to each instance.
 */
using TolvaneHost.Entities;

namespace RingRail.Framework.Tests.TolvaneHost.Entities;

/// <summary>An entity logic that writes each lifecycle call to a shared journal.</summary>
public class RecordingLogic : EntityLogic
{
    // Per test flow: tests in parallel keep their own.
    private static readonly AsyncLocal<List<string>?> s_Journal = new();

    /// <summary>
    /// Created on first use in a flow, so a test need not set it up or clear it.
    /// </summary>
    public static List<string> Journal => s_Journal.Value ??= new List<string>();

    public int InitCount { get; private set; }

    public int ShowCount { get; private set; }

    public int UpdateCount { get; private set; }

    protected internal override void OnInit(object? userData)
    {
        base.OnInit(userData);
        InitCount++;
        Journal.Add("init " + userData);
    }

    protected internal override void OnShow(object? userData)
    {
        base.OnShow(userData);
        ShowCount++;
        Journal.Add("show " + userData);
    }

    protected internal override void OnHide(bool isShutdown, object? userData)
    {
        base.OnHide(isShutdown, userData);
        Journal.Add(isShutdown ? "hide shutdown" : "hide " + userData);
    }

    protected internal override void OnRecycle()
    {
        base.OnRecycle();
        Journal.Add("recycle");
    }

    /// <summary>
    /// Only counted, not journalled, so running frames leaves the journal unchanged.
    /// </summary>
    protected internal override void OnUpdate(float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(elapseSeconds, realElapseSeconds);
        UpdateCount++;
    }
}

/// <summary>A logic whose initialisation fails.</summary>
public sealed class FailingLogic : EntityLogic
{
    protected internal override void OnInit(object? userData) => throw new InvalidOperationException("boom");
}
