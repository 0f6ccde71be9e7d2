/*
 * Builds a card with two states that share its lower part: the answer buttons, shown at first, and
 * a thank-you line that starts inactive. The bind holds one node for each state, so either can be
 * switched as a whole. There is no close cross; both buttons are routed to the window by their
 * node names.
 */
using System.Numerics;
using RingRail.Engine.Scenes;
using RingRail.Engine.Templates;
using RingRail.Game.Screens.Progress;
using static RingRail.Game.Content.Templates.WindowsPopup;
using static RingRail.Game.Content.Templates.WindowsUI;

namespace RingRail.Game.Content.Templates;

/// <summary>The rating request "Win_RateWindow": a row of stars, a line of thanks, "Rate now" and "Later".</summary>
public static class WindowsRate
{
    public const string TemplateName = "Win_RateWindow";

    public static void Register(TemplateRegistry registry) => registry.Register(TemplateName, Build);

    private static SceneObject Build(Scene scene)
    {
        var root = Window(scene, TemplateName);
        var bind = new Win_RateWindowBind();
        var card = Card(root, new Vector2(0f, 40f), new Vector2(620f, 560f), "Enjoying RingRail?");
        Text(Node(card, "Stars", new Vector2(0.5f, 0.5f), new Vector2(0f, 80f), new Vector2(520f, 100f)),
            "\u2605 \u2605 \u2605 \u2605 \u2605", 76f, TitleInk);
        Words(Node(card, "Ask", new Vector2(0.5f, 0.5f), new Vector2(0f, -30f), new Vector2(540f, 90f)),
            "A rating in the store helps the\nnext trains get built.", 30f, Muted);
        // Both buttons hang under this one node, so hiding it removes them together while the
        // stars and the question stay.
        var answers = Fill(card, "Answers");
        PressButton(answers, Win_RateWindow.BtnNoName, new Vector2(0.5f, 0f), new Vector2(-140f, 90f), new Vector2(240f, 100f),
            Neutral, "Later");
        PressButton(answers, Win_RateWindow.BtnYesName, new Vector2(0.5f, 0f), new Vector2(140f, 90f), new Vector2(240f, 100f),
            Positive, "Rate now");
        bind.Answers = answers;
        // Lies over the place of the buttons (centred 95 above the card's bottom, the buttons 90),
        // so it must be shown only while the answers are hidden.
        var thanks = Words(Node(card, "Thanks", new Vector2(0.5f, 0f), new Vector2(0f, 95f), new Vector2(520f, 100f)), "Thanks!", 56f, TitleInk);
        thanks.SceneObject.SetActive(false);
        bind.Thanks = thanks.SceneObject;
        root.AddComponent(bind);
        return root;
    }
}
