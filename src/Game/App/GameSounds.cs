using RingRail.Engine.Scenes;
using RingRail.Game.Economy.Compound;
using RingRail.Game.Economy.Goods;
using Tolvane.Event;
using TolvaneHost;
using TolvaneHost.Sound;

namespace RingRail.Game.App;

/// <summary>
/// The game's answers in sound: gold paid, a merge (a new train level sounds its own), a finished building and
/// a broken stone. All play in the effects group, so the sound switch mutes them; each has a minimum interval
/// (real time) so a shower of payouts or hits rings a few times a second, not on every piece.
/// </summary>
public sealed class GameSounds : Component
{
    public const string GroupName = "EFF";
    public const string GoldGet = "goldGet";
    public const string Compound = "compound";
    public const string StoneBreak = "stoneBreak";
    public const string BuildSuccess = "buildSuccess";
    public const string NewTrainLevel = "newTrainLevel";
    public const string Approach = "approach";

    /// <summary>Seconds before each sound may ring again; plays within it are dropped.</summary>
    public static readonly IReadOnlyDictionary<string, float> MinIntervals = new Dictionary<string, float>(StringComparer.Ordinal)
    {
        [GoldGet] = 0.18f,
        [Compound] = 0.15f,
        [StoneBreak] = 0.12f,
        [BuildSuccess] = 1f,
        [NewTrainLevel] = 1f,
        [Approach] = 1f,
    };

    private readonly Dictionary<string, double> m_LastPlayed = new(StringComparer.Ordinal);
    private EventHandler<GameEventArgs> m_OnGold = null!;
    private EventHandler<GameEventArgs> m_OnCompound = null!;
    private EventHandler<GameEventArgs> m_OnBuildSuccess = null!;
    private EventComponent? m_Events;
    // Found on the first play: a shower of payouts rings many times a second.
    private SoundComponent? m_Sound;

    /// <summary>Plays one of the sounds above in the scene's game sounds, when it has them.</summary>
    public static void Play(Scene scene, string soundName)
    {
        ArgumentNullException.ThrowIfNull(scene);
        if (scene.Services.TryGet<GameSounds>(out var sounds))
        {
            sounds.Play(soundName);
        }
    }

    /// <summary>Plays the sound unless it rang within its minimum interval, or the sound service or group is missing.</summary>
    public void Play(string soundName)
    {
        double now = Scene.Time.UnscaledTime;
        if (MinIntervals.TryGetValue(soundName, out float interval) &&
            m_LastPlayed.TryGetValue(soundName, out double last) && now - last < interval)
        {
            return;
        }
        var sound = m_Sound ??= GameEntry.GetComponent<SoundComponent>();
        if (sound != null && sound.HasSoundGroup(GroupName))
        {
            m_LastPlayed[soundName] = now;
            sound.PlaySound(soundName, GroupName);
        }
    }

    protected override void Awake()
    {
        base.Awake();
        Scene.Services.Add(this);
        m_OnGold = (_, _) => Play(GoldGet);
        m_OnCompound = OnCompound;
        m_OnBuildSuccess = (_, _) => Play(BuildSuccess);
    }

    protected override void Start()
    {
        base.Start();
        m_Events = GameEntry.GetComponent<EventComponent>();
        if (m_Events == null)
        {
            return;
        }
        m_Events.Subscribe(ShowUIGetGoldEventArg.EventId, m_OnGold);
        m_Events.Subscribe(ShowCompoundBallEventArg.EventId, m_OnCompound);
        m_Events.Subscribe(ShowBuildSuccessEventArg.EventId, m_OnBuildSuccess);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (m_Events != null && !m_Events.IsDestroyed)
        {
            m_Events.Unsubscribe(ShowUIGetGoldEventArg.EventId, m_OnGold);
            m_Events.Unsubscribe(ShowCompoundBallEventArg.EventId, m_OnCompound);
            m_Events.Unsubscribe(ShowBuildSuccessEventArg.EventId, m_OnBuildSuccess);
        }
    }

    /// <summary>
    /// A merge that made the highest level of the world, of which this is the only train, rings the level-up;
    /// any other merge the chime.
    /// </summary>
    private void OnCompound(object? sender, GameEventArgs e)
    {
        var merge = (ShowCompoundBallEventArg)e;
        var world = Lauch.Data.GetData<DataWorld>().WorldInfo;
        bool newLevel = world.WorldID == merge.WorldID && merge.CompoundID == world.MaxCompoundID.Value &&
            world.GetItemCount(merge.CompoundID) == 1;
        Play(newLevel ? NewTrainLevel : Compound);
    }
}
