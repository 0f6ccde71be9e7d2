/*
 * Checks the points that FlyReward.GetMovePath writes into the caller's array, with a delegate in
 * place of its random source so that the expected positions are exact.
 */
using System.Numerics;
using RingRail.Game.Screens.FlyGold;

namespace RingRail.Game.Tests.Screens.FlyGold;

public sealed class FlyRewardPathTests
{
    [Fact]
    public void MovePath_StepsEvenlyAcross_AtOneFifthAboveTheStart_WobblingUpOnOddPointsAndDownOnEven_EndingAtTheEnd()
    {
        var path = new Vector3[5];
        var asked = new List<(float Min, float Max)>();
        // Answers with the middle of the range asked for: (0.5, 1.5) gives +1 and (-1.5, -0.5)
        // gives -1, hence heights 61 and 59 around 60.
        FlyReward.GetMovePath(new Vector3(100f, 50f, -190f), new Vector3(-300f, 40f, -200f), 5, path, (min, max) =>
        {
            asked.Add((min, max));
            return (min + max) / 2f;
        });

        Vector3[] expected =
        [
            new(100f, 60f, -190f),
            new(20f, 61f, -200f),
            new(-60f, 59f, -200f),
            new(-140f, 61f, -200f),
            new(-300f, 40f, -200f),
        ];
        for (int i = 0; i < expected.Length; i++)
        {
            Assert.True(Vector3.Distance(expected[i], path[i]) < 1e-3f, $"point {i}: {path[i]}, expected {expected[i]}");
        }
        // Four draws for five points: the start takes none, and the last point lands exactly on
        // the end although a fourth draw is made.
        Assert.Equal([(0.5f, 1.5f), (-1.5f, -0.5f), (0.5f, 1.5f), (-1.5f, -0.5f)], asked);
    }

    [Fact]
    public void MovePath_OfOnePoint_IsTheEnd()
    {
        var path = new Vector3[1];
        FlyReward.GetMovePath(new Vector3(1f, 2f, 3f), new Vector3(7f, 8f, 9f), 1, path, (min, _) => min);
        Assert.Equal(new Vector3(7f, 8f, FlyReward.PosZ), path[0]);
    }
}
