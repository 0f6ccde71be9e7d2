using RingRail.Engine.Core;
using RingRail.Game.Economy.Host;
using TolvaneHost.Sound;

namespace RingRail.Game.App;

/// <summary>Carries the economy's sound switch to the sound groups of one running scene, until the loop shuts down.</summary>
internal sealed class SoundGroupMuteLink
{
    private readonly SoundComponent m_Sound;

    private SoundGroupMuteLink(SoundComponent sound)
    {
        m_Sound = sound;
    }

    public static void Attach(GameLoop loop, SoundComponent sound)
    {
        var link = new SoundGroupMuteLink(sound);
        EconomyHost.SoundGroupMuteChanged += link.Apply;
        loop.ShuttingDown += () => EconomyHost.SoundGroupMuteChanged -= link.Apply;
    }

    private void Apply(string soundGroupName, bool mute)
    {
        var group = m_Sound.GetSoundGroup(soundGroupName);
        if (group != null)
        {
            group.Mute = mute;
        }
    }
}
