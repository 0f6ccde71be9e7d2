using System.Globalization;
using RingRail.Game.App;
using RingRail.Game.Economy.PlayerData;
using RingRail.Game.UI.Forms.Lifecycle;
using Tolvane.Util;
using TolvaneHost.SceneHelpers;

namespace RingRail.Game.Screens.Setting;

/// <summary>The player's statistics over every world, as they stand when the window opens.</summary>
public sealed class UIStatistics : UIFormLogic
{
    /// <summary>The figures' names (and text keys), in the order of the rows.</summary>
    public static readonly IReadOnlyList<string> Rows =
    [
        "Play time", "Time away", "Gold earned", "Buildings finished", "Worlds finished",
        "Merges", "Trains added", "Highest train level", "Ads watched", "Offers claimed",
    ];

    /// <summary>The value of each row; set by the template.</summary>
    public CustomLabel?[] values = [];

    protected internal override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        var s = Lauch.Data.GetData<DataStatistics>();
        var notation = Lauch.Data.GetData<DataSystem>().Notation;
        Show(0, Duration(s.PlaySeconds));
        Show(1, Duration(s.TimeAwaySeconds));
        Show(2, new BigNumber(Math.Floor(s.GoldEarned), notation).ToString());
        Show(3, Count(s.BuildingsFinished));
        Show(4, Count(s.WorldsFinished));
        Show(5, Count(s.Merges));
        Show(6, Count(s.TrainsAdded));
        Show(7, Count(s.HighestTrainLevel));
        Show(8, Count(s.AdsWatched));
        Show(9, Count(s.OffersClaimed));
    }

    /// <summary>The text shown in the row of that name; empty for a name that is no row.</summary>
    public string ValueOf(string row)
    {
        int i = IndexOf(row);
        return i >= 0 && i < values.Length ? values[i]?.text ?? string.Empty : string.Empty;
    }

    private static int IndexOf(string row)
    {
        for (int i = 0; i < Rows.Count; i++)
        {
            if (Rows[i] == row)
            {
                return i;
            }
        }
        return -1;
    }

    private void Show(int row, string text)
    {
        if (row < values.Length && values[row] is { } label)
        {
            label.text = text;
        }
    }

    private static string Count(long n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>"h:mm:ss", the hours running on past a day: the same in every language.</summary>
    private static string Duration(double seconds)
    {
        long whole = (long)Math.Clamp(seconds, 0d, long.MaxValue / 2d);
        return string.Create(CultureInfo.InvariantCulture, $"{whole / 3600}:{whole / 60 % 60:00}:{whole % 60:00}");
    }
}
