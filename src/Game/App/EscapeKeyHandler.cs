using RingRail.Engine.Core;
using RingRail.Engine.Input;
using RingRail.Engine.Scenes;
using RingRail.Game.App.Procedure;
using RingRail.Game.Screens.Messages;
using RingRail.Game.Screens.Transition;
using RingRail.Game.UI.Forms.Core;
using RingRail.Game.UI.Forms.Host;
using RingRail.Game.UI.Forms.Lifecycle;
using Tolvane.Event;
using TolvaneHost;

namespace RingRail.Game.App;

/// <summary>
/// Esc as on the desktop: it closes the topmost dialog (an advertisement closed early grants nothing; a question
/// is answered "no"); with none open, the playing screen asks "Quit?" and the next-world view goes back to play.
/// Nothing happens while the screen is covered for a world change.
/// </summary>
public sealed class EscapeKeyHandler : Component
{
    public const string QuitQuestion = "Quit?";
    public const string AskedMessage = "Esc: asking whether to quit";

    private InputState m_Input = null!;
    private Action m_Quit = null!;

    /// <summary>Set once the player confirmed quitting; the host stops after this frame.</summary>
    public bool QuitConfirmed { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        m_Input = InputState.Of(Scene);
        m_Quit = Quit;
    }

    protected override void Update()
    {
        base.Update();
        if (m_Input.GetKeyDown(Key.Escape))
        {
            OnEscape();
        }
    }

    private void OnEscape()
    {
        // Before the framework has started there is nothing to close or ask.
        var ui = GameEntry.GetComponent<UIComponent>();
        var procedure = GameEntry.GetComponent<ProcedureComponent>()?.CurrentProcedure;
        if (ui == null || ui.GetUIForm<UITransition>() != null)
        {
            return;
        }
        var top = TopmostDialog(ui);
        if (top is UIConfirmMessage question)
        {
            question.Cancel();
        }
        else if (top != null)
        {
            top.CloseForm();
        }
        else if (procedure is ProcedureBattle)
        {
            Log.Info(AskedMessage);
            ui.OpenUIForm<UIConfirmMessage>(ConfirmMessage.Create(GameTexts.Get(QuitQuestion), m_Quit, null), true);
        }
        else if (procedure is ProcedureShowNext)
        {
            GameEntry.GetComponent<EventComponent>()?.FireNow(this, ChangeProcedureEventArg.Create(typeof(ProcedureBattle)));
        }
    }

    /// <summary>
    /// The open form that blocks the screen and was opened last in the highest group; the next-world window is
    /// the view itself, not a dialog on it.
    /// </summary>
    private static UIFormLogic? TopmostDialog(UIComponent ui)
    {
        var list = ((UIManager)ui.Manager).Groups;
        for (int g = list.Count - 1; g >= 0; g--)
        {
            var forms = list[g].UIForms;
            for (int f = forms.Count - 1; f >= 0; f--)
            {
                if (forms[f] is UIForm { Logic: { Available: true, IsClosing: false } logic, WindowInfo.mBlockCtrl: true } &&
                    logic.GetType().Name != ProcedureForms.Win_NewWorldWindow)
                {
                    return logic;
                }
            }
        }
        return null;
    }

    private void Quit()
    {
        QuitConfirmed = true;
        // The loop's shutdown writes the saves before the process ends.
        Scene.Services.Get<GameLoop>().RequestQuit();
    }
}
