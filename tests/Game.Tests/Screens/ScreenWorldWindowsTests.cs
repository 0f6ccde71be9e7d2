using RingRail.Game.App;
using RingRail.Game.Screens;
using RingRail.Game.Screens.Progress;
using RingRail.Game.Tests.App.Procedure;
using RingRail.Game.UI.Forms.Events;

namespace RingRail.Game.Tests.Screens;

/// <summary>The world's window requests in the running game.</summary>
public sealed class ScreenWorldWindowsTests : IDisposable
{
    private readonly FlowGame _game = new(store => store.SetInt("IsFirstGuide", 1));
    private readonly List<string> _opened = new();

    public ScreenWorldWindowsTests()
    {
        _game.RunUntilPlaying();
        Lauch.Event.Subscribe(ShowUIOpenEventArg.EventId, (_, e) => _opened.Add(((ShowUIOpenEventArg)e).OpenUIName));
    }

    public void Dispose() => _game.Dispose();

    [Fact]
    public void TheGameTakesTheRequests() => Assert.IsType<ScreenWorldWindows>(Lauch.WorldWindows);

    /// <summary>
    /// Plays with the guide on until its hint has stayed for a while and gone again, at most two minutes of game
    /// time; true frame by frame while it is open.
    /// </summary>
    private List<bool> PlayThroughTheGuideMoment()
    {
        Lauch.World.IsFirstGuide.Value = false;
        var shown = new List<bool>();
        int run = 0;
        for (int frame = 0; frame < 7200; frame++)
        {
            _game.Host.Frames(1);
            bool open = Lauch.UI.GetUIForm<Win_FlashTxtWindow>() != null;
            shown.Add(open);
            if (open)
            {
                run++;
            }
            else if (run > 10)
            {
                break;
            }
            else
            {
                run = 0;
            }
        }
        return shown;
    }

    [Fact]
    public void GuideHint_OpensOnceForTheWholeMoment_AndClosesWhenItPasses()
    {
        var shown = PlayThroughTheGuideMoment();

        int framesOpen = shown.Count(s => s);
        Assert.True(framesOpen > 10, $"the hint was open {framesOpen} frames");
        Assert.False(shown[^1]);
        int starts = shown.Where((open, i) => open && (i == 0 || !shown[i - 1])).Count();
        // The guide asks for the hint every frame of its moments; it opened (and ran its animation) once per moment.
        Assert.Equal(starts, _opened.Count(n => n == typeof(Win_FlashTxtWindow).FullName));
    }

    [Fact]
    public void GuideHint_TakesNoTouches_SoTheFieldCanBeHeld()
    {
        var events = Lauch.App.Scene.Services.Get<Engine.UI.UIEventSystem>();
        var hint = Lauch.UI.OpenUIForm<Win_FlashTxtWindow>(null, true)!;
        _game.Host.Frames(1);

        foreach (var node in new[] { hint.BindView.mTxtParent!, hint.BindView.finnger! })
        {
            var hit = events.RaycastTop(RingRail.Game.Autoplay.UIButtonFinder.ScreenCenter(node.SceneObject));
            Assert.True(hit == null || !hit.Transform.IsChildOf(hint.Transform), node.SceneObject.Name + " takes touches");
        }
    }
}
