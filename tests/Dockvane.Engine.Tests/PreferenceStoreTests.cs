/*
 * Runs the preference store and its background file writer against real files in a temporary
 * folder: restarts, grouped and delayed writes, damaged or unreadable files, the folder lock and
 * the host's own store. Most tests open a store on the folder, change it, and then check the disk
 * through ReadBack, which parses the JSON into a store that has no folder and so does not compete
 * for the lock. What the store complains about is read from Host.LogLines. Disposal order matters,
 * because a store holds its folder until it is disposed and a second one opened before that cannot
 * save.
 */
using System.Diagnostics;
using System.Text;

namespace Dockvane.Engine.Tests;

public sealed class PreferenceStoreTests : EngineTest
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so no case sees files left by
    /// another.
    /// </summary>
    private readonly TempFolder folder = new();

    private string PrefsPath => folder.File(PreferenceStore.FileName);

    [Fact]
    public void Values_survive_a_restart_on_the_same_folder()
    {
        // The block closes the first store before the second opens; with both open, the second
        // would find the folder held and report a NotSavingReason. There is no Flush, so disposal
        // itself has to put the pending changes on the disk.
        using (var first = new PreferenceStore(folder.Path))
        {
            first.SetInt("Coin", 250);
            first.SetInt("Level", 4);
            // Quotes need escaping in JSON and the check mark is outside ASCII, so this value
            // tests the encoding in both directions.
            first.SetString("Name", "Kai \"the\" captain ✓");
            first.DeleteKey("Level");
        }

        using var second = new PreferenceStore(folder.Path);

        Assert.Equal(250, second.GetInt("Coin"));
        Assert.Equal("Kai \"the\" captain ✓", second.GetString("Name"));
        Assert.False(second.HasKey("Level"));
        // A default of 1, unlike the 4 set before the delete, shows that the old value is really
        // gone.
        Assert.Equal(1, second.GetInt("Level", 1));
        Assert.Equal("none", second.GetString("Other", "none"));
        Assert.Null(second.NotSavingReason);
    }

    [Fact]
    public async Task Changes_made_together_reach_the_disk_together_whenever_the_writer_runs()
    {
        using var store = new PreferenceStore(folder.Path);
        store.SetInt("Coin", 100);
        // Puts a known Coin of 100 on the disk, so that Saved has a file to parse and an old value
        // to find while the group is still open.
        store.Flush();

        // A purchase: the coins paid and the booster bought. A kill at any moment must find both or neither on the disk.
        Task? flush = null;
        store.ChangeTogether(() =>
        {
            store.SetInt("Coin", 40);
            // The writer (here a flush from another thread) cannot write between the two changes.
            flush = Task.Factory.StartNew(store.Flush, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
            // Gives the other thread 300 ms to get a write in. The result is dropped because the
            // disk is what counts: a write at this point would leave Coin at 40 without ToolVip,
            // which Saved would report as (40, false).
            _ = flush.Wait(TimeSpan.FromMilliseconds(300));
            Assert.Equal((100, false), Saved());
            store.SetInt("ToolVip", 1);
        });

        // Awaited only after the group has ended, since a flush held back by the group could not
        // finish inside it. The await also rethrows anything that failed on the other thread.
        await flush!.WaitAsync(TimeSpan.FromMinutes(1));
        // The other thread's flush may have done its work before ToolVip was set, so one more from
        // here makes sure that both changes are written.
        store.Flush();
        Assert.Equal((40, true), Saved());

        (int Coin, bool Booster) Saved()
        {
            using var saved = System.Text.Json.JsonDocument.Parse(File.ReadAllText(PrefsPath));
            var ints = saved.RootElement.GetProperty("Ints");
            // A missing ToolVip is an expected answer and gives false, while a missing Coin
            // throws, because every state checked here has one.
            return (ints.GetProperty("Coin").GetInt32(), ints.TryGetProperty("ToolVip", out _));
        }
    }

    [Fact]
    public void A_change_reaches_the_disk_by_itself_soon_after_without_a_flush()
    {
        using var store = new PreferenceStore(folder.Path);
        store.SetInt("Coin", 7);

        // The background writer needs no call; the bound is generous for a loaded machine.
        var watch = Stopwatch.StartNew();
        // Each turn parses the file as it stands, so the loop also relies on the writer putting
        // whole files in place: a half-written one would throw in ReadBack. If time runs out, the
        // assertion below fails with the value found.
        while (!(File.Exists(PrefsPath) && ReadBack().GetInt("Coin") == 7) && watch.Elapsed < TimeSpan.FromSeconds(30))
        {
            Thread.Sleep(10);
        }

        Assert.Equal(7, ReadBack().GetInt("Coin"));
    }

    [Fact]
    public void Changes_close_together_become_one_write_and_a_flush_writes_them_at_once()
    {
        var snapshots = 0;
        var path = folder.File("counted.json");
        // The snapshot callback writes its own call count, so the content "n1" tells both that a
        // snapshot was taken and which one was written. The delay of five minutes keeps the timed
        // write out of the test and leaves Flush as the cause of the write.
        using var writer = new BackgroundFileWriter(path, () => Encoding.UTF8.GetBytes("n" + Interlocked.Increment(ref snapshots)), _ => { }, TimeSpan.FromMinutes(5));
        for (var i = 0; i < 100; i++)
        {
            writer.Changed();
        }

        Assert.True(writer.Pending);
        writer.Flush();

        Assert.False(writer.Pending);
        Assert.Equal(1, snapshots);
        Assert.Equal("n1", File.ReadAllText(path));
        // Nothing has changed since the last write, so this flush must not ask for a snapshot; a
        // needless one would raise the count to 2.
        writer.Flush();
        Assert.Equal(1, snapshots);
    }

    /// <summary>
    /// A clock whose readings come in threes: the first where the last left off, the second a
    /// tick later, the third a whole delay (and some milliseconds) after that. So a delay timed from
    /// the first reading has time left at the second and has run out at the third.
    /// </summary>
    private sealed class LeapingClock(TimeSpan delay) : TimeProvider
    {
        /// <summary>
        /// Carries the third reading clearly past the end of the delay instead of just onto it.
        /// </summary>
        private static readonly TimeSpan Overshoot = TimeSpan.FromMilliseconds(14);

        /// <summary>
        /// The current time in ticks. It is changed through Interlocked because the clock may be
        /// read from the test's thread and the writer's.
        /// </summary>
        private long now;
        private long readings;

        /// <summary>
        /// One timestamp unit equals one TimeSpan tick, so the tick sums in GetTimestamp are valid
        /// timestamps without conversion.
        /// </summary>
        public override long TimestampFrequency => TimeSpan.TicksPerSecond;

        /// <summary>
        /// The count is raised first, so the remainders run 1, 2, 0. With a delay of 50 ms the
        /// first three readings are 0, 1 and 640,001 ticks (50 + 14 ms is 640,000), and the fourth
        /// is 640,001 again.
        /// </summary>
        public override long GetTimestamp() => (Interlocked.Increment(ref readings) % 3) switch
        {
            1 => Interlocked.Read(ref now),
            2 => Interlocked.Increment(ref now),
            _ => Interlocked.Add(ref now, (delay + Overshoot).Ticks),
        };
    }

    [Fact]
    public void A_delay_that_ends_between_two_readings_of_the_clock_still_writes_and_never_throws_on_the_writer()
    {
        // On a busy machine the delay can run out between reading the clock and waiting; a wait
        // for the negative time left threw on the writer's thread and ended the process.
        var path = folder.File("leap.json");
        var delay = TimeSpan.FromMilliseconds(50);
        using var writer = new BackgroundFileWriter(path, () => "x"u8.ToArray(), _ => { }, delay, new LeapingClock(delay));
        // Repeating the round shows that the writer outlives the leap: if its thread had died,
        // Pending would stay true in the next round.
        for (var round = 0; round < 20; round++)
        {
            writer.Changed();
            // The limit is measured in real time, since the leaping clock is given to the writer
            // alone.
            var watch = Stopwatch.StartNew();
            while (writer.Pending && watch.Elapsed < TimeSpan.FromSeconds(30))
            {
                Thread.Sleep(1);
            }

            Assert.False(writer.Pending);
        }

        Assert.Equal("x", File.ReadAllText(path));
    }

    [Fact]
    public void A_background_flush_writes_without_waiting_for_the_delay()
    {
        var path = folder.File("urgent.json");
        // With a delay of one hour, a write inside the 30 seconds allowed below can only come from
        // the background flush.
        using var writer = new BackgroundFileWriter(path, () => "x"u8.ToArray(), _ => { }, TimeSpan.FromHours(1));
        writer.Changed();
        writer.FlushInBackground();

        var watch = Stopwatch.StartNew();
        // The call hands the work to the background, so the file may not exist yet when it
        // returns; Pending turns false once the write is done.
        while (writer.Pending && watch.Elapsed < TimeSpan.FromSeconds(30))
        {
            Thread.Sleep(10);
        }

        Assert.False(writer.Pending);
        Assert.Equal("x", File.ReadAllText(path));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_stale_temporary_file_or_folder_never_blocks_saving(bool asFolder)
    {
        var temp = PrefsPath + ".tmp";
        if (asFolder)
        {
            // The inner folder makes the obstacle non-empty, so a plain non-recursive delete could
            // not clear it.
            Directory.CreateDirectory(Path.Combine(temp, "inside"));
        }
        else
        {
            File.WriteAllText(temp, "{ half a fi");
        }

        using (var store = new PreferenceStore(folder.Path))
        {
            store.SetInt("Coin", 10);
            store.Flush();
        }

        Assert.Equal(10, ReadBack().GetInt("Coin"));
        Assert.DoesNotContain(Host.LogLines, l => l.Level == LogLevel.Error);
        // The store must leave no temporary file of its own behind. The planted one is exempt, so
        // the test does not care whether it was removed.
        Assert.DoesNotContain(Directory.GetFiles(folder.Path, "*.tmp"), f => f != temp);
    }

    /// <summary>
    /// The cases are an empty file, JSON cut off in the middle, text that is not JSON, and two
    /// valid JSON values that are not objects.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"Ints\":{\"Coin\":12")]
    [InlineData("\u0001\u0002garbage\u00ff")]
    [InlineData("null")]
    [InlineData("[1,2,3]")]
    public void A_file_that_is_no_json_object_is_kept_aside_logged_once_and_play_starts_from_defaults(string content)
    {
        File.WriteAllText(PrefsPath, content);
        var before = DateTime.UtcNow;
        using (var store = new PreferenceStore(folder.Path))
        {
            // Two reads and a write all touch the damaged file's store, yet together they may give
            // only one copy and one log line.
            var coin = store.GetInt("Coin", 5);
            store.GetString("Name");
            store.SetInt("Level", 2);

            Assert.Equal(5, coin);
            var aside = Assert.Single(Directory.GetFiles(folder.Path, PreferenceStore.FileName + ".corrupt-*"));
            Assert.Equal(content, File.ReadAllText(aside));
            Assert.Equal(aside, store.LastQuarantinedFile);
            // Cuts off the file name and ".corrupt-", which leaves the UTC time stamp to be parsed
            // on its own.
            var stamp = Path.GetFileName(aside)[(PreferenceStore.FileName.Length + ".corrupt-".Length)..];
            var when = DateTime.ParseExact(stamp, "yyyyMMdd'T'HHmmss'Z'", System.Globalization.CultureInfo.InvariantCulture,
                System.Globalization.DateTimeStyles.AdjustToUniversal | System.Globalization.DateTimeStyles.AssumeUniversal);
            // The stamp holds whole seconds, so it can lie almost a second before the time taken
            // at the start; two seconds on either side allow for that.
            Assert.InRange(when, before.AddSeconds(-2), DateTime.UtcNow.AddSeconds(2));
        }

        // Counted after disposal, so a second error logged while closing would fail the test too.
        Assert.Single(Host.LogLines, l => l.Level == LogLevel.Error);
        Assert.Equal(2, ReadBack().GetInt("Level"));
    }

    [Fact]
    public void Each_valid_value_is_kept_and_the_rest_set_aside_in_one_line_with_a_bom_and_a_trailing_comma_accepted()
    {
        // Level and Who are good. Coin is text, Big is beyond the 2,147,483,647 an int can hold,
        // Name is a number and Extra is no known section. Commas trail after Big and after Extra.
        const string content = "{\"Ints\":{\"Coin\":\"many\",\"Level\":3,\"Big\":1e12,},\"Strings\":{\"Name\":5,\"Who\":\"x\"},\"Extra\":1,}";
        File.WriteAllBytes(PrefsPath, [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes(content)]);

        using (var store = new PreferenceStore(folder.Path))
        {
            Assert.Equal((3, "x"), (store.GetInt("Level"), store.GetString("Who")));
            Assert.False(store.HasKey("Coin") || store.HasKey("Big") || store.HasKey("Name"));
            var line = Assert.Single(Host.LogLines, l => l.Level == LogLevel.Error).Message;
            Assert.Contains("Ints.Coin, Ints.Big, Strings.Name, Extra", line);
            // A leading byte order mark is trimmed, so the comparison is about the text alone.
            Assert.Equal(content, File.ReadAllText(store.LastQuarantinedFile!).TrimStart('\uFEFF'));
            store.SetInt("Coin", 1);
        }

        using var again = ReadBack();
        // Level and Who were not set again, so finding them here shows that the rewrite carried
        // the rescued values along with the new Coin.
        Assert.Equal((1, 3, "x"), (again.GetInt("Coin"), again.GetInt("Level"), again.GetString("Who")));
    }

    [Fact]
    public void A_valid_file_with_a_bom_reads_without_a_word()
    {
        File.WriteAllBytes(PrefsPath, [0xEF, 0xBB, 0xBF, .. "{\"Ints\":{\"Level\":8},\"Strings\":{}}"u8]);

        using var store = new PreferenceStore(folder.Path);

        Assert.Equal(8, store.GetInt("Level"));
        // An empty log shows that the byte order mark alone is not treated as damage.
        Assert.Empty(Host.LogLines);
    }

    public static TheoryData<string> UnreadableFiles => ["folder", "named pipe", "oversize"];

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void A_file_that_cannot_be_read_is_left_as_it_is_and_play_goes_on_from_memory_with_a_warning(string kind)
    {
        switch (kind)
        {
            case "folder":
                Directory.CreateDirectory(PrefsPath);
                break;
            case "named pipe":
                // Opening a pipe that nobody writes to would normally block, so this case also
                // shows that the store does not hang on it. The wait makes sure the pipe exists
                // before the store opens.
                using (var mkfifo = Process.Start("mkfifo", [PrefsPath]))
                {
                    mkfifo.WaitForExit();
                }

                break;
            default:
                // The padding alone is as long as the limit, so the whole file is over it. The
                // JSON is valid, which leaves the size as the reason to refuse it.
                File.WriteAllText(PrefsPath, "{\"Ints\":{\"Level\":40},\"Strings\":{\"Pad\":\"" + new string('x', (int)PreferenceStore.MaxFileBytes) + "\"}}");
                break;
        }

        var before = Entries();
        // Entries compares names only, so the oversize file needs its length checked as well. The
        // other kinds are skipped, as a folder has no file length.
        var length = kind == "oversize" ? new FileInfo(PrefsPath).Length : 0;
        using (var store = new PreferenceStore(folder.Path))
        {
            store.SetInt("Level", 2);
            store.Flush();

            Assert.Equal(2, store.GetInt("Level"));
            Assert.NotNull(store.NotSavingReason);
            Assert.Null(store.LastQuarantinedFile);
        }

        var warning = Assert.Single(Host.LogLines, l => l.Level == LogLevel.Error).Message;
        Assert.StartsWith("Progress will not be saved", warning);
        Assert.Equal(before, Entries());
        if (kind == "oversize")
        {
            Assert.Equal(length, new FileInfo(PrefsPath).Length);
        }
    }

    [Fact]
    public void A_second_store_on_a_held_folder_reads_but_never_writes_over_the_first()
    {
        using var first = new PreferenceStore(folder.Path);
        first.SetInt("Coin", 100);
        first.Flush();

        using (var second = new PreferenceStore(folder.Path))
        {
            Assert.Equal(100, second.GetInt("Coin"));
            Assert.Contains("another Dockvane", second.NotSavingReason);
            second.SetInt("Coin", 5);
            // If this flush wrote anything, the first store's 100 would turn into 5 on the disk.
            second.Flush();
        }

        first.SetInt("Level", 3);
        first.Flush();
        // Coin is 100 and Level 3, so the first store still saves, and with its own values.
        Assert.Equal((100, 3), (ReadBack().GetInt("Coin"), ReadBack().GetInt("Level")));
        Assert.Contains(Host.LogLines, l => l.Message.Contains("another Dockvane is using the data folder", StringComparison.Ordinal));
    }

    [Fact]
    public void The_folder_is_free_again_once_its_store_is_disposed()
    {
        // Opened and closed without a change, so the lock has to be released even when there was
        // nothing to save.
        new PreferenceStore(folder.Path).Dispose();
        using var next = new PreferenceStore(folder.Path);

        next.SetInt("Coin", 1);
        next.Flush();

        Assert.Null(next.NotSavingReason);
        Assert.Equal(1, ReadBack().GetInt("Coin"));
    }

    [Fact]
    public void The_host_store_is_reached_through_prefs_and_written_at_quit()
    {
        using (var host = new EngineHost(new EngineHostOptions { DataFolder = folder.Path }))
        {
            Prefs.SetInt("IsOnMusic", 0);
            Prefs.SetString("Name", "x");
            // The disk is read while the host is still alive, so it is the quit that writes, not
            // the disposal.
            host.SendQuit();

            // The default of 1 differs from the stored 0, so a missing file or key cannot pass as
            // success.
            Assert.Equal(0, ReadBack().GetInt("IsOnMusic", 1));
            Assert.True(Prefs.HasKey("Name"));
        }

        // A disposed host has let go of the folder.
        using var after = new PreferenceStore(folder.Path);
        Assert.Null(after.NotSavingReason);
    }

    /// <summary>What the folder holds besides the lock of the store that uses it.</summary>
    private List<string> Entries() =>
        [.. Directory.GetFileSystemEntries(folder.Path).Where(static e => Path.GetFileName(e) != DataFolderLock.FileName).Order()];

    /// <summary>The file as it is on the disk now, read by a store of its own (which never writes).</summary>
    private PreferenceStore ReadBack()
    {
        // With no folder the store lives in memory only, so filling it here cannot touch the file
        // under test. If the file is missing it stays empty and callers get their defaults.
        var store = new PreferenceStore(null);
        if (File.Exists(PrefsPath))
        {
            // Parsed with the default strict rules and with both sections required, so a read also
            // checks that the saved file is plain JSON of the expected shape.
            var data = System.Text.Json.JsonDocument.Parse(File.ReadAllText(PrefsPath)).RootElement;
            foreach (var p in data.GetProperty("Ints").EnumerateObject())
            {
                store.SetInt(p.Name, p.Value.GetInt32());
            }

            foreach (var p in data.GetProperty("Strings").EnumerateObject())
            {
                store.SetString(p.Name, p.Value.GetString()!);
            }
        }

        return store;
    }

    protected override void CleanUp() => folder.Dispose();
}
