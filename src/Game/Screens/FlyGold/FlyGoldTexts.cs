using System.Collections.Concurrent;
using RingRail.Game.App;
using RingRail.Game.Economy.FlyGold;
using Tolvane;

namespace RingRail.Game.Screens.FlyGold;

/// <summary>
/// The keys of the flying-gold screens, built from a reward kind's member name (not its number), and the texts
/// they look up.
/// </summary>
public static class FlyGoldTexts
{
    public const string TitleKeyFormat = "FlyGold_Title_{0}";
    public const string DescKeyFormat = "FlyGold_Desc_{0}";
    public const string SpriteFormat = "FlyWait_{0}";
    public const string PlacementFormat = "FlyGold_{0}";

    /// <summary>Seconds left of a waiting offer, and the duration of a buff offer.</summary>
    public const string SecondsFormat = "{0}s";

    /// <summary>The "x2" of the buff descriptions.</summary>
    public const int DescArgument = 2;

    // The keys and names of each kind, made once: an offer is shown every minute or so.
    private static readonly ConcurrentDictionary<RewardType, string> s_TitleKeys = new();
    private static readonly ConcurrentDictionary<RewardType, string> s_DescKeys = new();
    private static readonly ConcurrentDictionary<RewardType, string> s_Sprites = new();
    private static readonly ConcurrentDictionary<RewardType, string> s_Placements = new();

    // The formatted descriptions by kind and the text they were formatted from: each language has its own, and games
    // that run at once (tests, each with its own tables) share them rather than make them again by turns.
    private static readonly ConcurrentDictionary<(RewardType Kind, string Template), string> s_Descs = new();

    public static string Title(RewardType kind) => Lauch.Localization.GetString(Name(s_TitleKeys, TitleKeyFormat, kind));

    /// <summary>The description; the buffs and the free train take the argument 2, gold and speed none.</summary>
    public static string Desc(RewardType kind)
    {
        string key = Name(s_DescKeys, DescKeyFormat, kind);
        string template = Lauch.Localization.GetString(key);
        if (kind is RewardType.TimeGold or RewardType.SpeedBuff)
        {
            return template;
        }
        if (!s_Descs.TryGetValue((kind, template), out var made))
        {
            made = Lauch.Localization.GetString(key, DescArgument);
            s_Descs.TryAdd((kind, template), made);
        }
        return made;
    }

    public static string SpriteName(RewardType kind) => Name(s_Sprites, SpriteFormat, kind);

    public static string Placement(RewardType kind) => Name(s_Placements, PlacementFormat, kind);

    /// <summary>"{0}s" of a whole number of seconds, in the thread's format buffer: a label takes it without a string.</summary>
    public static ReadOnlySpan<char> Seconds(int seconds) => Utility.Text.FormatSpan(SecondsFormat, seconds);

    private static string Name(ConcurrentDictionary<RewardType, string> made, string format, RewardType kind)
    {
        if (!made.TryGetValue(kind, out var name))
        {
            name = Utility.Text.Format(format, kind.ToString());
            made.TryAdd(kind, name);
        }
        return name;
    }
}
