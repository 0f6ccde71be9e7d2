/*
 * Checks when the player is told that a hold will not unload here, and when the unloading place
 * announces the head car. The first test steps a HoldHint by hand through Run. The others play a
 * whole FlowGame: they wait until HeadCarAtPlace turns false, then either press and collect what
 * Lauch.Messages requests, or watch the marker. The wait comes before the touch because a held
 * convoy stands still, so the head car stays away for the whole hold.
 */
using RingRail.Game.App;
using RingRail.Game.App.Procedure;
using RingRail.Game.Economy.Compound;
using RingRail.Game.Screens.Progress;
using RingRail.Game.Screens.Setting;
using RingRail.Game.Tests.App.Procedure;
using RingRail.Game.World.Trains;
using RingRail.Game.World.Worlds;
using Tolvane.Localization;

namespace RingRail.Game.Tests.World.Worlds;

public sealed class HoldHintTests
{
    [Fact]
    public void Hint_ComesAfterADeliberateHoldAwayFromThePlace_ThenRestsForAWhile()
    {
        var hint = new HoldHint();
        // A hold at the place, or a tap, says nothing.
        Assert.False(Run(hint, holding: true, atPlace: true, seconds: 2f));
        Assert.False(Run(hint, holding: true, atPlace: false, seconds: HoldHint.HoldSeconds * 0.5f));
        // A single step with the finger up separates the half hold above from the full hold below.
        Assert.False(Run(hint, holding: false, atPlace: false, seconds: 0.1f));
        // A hold away from it does, once.
        Assert.True(Run(hint, holding: true, atPlace: false, seconds: HoldHint.HoldSeconds + 0.1f));
        Assert.False(Run(hint, holding: true, atPlace: false, seconds: 5f));
        // With the 5 s above, this makes RepeatSeconds - 1, so about a second of the rest is left;
        // the last run holds 1.5 s longer than HoldSeconds to outlast it.
        Assert.False(Run(hint, holding: false, atPlace: false, seconds: HoldHint.RepeatSeconds - 6f));
        // After the rest, the next deliberate hold is told again.
        Assert.True(Run(hint, holding: true, atPlace: false, seconds: HoldHint.HoldSeconds + 1.5f));
    }

    [Theory]
    [InlineData(Language.English, "Hold when the red head car is in the glowing zone to unload into the building!")]
    [InlineData(Language.ChineseSimplified, "等红色车头开进发光的卸货区再按住屏幕，才能把材料卸进建筑！")]
    public void HoldingTheConvoyAwayFromThePlace_ShowsTheHintInTheGamesLanguage(Language language, string expected)
    {
        using var game = new FlowGame();
        game.RunUntilPlaying();
        Lauch.Localization.Language = language;
        Lauch.Localization.LoadData();
        var messages = new List<string>();
        Action<string> listen = messages.Add;
        Lauch.Messages.Requested += listen;
        try
        {
            game.RunUntil(() => !HeadCarAtPlace());
            game.Input.TouchBegin(0, 375f, 760f);
            game.Host.Advance(1.5f);
            game.Input.TouchEnd(0, 375f, 760f);
            game.Host.Frames(2);
        }
        finally
        {
            Lauch.Messages.Requested -= listen;
        }

        // Comparing the whole list also proves that one hold asks for the message only once.
        Assert.Equal([expected], messages);
    }

    [Theory]
    [InlineData("window")]
    [InlineData("completion")]
    public void HintIsNotShown_WhileAWindowIsOpen_OrRightAfterABuildingCompletes(string moment)
    {
        using var game = new FlowGame();
        game.RunUntilPlaying();
        var messages = new List<string>();
        Action<string> listen = messages.Add;
        Lauch.Messages.Requested += listen;
        try
        {
            game.RunUntil(() => !HeadCarAtPlace());
            game.Input.TouchBegin(0, 375f, 760f);
            // One frame lets the touch take hold before the window opens or the building
            // completes.
            game.Host.Frames(1);
            if (moment == "window")
            {
                // A window that opens under the finger (a new level, a completed building) takes the field's place.
                ProcedureForms.Open(nameof(UISetting), null, true);
            }
            else
            {
                Lauch.World.WorldInfo.CurrentBuild!.CompleteBuild();
                // With the new-floor window closed again, an open window cannot be the reason for
                // the silence; only the recent completion can.
                ProcedureForms.Close(nameof(Win_NewFloorWindow));
            }
            game.Host.Advance(1.5f);
            game.Input.TouchEnd(0, 375f, 760f);
            game.Host.Frames(2);
        }
        finally
        {
            Lauch.Messages.Requested -= listen;
        }

        Assert.Empty(messages);
    }

    [Fact]
    public void UnloadingPlace_BrightensWithASound_AboutASecondAndAHalfBeforeTheHeadCarArrives()
    {
        using var game = new FlowGame();
        game.RunUntilPlaying();
        game.RunUntil(() => !HeadCarAtPlace());
        var marker = ProcedureWorlds.FindShownWorld(game.CurrentWorldID)!.Marker!;
        // Waiting for a quiet marker first makes the next cue a fresh one, so the measured lead
        // starts at its beginning.
        game.RunUntil(() => !marker.IsCueing);
        int playsBefore = game.Audio.Plays.Count;

        game.RunUntil(() => marker.IsCueing);
        double cued = game.Loop.Time.Time;
        Assert.False(HeadCarAtPlace());
        Assert.Contains(game.Audio.Plays.Skip(playsBefore), p => p.ClipName == "pop");
        game.RunUntil(HeadCarAtPlace);
        double lead = game.Loop.Time.Time - cued;

        Assert.InRange(lead, 1.2, 1.8);
        Assert.True(marker.IsCueing);
    }

    /// <summary>
    /// False as well when the head car is not shown or is in another state, so waiting for the
    /// negation does not prove that the car exists.
    /// </summary>
    private static bool HeadCarAtPlace()
    {
        var head = Lauch.Entity.GetEntity<TrainEntity>(t => t.Data?.TrainID == ConstClassValue.FirstTrainID);
        return head?.Fsm?.CurrentState is Train.GetMaterialState { IsInCollectPlace: true };
    }

    /// <summary>
    /// Returns whether any step showed the hint; Update still runs on the steps after that, so 0.1
    /// seconds is one step and the hint's timers cover the full time.
    /// </summary>
    private static bool Run(HoldHint hint, bool holding, bool atPlace, float seconds)
    {
        bool shown = false;
        for (float t = 0f; t < seconds; t += 0.1f)
        {
            shown |= hint.Update(holding, atPlace, 0.1f);
        }
        return shown;
    }
}
