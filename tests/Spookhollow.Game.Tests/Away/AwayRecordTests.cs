/*
 * Exercises AwayRecord.Save and Load against real files in a temporary folder that serves as the
 * world's data folder. The constructor makes the folder and a world with a captured log, and
 * Dispose deletes the folder. The log is part of what is checked: a missing record is silent,
 * while a damaged one or a wrong kind of entry adds one line.
 */
using Spookhollow.Engine;
using Spookhollow.Engine.Services;
using Spookhollow.Game.Away;

namespace Spookhollow.Game.Tests.Away;

/// <summary>The time-away record beside the save: written whole, read back exactly, and a damaged one ignored with one line.</summary>
public sealed class AwayRecordTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so each gets a folder and a log of its own.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "spookhollow-tests", Guid.NewGuid().ToString("N"));
    private readonly World _world;

    public AwayRecordTests()
    {
        Directory.CreateDirectory(_folder);
        _world = new World(new WorldOptions { DataFolder = _folder, Log = Log.Capture() });
    }

    private string RecordPath => Path.Combine(_folder, AwayRecord.FileName);

    [Fact]
    public void A_record_reads_back_as_it_was_written_and_none_is_no_record_without_a_word()
    {
        Assert.Null(AwayRecord.Load(_world));
        // The extra 4567 ticks make the fraction .1234567, so a format that keeps only
        // milliseconds would fail the comparison.
        var record = new AwayRecord(new DateTime(2027, 1, 3, 11, 0, 0, 123, DateTimeKind.Utc).AddTicks(4567), 3600.5, 300, 1200, 2400);
        record.Save(_world);
        Assert.Equal(record, AwayRecord.Load(_world));
        Assert.Empty(_world.Log.Lines);
    }

    /// <summary>
    /// Most cases begin with a valid "seen" line, so the one bad part must spoil the whole record.
    /// "too big" exceeds MaxFileBytes by the length of that line.
    /// </summary>
    public static TheoryData<string, string> DamagedTexts => new()
    {
        { "nonsense", "\u0000\u00ff garbage" },
        { "no last sight", "away 10\n" },
        { "a local time", "seen 2027-01-03T11:00:00.0000000\n" },
        { "a date that is none", "seen 2027-02-30T11:00:00.0000000Z\n" },
        { "a line twice", "seen 2027-01-03T11:00:00.0000000Z\nseen 2027-01-03T12:00:00.0000000Z\n" },
        { "an unknown line", "seen 2027-01-03T11:00:00.0000000Z\ncoins 5\n" },
        { "a negative figure", "seen 2027-01-03T11:00:00.0000000Z\naway -5\n" },
        { "a figure that is no number", "seen 2027-01-03T11:00:00.0000000Z\noffered NaN\n" },
        { "too big", "seen 2027-01-03T11:00:00.0000000Z\n" + new string(' ', AwayRecord.MaxFileBytes) },
    };

    [Theory]
    [MemberData(nameof(DamagedTexts))]
    public void A_damaged_record_counts_as_none_with_one_line(string what, string text)
    {
        File.WriteAllText(RecordPath, text);
        Assert.True(AwayRecord.Load(_world) == null, what);
        // The line must be an error that names the file, and there must be just one such line.
        Assert.Single(_world.Log.Lines, l => l.IsError && l.Text.Contains(AwayRecord.FileName));
    }

    [Fact]
    public void Something_else_in_the_records_place_counts_as_none_with_one_line_never_hangs_and_is_never_written_through()
    {
        // Lies beside the test folder and not in it, so Dispose does not remove it and the finally
        // block has to.
        string outside = Path.Combine(_folder, "..", Guid.NewGuid().ToString("N") + "-outside.txt");
        // The link's target is a valid record, so a Load that followed the link would return it
        // and not null.
        string valid = new AwayRecord(DateTime.UtcNow.AddHours(-1)).ToText();
        File.WriteAllText(outside, valid);
        try
        {
            var places = new List<(string What, Action Make)>
            {
                ("a folder", () => Directory.CreateDirectory(RecordPath)),
                ("a link to a record outside the folder", () => File.CreateSymbolicLink(RecordPath, outside)),
            };
            // Opening a pipe for reading blocks until a writer comes, so this place would hang a
            // Load that simply opened it.
            if (!OperatingSystem.IsWindows())
                places.Add(("a named pipe", () => Mkfifo(RecordPath)));
            foreach (var (what, make) in places)
            {
                make();
                // The log keeps growing over the loop, so each place is measured against the count
                // just before its own Load.
                int lines = _world.Log.Lines.Count;
                Assert.True(AwayRecord.Load(_world) == null, what);
                Assert.True(_world.Log.Lines.Count == lines + 1, what);
                // Load must also clear the place, otherwise the next entry could not be made at
                // the same path.
                Assert.Equal(EntryKind.Missing, _world.Files.KindOf(RecordPath));
            }

            // A link where the record's temporary file goes is moved aside, not written through.
            File.CreateSymbolicLink(RecordPath + ".tmp", outside);
            new AwayRecord(DateTime.UtcNow).Save(_world);
            Assert.Equal(valid, File.ReadAllText(outside));
            Assert.NotNull(AwayRecord.Load(_world));
        }
        finally
        {
            File.Delete(outside);
        }
    }

    private static void Mkfifo(string path)
    {
        using var mkfifo = System.Diagnostics.Process.Start("mkfifo", path);
        // Waits until the pipe exists, so that Load does not find an empty place.
        mkfifo.WaitForExit();
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
