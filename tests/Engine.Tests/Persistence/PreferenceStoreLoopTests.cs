/*
 * Checks when a preference store attached to a game loop writes by itself. A component changes one
 * value each frame, the test steps a headless host and moves a hand-set clock, and the file is
 * read after each frame to see when a write happened and which value it carried. A second test
 * covers the final write at shutdown.
 */
using System.Text.Json;
using RingRail.Engine.Core;
using RingRail.Engine.Hosting;
using RingRail.Engine.Persistence;
using RingRail.Engine.Scenes;
using RingRail.Engine.Tests.Support;

namespace RingRail.Engine.Tests.Persistence;

public sealed class PreferenceStoreLoopTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Both cases run 600 frames with game time stopped. At 1.0 the clock covers 600 / 60 = 10
    /// seconds, hence 9 or 10 writes; at 1/32 it covers about 0.31 seconds, too short for one.
    /// </summary>
    [Theory]
    [InlineData(1.0, 9, 10)]
    [InlineData(1.0 / 32, 0, 0)]
    public void WhileChangingEveryFrame_WritesAboutOnceASecondOfWallTime_WhateverTheGameTime(double wallToGame, int fewest, int most)
    {
        var loop = new GameLoop();
        loop.Time.TimeScale = 0f;
        var clock = new HandClock();
        var store = PreferenceStore.Open(_folder.Path);
        store.Clock = clock;
        store.AttachTo(loop);
        loop.Scene.Create("counter").AddComponent(new FrameWriter(store));
        var host = new HeadlessHost(loop);

        // The frame number each write carried, in order of the frames at which the file changed.
        var writes = new List<(long Frame, int Stored)>();
        for (int i = 0; i < 600; i++)
        {
            clock.Seconds += wallToGame / 60;
            host.Frames(1);
            int? stored = ReadStoredFrame();
            // Polling sees the same content for many frames, so only a changed value counts as a
            // write.
            if (stored != null && (writes.Count == 0 || writes[^1].Stored != stored))
            {
                writes.Add((loop.Time.FrameCount, stored.Value));
            }
        }

        Assert.InRange(writes.Count, fewest, most);
        for (int i = 1; i < writes.Count; i++)
        {
            Assert.InRange(writes[i].Frame - writes[i - 1].Frame, 58, 62);
        }
        // A write carries the value set in the same frame: the store flushes after Update.
        Assert.All(writes, w => Assert.Equal(w.Frame - 1, w.Stored));
    }

    [Fact]
    public void OnShutdown_WritesPendingChangesAtOnce()
    {
        var loop = new GameLoop();
        var store = PreferenceStore.Open(_folder.Path);
        store.AttachTo(loop);
        loop.Scene.Create("counter").AddComponent(new FrameWriter(store));

        new HeadlessHost(loop).Run(new RunLimits(Frames: 10));

        // The frames count from 0, so the last of ten updates stored 9. It reaches the file
        // through the shutdown.
        Assert.Equal(9, ReadStoredFrame());
        Assert.Same(store, loop.Scene.Services.Get<IPreferenceStore>());
    }

    private int? ReadStoredFrame()
    {
        string path = _folder.File(PreferenceStore.FileName);
        // Until the first save there is no file, which means no write yet and not an error.
        if (!File.Exists(path))
        {
            return null;
        }
        using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
        return doc.RootElement.GetProperty("ints").GetProperty("frame").GetInt32();
    }

    private sealed class FrameWriter(IPreferenceStore store) : Component
    {
        protected internal override void Update() => store.SetInt("frame", (int)Time.FrameCount);
    }
}
