/*
 * Checks the shelf of dated save copies beside the live preferences. The tests put copies on it
 * with made-up times, thin them out, swap the live save for another one, and read back copies that
 * are whole, cut short or not regular files. A swap takes two steps: RequestSwap only records the
 * replacement, and ApplySwap first shelves the current save and then writes the new one.
 */
using RingRail.Engine.Persistence;

namespace RingRail.Engine.Tests.Persistence;

public sealed class SaveShelfTests : IDisposable
{
    private static readonly Dictionary<string, double> NoSummary = new();
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Prune_KeepsTheLastFive_AndTheLastOfEachOfSevenDays()
    {
        var shelf = new SaveShelf(PreferenceStore.Open(_folder.Path), _folder.Path);
        var now = new DateTime(2027, 1, 10, 12, 0, 0);
        // Eight copies today an hour apart, then two a day for the nine days before.
        var made = new List<DateTime>();
        // The copies run from 12:00 back to 05:00, so all eight belong to the same day.
        for (int h = 0; h < 8; h++)
        {
            made.Add(now.AddHours(-h));
        }
        for (int d = 1; d <= 9; d++)
        {
            made.Add(now.Date.AddDays(-d).AddHours(20));
            made.Add(now.Date.AddDays(-d).AddHours(8));
        }
        foreach (var time in made)
        {
            shelf.Put(SaveShelf.Hourly, NoSummary, time);
        }
        // Older than any hourly copy, yet it must survive, because pruning touches only the kind
        // it is given.
        shelf.Put(SaveShelf.Export, NoSummary, now.AddDays(-30));

        shelf.Prune(SaveShelf.Hourly, keepNewest: 5, keepDays: 7, now);

        var left = shelf.List();
        // The five newest are today's 12:00 to 08:00. Today counts as the first of the seven days
        // and is already covered, so only six earlier days add their 20:00 copy: 11 in all, listed
        // newest first.
        var expected = made.Take(5).Concat(Enumerable.Range(1, 6).Select(d => now.Date.AddDays(-d).AddHours(20))).ToList();
        Assert.Equal(expected, left.Where(e => e.Kind == SaveShelf.Hourly).Select(e => e.Made).ToList());
        Assert.Single(left, e => e.Kind == SaveShelf.Export);
    }

    [Fact]
    public void ApplySwap_KeepsTheSaveAside_ThenWritesTheReplacement()
    {
        var store = PreferenceStore.Open(_folder.Path);
        // Never saved by the test, so the copy put aside must include values that exist only in
        // memory.
        store.SetInt("CompoundWorld", 2);
        var shelf = new SaveShelf(store, _folder.Path);
        var incoming = PreferenceStore.InMemory();
        incoming.SetInt("CompoundWorld", 7);
        var now = new DateTime(2027, 1, 4, 21, 30, 0);

        // The summary describes the save being replaced, not the incoming one: it is found below
        // on the kept copy, next to the old value 2.
        shelf.RequestSwap(incoming.Snapshot(), new Dictionary<string, double> { ["world"] = 2 });
        Assert.True(shelf.SwapPending);
        Assert.True(shelf.ApplySwap(now, out string problem), problem);

        Assert.False(shelf.SwapPending);
        Assert.Equal(7, PreferenceStore.Open(_folder.Path).GetInt("CompoundWorld"));
        var kept = Assert.Single(shelf.List());
        Assert.Equal((SaveShelf.Kept, now), (kept.Kind, kept.Made));
        Assert.True(SaveShelf.TryRead(kept.Path, out var copy, out _, out _));
        Assert.Equal((2, 2d), (copy!.Snapshot.GetInt("CompoundWorld"), copy.Summary["world"]));
    }

    [Fact]
    public void TryRead_RefusesAFifoAndADamagedCopy_WithoutBlocking()
    {
        var shelf = new SaveShelf(PreferenceStore.Open(_folder.Path), _folder.Path);
        var entry = shelf.Put(SaveShelf.Export, NoSummary, new DateTime(2027, 1, 4));
        string fifo = Path.Combine(shelf.Folder, "hourly-20270104-000000.txt");
        Fifo.Make(fifo);
        // Keeps only the first 40 characters, so the copy still begins like a real one but its end
        // is missing.
        File.WriteAllText(entry.Path, File.ReadAllText(entry.Path)[..40]);

        // Nothing writes to the FIFO, so a plain open for reading would wait forever. The call has
        // to recognise the file's type first.
        Assert.False(SaveShelf.TryRead(fifo, out _, out var fifoProblem, out _));
        Assert.False(SaveShelf.TryRead(entry.Path, out _, out var cutProblem, out _));
        Assert.Equal((SaveTextProblem.Damaged, SaveTextProblem.Damaged), (fifoProblem, cutProblem));
    }
}
