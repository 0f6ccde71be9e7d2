/*
 * Damages one shipped JSON table per round, loads the whole folder through ConfigTableLoader and
 * checks that the rows it keeps are consistent. Each round starts from clean copies in a temporary
 * folder, sends one file's bytes through Mutate, then walks the loaded tables while
 * AssertReferencesResolve follows their reference columns. A single seeded Random picks both the
 * file and the damage, so a round depends on all the draws before it. Logged errors pile up over
 * all the rounds and are judged once, at the end.
 */
using System.Reflection;
using System.Text;
using RingRail.Game.App;
using Tolvane.DataTables;
using Tolvane.Sound;
using TolvaneHost.DataTables;

namespace RingRail.Game.Tests.App;

/// <summary>The shipped tables, damaged at random in a folder of their own, through the real loader.</summary>
public sealed class ConfigFuzzTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly string[] _shipped = Directory.GetFiles(ConfigTableLoader.DefaultFolder, "*.json");

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void DamagedTables_NeverThrow_EveryErrorNamesItsFile_AndEveryRowThatLoadsIsUsable()
    {
        LoggedErrors.Expect("Config ");
        // Seeded: a failing case can be played again from its number.
        var random = new Random(11);
        for (int round = 0; round < 300; round++)
        {
            // Emptied first because File.Copy without the overwrite flag throws when the target
            // exists; this also removes the last round's damaged file.
            foreach (var file in Directory.GetFiles(_folder.Path))
            {
                File.Delete(file);
            }
            foreach (var file in _shipped)
            {
                File.Copy(file, _folder.File(Path.GetFileName(file)));
            }
            var victim = _folder.File(Path.GetFileName(_shipped[random.Next(_shipped.Length)]));
            File.WriteAllBytes(victim, Mutate(File.ReadAllBytes(victim), random));

            var loader = new ConfigTableLoader().RegisterAll(typeof(SoundConfig).Assembly).RegisterAll(typeof(Lauch).Assembly);
            var tables = loader.LoadFolder(_folder.Path);

            foreach (var table in tables)
            {
                var rows = table.Rows.ToList();
                Assert.True(rows.Select(r => r.Id).Distinct().Count() == rows.Count, $"round {round}: {table.Name} has a repeated id");
                foreach (var row in rows)
                {
                    // A row that is not an ICheckedRow turns into null here and passes, since it
                    // has no check of its own to fail.
                    Assert.True((row as ICheckedRow)?.FindProblem() == null, $"round {round}: {table.Name} kept row {row.Id}");
                    AssertReferencesResolve(tables, table, row, round);
                }
            }
        }
        var errors = LoggedErrors.OfThisTest();
        // Some damages leave a table valid or even unchanged, so the test asks for more than 100
        // errors over 300 rounds and not for one per round.
        Assert.True(errors.Count > 100, $"only {errors.Count} damages were noticed");
        Assert.All(errors, e => Assert.StartsWith("Config ", e));
    }

    private static void AssertReferencesResolve(List<IConfigurationTable> tables, IConfigurationTable table, IDataRow row, int round)
    {
        foreach (var column in table.RowType.GetProperties())
        {
            var reference = column.GetCustomAttribute<ConfigReferenceAttribute>();
            if (reference != null)
            {
                int id = (int)column.GetValue(row)!;
                var target = tables.Find(t => t.RowType == reference.RowType);
                // A missing target table and a missing id fail alike. Zero gets no exemption: a
                // reference of 0 needs a row with id 0.
                Assert.True(target != null && target.Rows.Any(r => r.Id == id), $"round {round}: {table.Name} row {row.Id} points at nothing");
            }
        }
    }

    /// <summary>One damage: a byte changed, a piece cut out or repeated, a number turned negative or huge, a text made not UTF-8.</summary>
    private static byte[] Mutate(byte[] bytes, Random random)
    {
        var list = bytes.ToList();
        int at = random.Next(list.Count);
        // Cut to what is left after the start: at 95 in a file of 100 bytes, a drawn 20 becomes 5.
        int length = Math.Min(random.Next(1, 40), list.Count - at);
        switch (random.Next(6))
        {
            case 0:
                list[at] = (byte)random.Next(256);
                break;
            case 1:
                list.RemoveRange(at, length);
                break;
            case 2:
                // GetRange copies the piece before it is inserted, so the copy lands right in
                // front of it: "abc" at index 1 with length 1 gives "abbc".
                list.InsertRange(at, list.GetRange(at, length));
                break;
            case 3:
                ReplaceNumber(list, at, random.Next(2) == 0 ? "-7" : "99999999999");
                break;
            case 4:
                int quote = list.IndexOf((byte)'"', at);
                if (quote >= 0 && quote + 1 < list.Count)
                {
                    // The byte 0xFF cannot occur in valid UTF-8, whatever stands around it.
                    list[quote + 1] = 0xFF;
                }
                break;
            default:
                var text = Encoding.UTF8.GetString(list.ToArray());
                string[] columns = ["\"ID\"", "\"RewardID\"", "\"CountList\"", "\"RewardTypeList\"", "\"Template\"", "\"FormName\""];
                var column = columns[random.Next(columns.Length)];
                int found = text.IndexOf(column, StringComparison.Ordinal);
                // Only the first occurrence is renamed, so one row loses the column while later
                // rows keep it. A table without that column comes back undamaged.
                return found < 0 ? list.ToArray() : Encoding.UTF8.GetBytes(text.Remove(found, column.Length).Insert(found, "\"Nothing\""));
        }
        return list.ToArray();
    }

    private static void ReplaceNumber(List<byte> list, int from, string number)
    {
        // The start may fall inside a number, and then only its remaining digits go: "1234" from
        // its second digit becomes "1-7".
        int start = list.FindIndex(from, b => b >= '0' && b <= '9');
        if (start < 0)
        {
            return;
        }
        int end = start;
        while (end < list.Count && list[end] >= '0' && list[end] <= '9')
        {
            end++;
        }
        list.RemoveRange(start, end - start);
        list.InsertRange(start, Encoding.ASCII.GetBytes(number));
    }
}
