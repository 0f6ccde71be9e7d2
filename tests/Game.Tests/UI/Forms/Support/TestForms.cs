/*
 * Form logics that write down their lifecycle calls, so tests can compare the order and number of
 * OnInit, OnOpen, OnClose and OnRecycle. RecordingForm does the recording, and the sealed classes
 * give it distinct type names, which matter because a form's table row is found by the full name
 * of its type. Two of them add behaviour: one marks itself full screen, the other fails while
 * opening.
 */
using RingRail.Game.UI.Forms.Lifecycle;

namespace RingRail.Game.Tests.UI.Forms.Support;

/// <summary>A form logic that records its lifecycle calls.</summary>
public abstract class RecordingForm : UIFormLogic
{
    /// <summary>
    /// Kept for the life of the object, so a reused form instance shows the calls of its earlier
    /// openings too.
    /// </summary>
    public List<string> Calls { get; } = new();

    public object? LastUserData { get; private set; }

    public int Count(string call) => Calls.Count(c => c == call);

    protected internal override void OnInit(object? userData)
    {
        base.OnInit(userData);
        Calls.Add("OnInit");
    }

    protected internal override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        // Overwritten by each open, so it tells which of two opens ran last.
        LastUserData = userData;
        Calls.Add("OnOpen");
    }

    protected internal override void OnClose()
    {
        base.OnClose();
        Calls.Add("OnClose");
    }

    protected internal override void OnRecycle()
    {
        base.OnRecycle();
        Calls.Add("OnRecycle");
    }
}

public sealed class FormA : RecordingForm
{
}

public sealed class FormB : RecordingForm
{
}

public sealed class FormC : RecordingForm
{
}

/// <summary>A logic no table row names.</summary>
public sealed class UnlistedForm : RecordingForm
{
}

/// <summary>Covers the whole screen: the main camera stops drawing while it is open.</summary>
public sealed class FullScreenForm : RecordingForm
{
    protected internal override void OnInit(object? userData)
    {
        base.OnInit(userData);
        // Set once per instance, since a reused form is not initialised again.
        UIForm.IsFullScreenUI = true;
    }
}

/// <summary>Throws from its open.</summary>
public sealed class FailingOpenForm : RecordingForm
{
    protected internal override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        // Thrown after the base call, so the open and its user data are already recorded when it
        // fails.
        throw new InvalidOperationException("open failed");
    }
}
