/*
 * Plays the flying-gold offers over longer stretches of time than a single screen needs. Two tests
 * send an offer by hand from the flyer through the dialog into the waiting column, and the last
 * lets AutoPlayer choose and then rebuilds each offer's life from the log. The game is not started
 * in a constructor, because a test may have to change a setting before play begins.
 */
using System.Numerics;
using RingRail.Engine.Diagnostics;
using RingRail.Game.App;
using RingRail.Game.Autoplay;
using RingRail.Game.Economy.FlyGold;
using RingRail.Game.Screens.FlyGold;
using RingRail.Game.Tests.App.Procedure;

namespace RingRail.Game.Tests.Screens.FlyGold;

/// <summary>The flying-gold screens over longer play: a tuned wait, and the scripted player taking offers.</summary>
public sealed class FlyGoldFlowTests : IDisposable
{
    private readonly FlowGame _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void WaitingEntry_FliesIn_WhenTheConfiguredWaitStarts_NotAFixed15Seconds()
    {
        // Set before the game runs, so that the offer created below already waits 30 seconds.
        Lauch.App.FlyGoldWaitTime = 30;
        _game.RunUntilPlaying();
        Lauch.FlyGold.GM_AddFlyGold(RewardType.SpeedBuff);
        // The flyer takes two seconds to fly in; half a second more makes sure it can be tapped.
        _game.Host.Advance(2.5f);
        var overlay = Lauch.UI.GetUIForm<UIFlyGoldGif>()!;
        var offer = overlay.Data!;
        _game.Tap(overlay.BindView.flyReward!.SceneObject);
        _game.Host.Advance(0.5f);
        // Closing the dialog without claiming starts the wait and sends the offer to the column.
        _game.Tap(Lauch.UI.GetUIForm<UIFlyReward>()!.Transform.FindDeep(UIFlyReward.BtnCloseAltName)!.SceneObject);

        _game.Host.Advance(1f);

        var entries = new List<WaitMainFlyComponentChild>();
        Lauch.Entity.GetEntities(entries);
        var entry = Assert.Single(entries);
        Assert.Same(offer, entry.m_FlyGoldWaitInfo);
        // Zero is the entry's place in its row. Being there and tappable after one second shows
        // that the flight in began with the wait, however long that is set.
        Assert.Equal(Vector2.Zero, entry.rectTransform!.AnchoredPosition);
        Assert.True(entry.Interactable);
        // A little over one second of the 30 is gone, and the rest is rounded down to whole
        // seconds.
        Assert.Equal("28s", entry.BindView.txtLeftTime!.text);
    }

    [Fact]
    public void OfferReopenedFromTheColumn_StaysWhileItsDialogIsOpen_PastItsCountdown_AndCanStillBeClaimed()
    {
        _game.RunUntilPlaying();
        Lauch.FlyGold.GM_AddFlyGold(RewardType.SpeedBuff);
        _game.Host.Advance(2.5f);
        var overlay = Lauch.UI.GetUIForm<UIFlyGoldGif>()!;
        var offer = overlay.Data!;
        _game.Tap(overlay.BindView.flyReward!.SceneObject);
        _game.Host.Advance(0.5f);
        _game.Tap(Lauch.UI.GetUIForm<UIFlyReward>()!.Transform.FindDeep(UIFlyReward.BtnCloseAltName)!.SceneObject);
        _game.Host.Advance(1f);
        var entries = new List<WaitMainFlyComponentChild>();
        Lauch.Entity.GetEntities(entries);
        _game.Tap(Assert.Single(entries).SceneObject);
        _game.Host.Frames(2);
        Assert.Equal(FlyState.CountDownAndShow, offer.State);

        // Five seconds past the end of the countdown: without the open dialog the offer would have
        // been dropped by now.
        _game.Host.Advance(Lauch.App.FlyGoldWaitTime + 5f);

        var dialog = Lauch.UI.GetUIForm<UIFlyReward>();
        Assert.NotNull(dialog);
        Assert.Contains(offer, Lauch.FlyGold.CurrentFlyGoldWorldInfo!.FlyRewardList);
        _game.Tap(dialog!.Transform.FindDeep(UIFlyReward.BtnSubmitName)!.SceneObject);
        _game.Host.Advance(1f);
        Assert.True(Lauch.Data.GetData<RingRail.Game.Economy.GameBuff.DataBuff>().CheckActive(RingRail.Game.Economy.GameBuff.BuffType.Speed));
        // The claim, and not the countdown, is what finally takes the offer off the list.
        Assert.DoesNotContain(offer, Lauch.FlyGold.CurrentFlyGoldWorldInfo!.FlyRewardList);
    }

    [Fact]
    public void ScriptedPlayer_ClaimsSomeOffers_FromTheFlyerAndTheColumn_AndLetsOthersGo()
    {
        _game.RunUntilPlaying();
        var player = AutoPlayer.Install(_game.Loop);

        // Offers come about a minute apart, so 330 seconds leave room for the four or more that
        // the check below asks for.
        _game.Host.Advance(330f);

        // Every offer's states in order, by its number.
        var lives = new Dictionary<string, List<string>>();
        foreach (var (level, message) in _game.Log.Lines)
        {
            if (level != LogLevel.Info || !message.StartsWith("FlyGold offer ", StringComparison.Ordinal))
            {
                continue;
            }
            // A line such as "FlyGold offer 3 rewardID:1 state:Init" splits at its spaces into the
            // number "3" at index 2 and "state:Init" at the end, of which "Init" is kept. Log
            // order is time order, so each list is the offer's path.
            var parts = message.Split(' ');
            if (!lives.TryGetValue(parts[2], out var states))
            {
                lives[parts[2]] = states = [];
            }
            states.Add(parts[^1]["state:".Length..]);
        }
        var paths = lives.Values.Select(s => string.Join(">", s)).ToList();
        // The paths are the failure text, so a failing run shows what the player did.
        Assert.True(player.FlyGold.OffersSeen >= 4, string.Join(" | ", paths));
        // In the order of these four checks: claimed from the flyer, claimed from the column after
        // being put off, never touched, and put off until its wait ran out.
        Assert.Contains("Flying>Show>Init", paths);
        Assert.Contains("Flying>Show>CountDown>CountDownAndShow>Init", paths);
        Assert.Contains("Flying>Init", paths);
        Assert.Contains("Flying>Show>CountDown>Init", paths);
        Assert.Contains(_game.Publisher.RewardedPlacements, p => p.StartsWith("FlyGold_", StringComparison.Ordinal));
        Assert.DoesNotContain(_game.Log.Lines, l => l.Level >= LogLevel.Error);
    }
}
