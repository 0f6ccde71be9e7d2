/*
 * Checks where in a frame a routine waiting for the end of the frame resumes. The nested component
 * logs its routine steps and its LateUpdate into one list, each with the frame number, so the
 * order of that list is the result.
 */
using RingRail.Engine.Core;
using RingRail.Engine.Routines;
using RingRail.Engine.Scenes;

namespace RingRail.Engine.Tests.Routines;

public sealed class RoutineEndOfFrameTests
{
    private sealed class Recorder : Component
    {
        public readonly List<string> Calls = new();

        /// <summary>
        /// The body runs up to its first yield inside this call, which is why "begin 0" comes ahead
        /// of "late 0".
        /// </summary>
        protected internal override void Start() => StartRoutine(Body());

        protected internal override void LateUpdate() => Calls.Add($"late {Time.FrameCount}");

        private IEnumerator<object?> Body()
        {
            Calls.Add($"begin {Time.FrameCount}");
            yield return WaitForEndOfFrame.Instance;
            Calls.Add($"end-of-frame {Time.FrameCount}");
            // Yielding again while already at the end of a frame must wait a whole frame, not
            // resume in the same one.
            yield return WaitForEndOfFrame.Instance;
            Calls.Add($"end-of-frame {Time.FrameCount}");
        }
    }

    [Fact]
    public void WaitForEndOfFrame_ResumesAfterLateUpdateOfTheSameFrame_ThenOfTheNext()
    {
        var loop = new GameLoop();
        var recorder = loop.Scene.Create("r").AddComponent<Recorder>();

        loop.Tick(1f / 60f);
        loop.Tick(1f / 60f);

        Assert.Equal(
            new[] { "begin 0", "late 0", "end-of-frame 0", "late 1", "end-of-frame 1" },
            recorder.Calls);
    }
}
