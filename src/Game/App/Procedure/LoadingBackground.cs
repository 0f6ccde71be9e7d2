using RingRail.Game.Content.Templates;

namespace RingRail.Game.App.Procedure;

/// <summary>The entry object's loading background as the procedures use it; a scene without one is left as it is.</summary>
public static class LoadingBackground
{
    public static void Show() => Lauch.App.LoadingBg?.SetActive(true);

    public static void Hide() => Lauch.App.LoadingBg?.SetActive(false);

    /// <summary>Fills the background's bar that far (0..1), when it has one.</summary>
    public static void SetProgress(float progress)
    {
        var bar = Lauch.App.LoadingBg?.GetComponent<LoadingProgressBar>();
        if (bar != null)
        {
            bar.Progress = progress;
        }
    }
}
