/*
 * Checks how clips move a small object tree and call event methods as game time passes. Each test
 * gets a Train with child a and grandchild b from Rig, adds clips to the Animation on the root,
 * and steps the loop through HeadlessHost.Advance or with single ticks of a chosen length. Events
 * arrive at the EventRecorder on the same root, and the tests compare its list of calls. xUnit
 * creates the class anew for each case, so no loop or scene is shared.
 */
using System.Numerics;
using RingRail.Engine.Animation;
using RingRail.Engine.Core;
using RingRail.Engine.Diagnostics;
using RingRail.Engine.Hosting;
using RingRail.Engine.Scenes;
using RingRail.Engine.Tests.Support;

namespace RingRail.Engine.Tests.Animation;

public class AnimationTests
{
    private readonly GameLoop _loop = new();
    private readonly HeadlessHost _host;

    public AnimationTests()
    {
        _host = new HeadlessHost(_loop);
        // Lets the 1.5 second tick used below pass in full; a lower cap would cut it short and
        // lose events.
        _loop.Time.MaxDeltaTime = 2f;
    }

    /// <summary>
    /// Clip time is seconds times speed. At speed 2, 0.75 seconds is clip time 1.5: x has reached
    /// 10 in the first second and y is half-way, at 5. After 3 seconds the clip time of 6 is past
    /// the last key, whose values remain.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.5f, 5f, 0f)]
    [InlineData(1f, 1.5f, 10f, 5f)]
    [InlineData(2f, 0.5f, 10f, 0f)]
    [InlineData(2f, 0.75f, 10f, 5f)]
    [InlineData(2f, 3f, 10f, 10f)]
    public void Clip_MovesAChildThroughItsKeys_AtTheClipsSpeed(float speed, float seconds, float x, float y)
    {
        var (animation, _) = Rig();
        var clip = new AnimationClip("move").AddPosition("a/b",
            new Keyframe<Vector3>(0f, Vector3.Zero),
            new Keyframe<Vector3>(1f, new Vector3(10f, 0f, 0f)),
            new Keyframe<Vector3>(2f, new Vector3(10f, 10f, 0f)));
        animation.AddClip(clip);
        animation.Play("move");
        animation.Speed = speed;

        _host.Advance(seconds);

        var b = animation.Transform.Find("a/b")!;
        Assert.Equal(x, b.LocalPosition.X, 3);
        Assert.Equal(y, b.LocalPosition.Y, 3);
        // No length is set, so the clip ends at its last key, at 2 seconds of clip time.
        Assert.Equal(seconds * speed < 2f, animation.IsPlaying);
    }

    [Fact]
    public void Clip_DrivesRotationScaleAndActiveKeys()
    {
        var (animation, _) = Rig();
        // The empty path addresses the object that holds the Animation; the other paths start from
        // there.
        var clip = new AnimationClip("pose")
            .AddEulerRotation("", new Keyframe<Vector3>(0f, Vector3.Zero), new Keyframe<Vector3>(1f, new Vector3(0f, 90f, 0f)))
            .AddRotation("a", new Keyframe<Quaternion>(0f, Quaternion.Identity), new Keyframe<Quaternion>(1f, MathUtil.AngleAxis(120f, Vector3.UnitX)))
            .AddScale("a/b", new Keyframe<Vector3>(0f, Vector3.One), new Keyframe<Vector3>(1f, new Vector3(3f)))
            .AddActive("a/b", new Keyframe<bool>(0f, true), new Keyframe<bool>(0.4f, false));
        animation.AddClip(clip);
        animation.Play("pose");

        _host.Advance(0.5f);

        // Half-way between the keys, 90 degrees gives 45, 120 gives 60 and a scale from 1 to 3
        // gives 2. The active flag is not blended: its key at 0.4 has passed, so b is off.
        Assert.Equal(45f, animation.Transform.LocalEulerAngles.Y, 2);
        Assert.Equal(60f, MathUtil.ToEulerDegrees(animation.Transform.Find("a")!.LocalRotation).X, 2);
        var b = animation.Transform.Find("a/b")!;
        Assert.Equal(2f, b.LocalScale.X, 3);
        Assert.False(b.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Event_CallsTheNamedMethodOnce_WithItsText()
    {
        var (animation, recorder) = Rig();
        animation.AddClip(new AnimationClip("fire") { Length = 1f }.AddEvent(0.5f, "ModelAnimationEvent", "Fire"));
        animation.Play("fire");

        // Three times the clip's length, so a clip that went on looping would fire again and fail
        // the test.
        _host.Advance(3f);

        Assert.Equal(["Fire"], recorder.Calls);
        Assert.False(animation.IsPlaying);
    }

    /// <summary>
    /// The frame lengths give 90, 5 and 1 ticks. The shortest takes many frames per loop, 0.3
    /// seconds crosses loop ends in mid-frame, and the last covers three loops in one tick.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(0.3f)]
    [InlineData(1.5f)]
    public void Events_FireOncePerPass_HoweverLongTheFrames(float frame)
    {
        var (animation, recorder) = Rig();
        // The events at 0 and at the full length both belong to each pass, so at the seam the end
        // of one loop must come before the start of the next.
        var clip = new AnimationClip("tick", AnimationWrapMode.Loop) { Length = 0.5f }
            .AddEvent(0f, "ModelAnimationEvent", "start")
            .AddEvent(0.25f, "ModelAnimationEvent", "mid")
            .AddEvent(0.5f, "ModelAnimationEvent", "end");
        animation.AddClip(clip);
        animation.Play("tick");

        // 1.5 s is three whole loops whatever the frame length.
        int frames = (int)MathF.Round(1.5f / frame);
        for (int i = 0; i < frames; i++)
        {
            _loop.Tick(frame);
        }

        // Compares the three full loops alone; a possible tenth call is left to the count below.
        Assert.Equal(
            ["start", "mid", "end", "start", "mid", "end", "start", "mid", "end"],
            recorder.Calls.Take(9));
        // The event at 0 of the fourth loop belongs to the next frame's pass, unless the frame ended exactly on it.
        Assert.InRange(recorder.Calls.Count, 9, 10);
    }

    [Fact]
    public void Event_WithoutTextParameter_CallsAParameterlessPrivateMethod_AndSkipsComponentsWithout()
    {
        var (animation, recorder) = Rig();
        // Silent has no method by the event's name, so the call must pass it by and still reach
        // the recorder's private Tick.
        animation.SceneObject.AddComponent(new Silent());
        animation.AddClip(new AnimationClip("t") { Length = 0.2f }.AddEvent(0.1f, "Tick"));
        animation.Play("t");

        _host.Advance(0.5f);

        Assert.Equal(["tick"], recorder.Calls);
    }

    [Fact]
    public void FireClip_HeldAtSpeedZero_CallsNothing_ThenEachRestartFiresAgain()
    {
        var (animation, recorder) = Rig();
        animation.AddClip(new AnimationClip("fire") { Length = 0.15f }.AddEvent(0.05f, "ModelAnimationEvent", "Fire"));
        var fire = animation["fire"];
        // Time and speed are set before Play, and the test relies on Play leaving them as they
        // are.
        fire.Time = 0f;
        fire.Speed = 0f;
        animation.Play("fire");
        // A full second is well past the event at 0.05, so only the speed of zero holds it back.
        _host.Advance(1f);
        Assert.Empty(recorder.Calls);

        for (int shot = 0; shot < 3; shot++)
        {
            // Each round rewinds first, and its 0.2 seconds cover both the event and the end of
            // the 0.15 second clip, so it fires once.
            fire.Time = 0f;
            fire.Speed = 1f;
            animation.Play("fire");
            _host.Advance(0.2f);
        }

        Assert.Equal(["Fire", "Fire", "Fire"], recorder.Calls);
    }

    [Fact]
    public void EventThatStopsTheClip_CutsTheRestOfTheStepShort()
    {
        var (animation, recorder) = Rig();
        animation.AddClip(new AnimationClip("c") { Length = 1f }
            .AddEvent(0.1f, "ModelAnimationEvent", "first")
            .AddEvent(0.2f, "ModelAnimationEvent", "second"));
        // Stops the animation from inside the event call, while the step that raised the event is
        // still in progress.
        recorder.OnCall = _ => animation.Stop();
        animation.Play("c");

        // One tick spans both events, so the second must be dropped within the step. The second of
        // play that follows shows that it does not come later either.
        _loop.Tick(0.5f);
        _host.Advance(1f);

        Assert.Equal(["first"], recorder.Calls);
        Assert.False(animation.IsPlaying);
    }

    [Fact]
    [ExpectsLoggedError("handler failed")]
    public void FaultyEventHandler_IsLogged_AndTheClipPlaysOn()
    {
        var (animation, recorder) = Rig();
        // The last assertion searches the log by this name, so it has to differ from the Train
        // that Rig gives.
        animation.SceneObject.Name = "FaultyEventTrain";
        animation.AddClip(new AnimationClip("c") { Length = 1f }
            .AddEvent(0.1f, "ModelAnimationEvent", "boom")
            .AddEvent(0.2f, "ModelAnimationEvent", "after"));
        // The recorder notes a call before it runs this handler, so boom is in the list although
        // the handler throws.
        recorder.OnCall = arg =>
        {
            if (arg == "boom")
            {
                throw new InvalidOperationException("handler failed");
            }
        };
        animation.Play("c");

        _host.Advance(0.5f);

        Assert.Equal(["boom", "after"], recorder.Calls);
        Assert.Single(TestLog.Find("FaultyEventTrain", LogLevel.Error));
    }

    [Fact]
    public void PlayingAnUnknownClip_ReturnsFalse_AndIndexingItThrows()
    {
        var (animation, _) = Rig();
        Assert.False(animation.Play("missing"));
        Assert.Throws<KeyNotFoundException>(() => animation["missing"]);
    }

    /// <summary>
    /// The recorder shares the object with the Animation, where its events are delivered. The type
    /// needs its full name because plain Animation means this test namespace here.
    /// </summary>
    private (RingRail.Engine.Animation.Animation, EventRecorder) Rig()
    {
        var root = _loop.Scene.Create("Train");
        var a = _loop.Scene.Create("a", root.Transform);
        _loop.Scene.Create("b", a.Transform);
        var recorder = root.AddComponent(new EventRecorder());
        var animation = root.AddComponent(new RingRail.Engine.Animation.Animation());
        return (animation, recorder);
    }

    private sealed class Silent : Component
    {
    }
}
