namespace RingRail.Game.Screens.MainWindow;

/// <summary>The texts "{minutes}m{seconds}s" of a buff timer, each made once: the timers redraw every frame.</summary>
internal static class BuffTimeText
{
    private static readonly string?[] s_Texts = new string?[60 * 60];

    /// <param name="minutes">The minutes component, 0 to 59.</param>
    /// <param name="seconds">The seconds component, 0 to 59.</param>
    public static string Get(int minutes, int seconds)
    {
        int index = minutes * 60 + seconds;
        if ((uint)index >= (uint)s_Texts.Length)
        {
            return Tolvane.Utility.Text.Format("{0}m{1}s", minutes, seconds);
        }
        return s_Texts[index] ??= Tolvane.Utility.Text.Format("{0}m{1}s", minutes, seconds);
    }
}
