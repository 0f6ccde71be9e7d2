/*
 * Checks tween sequences and the handles that control tweens, with a TweenWorld whose frames are
 * run by hand. A frame is a sixtieth of a second, so 0.1 s takes six, and the expected results are
 * worked out from that. The first tests cover the timeline and the order of callbacks, the next
 * ones killing, with or without completion, and destroyed targets. The rest cover loops and the
 * pool: ended tweens are reused, so a handle can outlive its tween and must then do nothing.
 */
using System.Numerics;
using RingRail.Engine.Tweening;

namespace RingRail.Engine.Tests.Tweening;

[Collection(Support.AllocationCollection.Name)]
public class SequenceTests
{
    [Fact]
    public void Sequence_RunsStepsAndCallbacksInOrder_OnTheirFrames()
    {
        var world = new TweenWorld();
        var a = world.Create("A");
        var b = world.Create("B");
        var log = new List<string>();
        int frame = 0;
        // Reads the shared frame variable when the callback fires, so the log holds the frame of
        // the call and not of the set-up.
        void Note(string what) => log.Add($"{what}@{frame}");

        // Join starts scaleB together with moveA, and the longer of the two, 0.2 s, sets where the
        // interval begins. The timeline is then moveA to 0.1 s, scaleB to 0.2 s, the callback at
        // 0.3 s and moveA2 from 0.3 s to 0.4 s.
        world.Tweens.Sequence()
            .AppendCallback(() => Note("begin"))
            .Append(a.TweenLocalMove(new Vector3(1, 0, 0), 0.1f).OnComplete(() => Note("moveA")))
            .Join(b.TweenScale(2f, 0.2f).OnComplete(() => Note("scaleB")))
            .AppendInterval(0.1f)
            .AppendCallback(() => Note("callback"))
            .Append(a.TweenLocalMove(new Vector3(1, 0, 5), 0.1f).SetEase(Ease.Linear).OnComplete(() => Note("moveA2")))
            .OnComplete(() => Note("sequence"));

        for (frame = 1; frame <= 40; frame++)
        {
            world.Frames(1);
            // Frame 21 is 0.35 s, half way through the linear second move, so z is 2.5 of 5.
            if (frame == 21)
            {
                // The second move carries on from where the first one ended.
                TransformTweenTests.AssertNear(new Vector3(1, 0, 2.5f), a.LocalPosition);
            }
        }

        // The callback at time zero waits for the first frame. At frame 24 the last step reports
        // its own completion before the sequence does.
        Assert.Equal(["begin@1", "moveA@6", "scaleB@12", "callback@18", "moveA2@24", "sequence@24"], log);
        Assert.Equal(new Vector3(1, 0, 5), a.LocalPosition);
        Assert.Equal(new Vector3(2f), b.LocalScale);
    }

    [Fact]
    public void Insert_And_Prepend_PlaceStepsOnTheTimeline()
    {
        var world = new TweenWorld();
        var log = new List<string>();
        var sequence = world.Tweens.Sequence()
            .AppendInterval(0.2f)
            .AppendCallback(() => log.Add("end"))
            .InsertCallback(0.1f, () => log.Add("middle"))
            .Prepend(world.Tweens.Float(0f, 1f, 0.1f, _ => { }).OnComplete(() => log.Add("prepended")));

        // Prepending 0.1 s shifts what was already placed: "middle" goes from 0.1 s to 0.2 s,
        // "end" from 0.2 s to 0.3 s.
        Assert.Equal(0.3f, sequence.Duration, 5);
        // Twelve frames reach exactly 0.2 s, and a callback that lies on the reached time has
        // already run. Six more reach "end".
        world.Frames(12);
        Assert.Equal(["prepended", "middle"], log);
        world.Frames(6);
        Assert.Equal(["prepended", "middle", "end"], log);
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void KillingSequence_StopsItsCallbacks_AndLeavesValuesWhereTheyAre()
    {
        var world = new TweenWorld();
        var t = world.Create();
        bool called = false, completed = false;
        var sequence = world.Tweens.Sequence()
            .Append(t.TweenLocalMove(Vector3.UnitX, 0.2f))
            .AppendCallback(() => called = true)
            .OnComplete(() => completed = true);
        // Three frames are 0.05 s, so the move is caught partway and the held value is neither its
        // start nor its end.
        world.Frames(3);
        var held = t.LocalPosition;

        sequence.Kill();
        world.Frames(30);

        Assert.False(called);
        Assert.False(completed);
        Assert.False(sequence.IsActive);
        Assert.Equal(held, t.LocalPosition);
    }

    [Fact]
    public void KillWithComplete_SetsEndState_RunsRemainingCallbacks_AndCompletesOnce()
    {
        var world = new TweenWorld();
        var t = world.Create();
        var log = new List<string>();
        var sequence = world.Tweens.Sequence()
            .Append(t.TweenLocalMove(new Vector3(3, 0, 0), 0.2f))
            .AppendInterval(1f)
            .AppendCallback(() => log.Add("callback"))
            .Append(t.TweenScale(4f, 0.2f))
            .OnComplete(() => log.Add("complete"));
        world.Frames(2);

        // Only the first move has begun. Completing must still put the later scale step at its end
        // value and run the callback, in timeline order, before the sequence's own completion.
        sequence.Kill(complete: true);
        // Two seconds outlast the 1.4 s timeline, so anything left running would show up as a
        // second log entry.
        world.Frames(120);

        Assert.Equal(new Vector3(3, 0, 0), t.LocalPosition);
        Assert.Equal(new Vector3(4f), t.LocalScale);
        Assert.Equal(["callback", "complete"], log);
    }

    [Fact]
    public void KillWithComplete_OnATweenStillInItsDelay_JumpsToTheEnd()
    {
        var world = new TweenWorld();
        var t = world.Create();
        int completions = 0;
        var move = t.TweenMove(new Vector3(0, 2, 0), 0.5f).SetDelay(1f).OnComplete(() => completions++);
        world.Frames(1);

        move.Kill(complete: true);
        // The first call already ended the tween, so this one finds nothing to complete and the
        // count stays at one.
        move.Kill(complete: true);

        Assert.Equal(new Vector3(0, 2, 0), t.Position);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void Tween_DiesWithItsDestroyedTarget_WithoutCallbacksOrErrors()
    {
        var world = new TweenWorld();
        var doomed = world.Create("Doomed");
        var other = world.Create("Other");
        using var errors = new TweenErrorLog();
        bool called = false;
        var jump = doomed.TweenJump(Vector3.One, 1f, 1, 0.2f).OnComplete(() => called = true);
        // The first step moves an object that survives. The sequence must end all the same,
        // because a later step belongs to the destroyed one.
        var sequence = world.Tweens.Sequence()
            .Append(other.TweenLocalMove(Vector3.UnitZ, 0.1f))
            .Append(doomed.TweenScale(3f, 0.1f))
            .AppendCallback(() => called = true);
        world.Frames(2);

        // Two frames in, the jump is running while the sequence has not yet reached the step that
        // scales the doomed object.
        doomed.SceneObject.Destroy();
        world.Frames(30);

        Assert.False(jump.IsActive);
        Assert.False(sequence.IsActive);
        Assert.False(called);
        Assert.Equal(0, world.Tweens.ActiveCount);
        Assert.Empty(errors.Lines);
    }

    [Fact]
    public void Tweens_MayBeKilledFromInsideTheirOwnAndOtherTweensCallbacks()
    {
        var world = new TweenWorld();
        var t = world.Create();
        var log = new List<string>();
        Tween victim = world.Tweens.Float(0f, 1f, 1f, _ => { }).OnComplete(() => log.Add("victim"));
        // Assigned a default first because the lambda below captures the variable. It is read when
        // the callback runs, and by then holds the real handle.
        Tween self = default;
        self = world.Tweens.Float(0f, 1f, 1f, _ =>
        {
            victim.Kill();
            self.Kill();
        }).OnComplete(() => log.Add("self"));
        Sequence sequence = default;
        sequence = world.Tweens.Sequence()
            .AppendCallback(() => sequence.Kill())
            .AppendCallback(() => log.Add("after kill"))
            .Append(t.TweenMove(Vector3.One, 0.1f));
        Tween completer = default;
        // Completing from inside its own update must jump to scale 2 and report once, with no
        // second completion when the interrupted update carries on.
        completer = t.TweenScale(2f, 1f).OnUpdate(() => completer.Kill(complete: true)).OnComplete(() => log.Add("completer"));

        // Two seconds are longer than the one-second tweens, so a kill that had not worked would
        // let them finish and log.
        world.Frames(120);

        Assert.False(victim.IsActive);
        Assert.False(self.IsActive);
        Assert.False(sequence.IsActive);
        Assert.Equal(["completer"], log);
        Assert.Equal(new Vector3(2f), t.LocalScale);
        Assert.Equal(Vector3.Zero, t.Position);
    }

    [Fact]
    public void StaleHandle_CannotTouchTheTweenThatReusedItsSlot()
    {
        var world = new TweenWorld();
        var t = world.Create();
        var first = t.TweenMove(Vector3.One, 0.05f);
        // The move lasts three frames, so after four it has ended and gone back to the pool, ready
        // for the next tween to take.
        world.Frames(4);
        Assert.False(first.IsActive);
        Assert.True(world.Tweens.PooledCount > 0);

        bool secondCompleted = false;
        var second = t.TweenMove(new Vector3(2, 0, 0), 0.1f).OnComplete(() => secondCompleted = true);
        first.Kill(complete: true);
        // If the old handle still reached the slot, this callback would be attached to the second
        // tween and throw when that one completes.
        first.OnComplete(() => throw new InvalidOperationException("reached a recycled tween"));
        world.Frames(6);

        Assert.True(secondCompleted);
        Assert.Equal(new Vector3(2, 0, 0), t.Position);
    }

    [Fact]
    public void Sequence_ThatHasStarted_RefusesNewSteps()
    {
        var world = new TweenWorld();
        var sequence = world.Tweens.Sequence().AppendInterval(1f);
        // Steps may be added until the first frame starts the sequence; from then on its timeline
        // is fixed.
        world.Frames(1);
        Assert.Throws<InvalidOperationException>(() => sequence.AppendInterval(1f));
    }

    [Fact]
    public void SequenceLoops_RestartReplaysStepsFromTheirStartValues()
    {
        var world = new TweenWorld();
        var t = world.Create();
        int callbacks = 0;
        world.Tweens.Sequence()
            .Append(t.TweenLocalMove(Vector3.UnitX, 0.1f).SetEase(Ease.Linear))
            .Append(t.TweenLocalMove(new Vector3(1, 1, 0), 0.1f).SetEase(Ease.Linear))
            .AppendCallback(() => callbacks++)
            .SetLoops(2);

        // One loop is 0.2 s or 12 frames, so frame 15 is three frames into the second. Had the
        // first step taken its start value anew, it would run from (1, 1, 0) and y would not be
        // back at 0.
        world.Frames(15);
        // A quarter into the second loop: back on the first step, half way.
        TransformTweenTests.AssertNear(new Vector3(0.5f, 0, 0), t.LocalPosition);
        world.Frames(9);
        Assert.Equal(new Vector3(1, 1, 0), t.LocalPosition);
        Assert.Equal(2, callbacks);
    }

    [Fact]
    public void ManyTweens_InSteadyState_AllocateNothingPerFrame()
    {
        var world = new TweenWorld();
        for (int i = 0; i < 200; i++)
        {
            var t = world.Create($"T{i}");
            t.TweenLocalMove(new Vector3(i, 1, 0), 0.3f).SetLoops(-1, LoopType.Yoyo);
            t.TweenPunchScale(new Vector3(0.2f), 0.25f, 2, 0.5f).SetLoops(-1);
            world.Tweens.Sequence()
                .Append(t.TweenLocalRotate(new Vector3(0, 90, 0), 0.2f))
                .AppendInterval(0.1f)
                .Append(t.TweenLocalJump(new Vector3(0, 0, 1), 1f, 2, 0.2f))
                .SetLoops(-1, LoopType.Yoyo);
        }
        // Half a second is one full pass of the longest cycle, 0.2 + 0.1 + 0.2 s, so each step has
        // run once and first-use allocations are over before measuring.
        world.Frames(30);

        long before = GC.GetAllocatedBytesForCurrentThread();
        world.Frames(120);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Two looping tweens and one sequence for each of 200 objects make 600. The tweens inside
        // a sequence are not counted as active on their own.
        Assert.Equal(600, world.Tweens.ActiveCount);
    }

    [Fact]
    public void EndedTweens_AreReused_NotReallocated()
    {
        var world = new TweenWorld();
        var t = world.Create();
        for (int i = 0; i < 10; i++)
        {
            t.TweenScale(2f, 0.05f);
            world.Tweens.Sequence().Append(t.TweenMove(Vector3.One, 0.05f)).AppendInterval(0.01f);
        }
        world.Frames(10);
        int pooled = world.Tweens.PooledCount;
        // Each round leaves three to reuse: the scale, the sequence and the move inside it. The
        // interval adds none, so ten rounds give 30.
        Assert.Equal(30, pooled);

        for (int i = 0; i < 10; i++)
        {
            t.TweenScale(1f, 0.05f);
        }
        // Ten new tweens must come out of the pool, which leaves 20 of the 30.
        Assert.Equal(20, world.Tweens.PooledCount);
    }
}
