/*
 * Builds the game scene on a store whose string read throws for one key, and checks that a fault
 * during loading ends the loop with a message naming the step. FailingStore hands every other call
 * to a MemoryPreferenceStore, so loading runs normally until it asks for that key.
 */
using RingRail.Engine.Audio;
using RingRail.Engine.Core;
using RingRail.Engine.Hosting;
using RingRail.Engine.Persistence;
using RingRail.Game.App;
using RingRail.Game.Services;

namespace RingRail.Game.Tests.App.Procedure;

public sealed class LoadFailureTests
{
    /// <summary>A store with one key whose reading fails the way an unforeseen fault in a module's load would.</summary>
    private sealed class FailingStore(string key) : IPreferenceStore
    {
        private readonly MemoryPreferenceStore _inner = new();

        public int GetInt(string k, int defaultValue = 0) => _inner.GetInt(k, defaultValue);

        public float GetFloat(string k, float defaultValue = 0f) => _inner.GetFloat(k, defaultValue);

        /// <summary>
        /// Only the string read fails: GetInt, GetFloat, Has and the setters pass this key on like
        /// any other.
        /// </summary>
        public string GetString(string k, string defaultValue = "") =>
            k == key ? throw new InvalidOperationException("the disk went away") : _inner.GetString(k, defaultValue);

        public void SetInt(string k, int value) => _inner.SetInt(k, value);

        public void SetFloat(string k, float value) => _inner.SetFloat(k, value);

        public void SetString(string k, string value) => _inner.SetString(k, value);

        public bool Has(string k) => _inner.Has(k);

        public void Delete(string k) => _inner.Delete(k);

        public void DeleteAll() => _inner.DeleteAll();

        public void Save() => _inner.Save();
    }

    [Fact]
    [ExpectsLoggedError("the disk went away")]
    public void AStepOfTheLoadingThatThrows_StopsTheGameWithItsName_InsteadOfLeavingTheLoadingScreenUp()
    {
        var loop = new GameLoop();
        var store = new FailingStore("OfflineTime");
        GameSceneFactory.Build(loop, store, new HeadlessAudioBackend(), new InstantPublisherServices());
        var host = new HeadlessHost(loop);

        // The 60 s limit merely ends a run that does not stop by itself; the check for less than 5
        // s tells such a run from a game that stopped on the failure.
        host.Run(new RunLimits(Seconds: 60));

        Assert.True(loop.Time.UnscaledTime < 5, $"the game ran on for {loop.Time.UnscaledTime} s");
        Assert.StartsWith("failed while loading the saved game (InvalidOperationException: the disk went away)", loop.Failure);
    }
}
