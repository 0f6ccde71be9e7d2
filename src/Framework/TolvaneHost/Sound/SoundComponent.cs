using RingRail.Engine.Audio;
using Tolvane;
using Tolvane.DataTables;
using Tolvane.Sound;
using TolvaneHost.DataTables;

namespace TolvaneHost.Sound;

/// <summary>
/// The sound service in the scene. Sounds are played by name: the <see cref="SoundConfigInfo"/> row of that
/// name gives the clip's name in the scene's <see cref="AudioClipLibrary"/>, and the clip plays on the
/// scene's <see cref="AudioSystem"/>. Both are looked up on first use, so whoever builds the scene may
/// install the audio backend after adding this component.
/// </summary>
public sealed class SoundComponent : TolvaneComponent
{
    private readonly Dictionary<string, SoundConfigInfo> m_RowsByName = new(StringComparer.Ordinal);
    private SoundManager m_SoundManager = null!;
    private IDataTable<SoundConfigInfo>? m_SoundTable;
    private DataTableComponent? m_DataTable;
    private AudioSystem? m_Audio;
    private AudioClipLibrary? m_Clips;

    /// <summary>The scene's audio system (installed silent when the scene has none yet).</summary>
    public AudioSystem Audio => m_Audio ??= AudioSystem.For(Scene);

    /// <summary>The clips the sound table's asset column names.</summary>
    public AudioClipLibrary Clips => m_Clips ??= AudioClipLibrary.Of(Scene);

    public int SoundGroupCount => m_SoundManager.SoundGroupCount;

    public bool HasSoundGroup(string soundGroupName) => m_SoundManager.HasSoundGroup(soundGroupName);

    /// <summary>The group of that name, or null.</summary>
    public ISoundGroup? GetSoundGroup(string soundGroupName) => m_SoundManager.GetSoundGroup(soundGroupName);

    /// <summary>Adds a group of that many agents; false when a group of the name exists.</summary>
    public bool AddSoundGroup(string soundGroupName, bool avoidBeingReplacedBySamePriority, bool soundGroupMute,
        float soundGroupVolume, int soundAgentCount) =>
        m_SoundManager.AddSoundGroup(soundGroupName, avoidBeingReplacedBySamePriority, soundGroupMute, soundGroupVolume,
            soundAgentCount, Audio);

    /// <summary>
    /// Plays the sound table's clip of that name in the group. Without a row, or when the row's clip is not in
    /// the library, a warning is logged and nothing plays. The parameters go back to the reference pool.
    /// </summary>
    /// <returns>The sound's serial id, or 0 when nothing plays.</returns>
    /// <exception cref="TolvaneException">The group does not exist.</exception>
    public int PlaySound(string soundName, string soundGroupName, PlaySoundParams? playSoundParams = null)
    {
        try
        {
            if (!m_SoundManager.HasSoundGroup(soundGroupName))
            {
                throw new TolvaneException(Utility.Text.Format("Sound group '{0}' is not exist.", soundGroupName));
            }
            var row = FindRow(soundName);
            if (row == null)
            {
                Log.Warning(soundName + " is not find");
                return 0;
            }
            if (!Clips.TryGet(row.SoundAsset, out var clip))
            {
                Log.Warning("Sound asset '{0}' of sound '{1}' is not find.", row.SoundAsset, soundName);
                return 0;
            }
            return m_SoundManager.PlaySound(clip, soundGroupName, playSoundParams);
        }
        finally
        {
            if (playSoundParams != null)
            {
                ReferencePool.Release(playSoundParams);
            }
        }
    }

    public bool IsPlaying(int serialId) => m_SoundManager.IsPlaying(serialId);

    /// <summary>Stops the sound of that serial id; false when it no longer plays.</summary>
    public bool StopSound(int serialId) => m_SoundManager.StopSound(serialId);

    public void StopAllSounds() => m_SoundManager.StopAllSounds();

    protected override void Awake()
    {
        base.Awake();
        m_SoundManager = TolvaneEntry.GetModule<SoundManager>();
    }

    private SoundConfigInfo? FindRow(string soundName)
    {
        m_DataTable ??= GameEntry.GetComponent<DataTableComponent>();
        var table = m_DataTable?.GetDataTable<SoundConfigInfo>();
        if (table != m_SoundTable)
        {
            // The table was loaded (or loaded again) since the last play.
            m_SoundTable = table;
            m_RowsByName.Clear();
            if (table != null)
            {
                foreach (var row in table.GetAllDataRows())
                {
                    m_RowsByName.TryAdd(row.SoundName, row);
                }
            }
        }
        return soundName == null ? null : m_RowsByName.GetValueOrDefault(soundName);
    }
}
