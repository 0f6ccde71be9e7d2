using RingRail.Engine.Core;
using RingRail.Engine.Hosting;
using RingRail.Engine.Persistence;
using RingRail.Engine.Raylib;
using RingRail.Engine.Scenes;
using RingRail.Engine.UI;
using RingRail.Game.App;
using RingRail.Game.App.Saves;
using RingRail.Game.App.Procedure;
using RingRail.Game.Screens.MainWindow;
using RingRail.Game.Screens.Messages;
using RingRail.Game.Screens.Progress;
using RingRail.Game.Screens.Setting;
using RingRail.Game.World.Trains;
using RingRail.Game.World.Worlds;
using RingRail.Tests.UiDraw;
using Tolvane.Data;
using Tolvane.Event;
using Tolvane.Localization;
using TolvaneHost;

namespace RingRail.Tests.Screens;

/// <summary>
/// The playing screen read as a player reads it, in a real window at three sizes and in both languages: the
/// hold hint, a building in progress with its bar and the load meter, the late game with a load of 1200, the
/// settings, the statistics, the saves, the notice of a failing save and the next-world view. Pictures under
/// "readability/{language}-{width}x{height}" for a person to look at; the hint's text must fit its strip and the
/// strip the screen.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class ReadabilityShotsTests
{
    private static readonly string BaseFolder = Path.Combine(AppContext.BaseDirectory, "readability");

    [WindowTheory]
    [InlineData(450, 800, false)]
    [InlineData(1000, 600, false)]
    [InlineData(1920, 1080, false)]
    [InlineData(450, 800, true)]
    [InlineData(1000, 600, true)]
    [InlineData(1920, 1080, true)]
    public void PlayingScreen_Reads_AtEverySize_InBothLanguages(int width, int height, bool chinese)
    {
        Assert.True(VirtualDisplay.Shared.Name != null, "no display for the window");
        string shots = Path.Combine(BaseFolder, $"{(chinese ? "zh" : "en")}-{width}x{height}");
        Directory.CreateDirectory(shots);
        using var folder = new TempFolder();
        var store = PreferenceStore.Open(folder.Path);
        store.SetInt("IsFirstGuide", 1);
        var loop = new GameLoop();
        store.AttachTo(loop);
        var host = new DesktopHost(loop, new DesktopHostOptions { Width = width, Height = height, Resizable = false });
        Assert.True(host.TryOpen(out var problem), problem);
        GameScene.Build(loop, store, folder.Path, new LaunchOptions());
        var driver = loop.Scene.Create("ShotDriver").AddComponent(new ShotDriver(host, shots, chinese));
        host.Run(new RunLimits(Frames: 6000));

        Assert.Equal(ShotDriver.Shots, driver.Taken);
        foreach (var shot in driver.Taken)
        {
            var image = PngImage.Load(Path.Combine(shots, shot + ".png"));
            Assert.True(image.CountDistinctColors() > 50, shot + " looks blank");
        }
        Assert.True(driver.HintFits, driver.HintProblem);
    }

    /// <summary>Waits for battle, then sets up each moment in turn, lets it settle and takes its picture.</summary>
    private sealed class ShotDriver(DesktopHost host, string folder, bool chinese) : Component
    {
        public static readonly string[] Shots = ["building", "hint", "late", "settings", "statistics", "saves", "savenotice", "nextworld"];

        private int m_Step = -1;
        private double m_Until;
        private bool m_Shot;

        public List<string> Taken { get; } = new();

        public bool HintFits { get; private set; }

        public string HintProblem { get; private set; } = "the hint was not shown";

        protected override void Update()
        {
            if (m_Step < 0)
            {
                if (Lauch.Procedure?.CurrentProcedure is not ProcedureBattle)
                {
                    return;
                }
                if (chinese)
                {
                    Lauch.Localization.Language = Language.ChineseSimplified;
                    Lauch.Localization.LoadData();
                    ProcedureForms.Close(nameof(Win_MainWindow));
                    ProcedureForms.Open(nameof(Win_MainWindow), null, true);
                }
                m_Step = 0;
                Lauch.World.WorldInfo.Builds[0].AddBuildCount(Lauch.World.WorldInfo.Builds[0].BuildMaxCount / 3);
                SettleFor(m_Step);
                return;
            }
            if (m_Step < Shots.Length && Shots[m_Step] == "late" && ProcedureForms.Get(nameof(Win_NewFloorWindow)) != null)
            {
                // The completions open the building window a frame later; the late game is looked at without it.
                ProcedureForms.Close(nameof(Win_NewFloorWindow));
            }
            if (Time.UnscaledTime < m_Until)
            {
                return;
            }
            if (m_Step >= Shots.Length)
            {
                host.Loop.RequestQuit();
                return;
            }
            if (!m_Shot)
            {
                if (Shots[m_Step] == "hint")
                {
                    CheckHint();
                }
                // The picture is taken at the end of this frame: the next moment is set up in the next one.
                host.Renderer!.RequestScreenshot(Path.Combine(folder, Shots[m_Step] + ".png"));
                Taken.Add(Shots[m_Step]);
                m_Shot = true;
                return;
            }
            m_Step++;
            m_Shot = false;
            SettleFor(m_Step);
            if (m_Step < Shots.Length)
            {
                Prepare(Shots[m_Step]);
            }
        }

        /// <summary>
        /// How long a moment is left to settle, in real seconds (the frame rate does not matter): a window's opening
        /// fade lasts a quarter of a second, the camera's glide to a new framing about a second and a half, and the
        /// hint's toast is gone after two.
        /// </summary>
        private void SettleFor(int step)
        {
            string shot = step < Shots.Length ? Shots[step] : string.Empty;
            double seconds = shot switch
            {
                "building" => 2.0,
                "hint" => 0.35,
                "settings" or "statistics" or "saves" or "savenotice" => 0.5,
                "" => 0.0,
                _ => 1.5,
            };
            m_Until = Time.UnscaledTime + seconds;
        }

        private static void Prepare(string shot)
        {
            switch (shot)
            {
                case "hint":
                    Lauch.Messages.Show(Lauch.Localization.GetString(HoldHint.Key));
                    break;
                case "late":
                    var builds = Lauch.World.WorldInfo.Builds;
                    for (int i = 0; i < builds.Count - 1; i++)
                    {
                        builds[i].CompleteBuild();
                    }
                    Stack(1200);
                    break;
                case "settings":
                    ProcedureForms.Open(nameof(UISetting), null, true);
                    break;
                case "statistics":
                    ProcedureForms.Open(nameof(UIStatistics), null, true);
                    break;
                case "saves":
                    ProcedureForms.Close(nameof(UIStatistics));
                    // Two copies for the list: an hourly one and an export.
                    PlayerSaves.Of(Lauch.App.Scene)!.BackUp();
                    PlayerSaves.Of(Lauch.App.Scene)!.Export();
                    ProcedureForms.Open(nameof(UISaves), null, true);
                    break;
                case "savenotice":
                    ProcedureForms.Close(nameof(UISaves));
                    ProcedureForms.Close(nameof(UISetting));
                    Lauch.UI.OpenUIForm<UISaveNotice>("No space left on device", true);
                    break;
                case "nextworld":
                    Lauch.UI.CloseUIForm<UISaveNotice>();
                    GameEntry.GetComponent<EventComponent>()!.FireNow(null, ChangeProcedureEventArg.Create(typeof(ProcedureShowNext)));
                    break;
            }
        }

        /// <summary>Every line of the hint within its strip, and the strip within the screen.</summary>
        private void CheckHint()
        {
            var message = Lauch.UI.GetUIForm<UIMessage>();
            var label = message?.lb_message?.SceneObject.GetComponent<Label>();
            var strip = message?.bg?.SceneObject.GetComponent<RectTransform>();
            if (label == null || strip == null)
            {
                return;
            }
            var layout = label.GetLayout();
            float widest = layout.Lines.Max(l => l.Width);
            var rect = label.RectTransform.Rect;
            var screenRect = strip.GetScreenRect();
            var screen = Engine.Rendering.Screen.Of(Scene);
            bool inside = screenRect.X >= 0f && screenRect.XMax <= screen.Width && screenRect.Y >= 0f && screenRect.YMax <= screen.Height;
            HintFits = widest <= rect.Width + 0.5f && layout.Height <= rect.Height + 0.5f && inside;
            HintProblem = $"lines {widest:0} wide and {layout.Height:0} tall in {rect.Width:0}x{rect.Height:0}; strip {screenRect} on {screen.Width}x{screen.Height}";
        }

        /// <summary>Raises the loading car's three stacks as that many pickups would, and the meter with them.</summary>
        private static void Stack(int pieces)
        {
            var loadingCar = Lauch.Entity.GetEntity<TrainEntity>(t => t.Data?.TrainID == RingRail.Game.Economy.Compound.ConstClassValue.LoadMaterialTrainID);
            if (loadingCar?.Fsm == null)
            {
                return;
            }
            for (int i = 0; i < Train.LoadingState.Count; i++)
            {
                string key = string.Format(System.Globalization.CultureInfo.InvariantCulture, Train.LoadingState.RawMaterialHeight, i);
                loadingCar.Fsm.SetData(key, (VarInt32)(pieces / Train.LoadingState.Count));
            }
            Lauch.World.WorldInfo.CurrentLoadMateriaCount.Value = pieces;
        }
    }
}
