namespace Dockvane.Engine.Tests;

public sealed class PreferenceStoreTests : EngineTest
{
    private readonly TempFolder folder = new();

    [Fact]
    public void Values_survive_a_restart_on_the_same_folder()
    {
        var first = new PreferenceStore(folder.Path);
        first.SetInt("Coin", 250);
        first.SetInt("Level", 4);
        first.SetString("Name", "Kai \"the\" captain ✓");
        first.DeleteKey("Level");

        var second = new PreferenceStore(folder.Path);

        Assert.Equal(250, second.GetInt("Coin"));
        Assert.Equal("Kai \"the\" captain ✓", second.GetString("Name"));
        Assert.False(second.HasKey("Level"));
        Assert.Equal(1, second.GetInt("Level", 1));
        Assert.Equal("none", second.GetString("Other", "none"));
    }

    [Fact]
    public void Each_write_goes_through_a_temporary_file_renamed_over_the_old_one()
    {
        var store = new PreferenceStore(folder.Path);
        store.SetInt("Coin", 1);
        var blocker = folder.File(PreferenceStore.FileName + ".tmp");
        Directory.CreateDirectory(blocker);

        store.SetInt("Coin", 2);

        Assert.Equal(1, new PreferenceStore(folder.Path).GetInt("Coin"));
        Assert.Contains(Host.LogLines, l => l.Level == LogLevel.Error && l.Message.Contains("could not be written", StringComparison.Ordinal));
        Assert.Equal(2, store.GetInt("Coin"));

        Directory.Delete(blocker);
        store.SetInt("Coin", 3);
        Assert.Equal(3, new PreferenceStore(folder.Path).GetInt("Coin"));
        Assert.Equal([PreferenceStore.FileName], Directory.GetFiles(folder.Path).Select(Path.GetFileName));
    }

    [Fact]
    public void A_leftover_temporary_file_from_a_broken_write_does_not_matter()
    {
        new PreferenceStore(folder.Path).SetInt("Coin", 9);
        File.WriteAllText(folder.File(PreferenceStore.FileName + ".tmp"), "{ half a fi");

        var store = new PreferenceStore(folder.Path);
        Assert.Equal(9, store.GetInt("Coin"));
        store.SetInt("Coin", 10);

        Assert.Equal(10, new PreferenceStore(folder.Path).GetInt("Coin"));
    }

    [Theory]
    [InlineData("")]
    [InlineData("{\"Ints\":{\"Coin\":12")]
    [InlineData("\u0001\u0002garbage\u00ff")]
    [InlineData("null")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"Ints\":{\"Coin\":\"many\"}}")]
    public void An_unreadable_file_is_kept_aside_logged_once_and_play_starts_from_defaults(string content)
    {
        var path = folder.File(PreferenceStore.FileName);
        File.WriteAllText(path, content);
        var before = DateTime.UtcNow;
        var store = new PreferenceStore(folder.Path);

        var coin = store.GetInt("Coin", 5);
        store.GetString("Name");
        store.SetInt("Level", 2);

        Assert.Equal(5, coin);
        var aside = Assert.Single(Directory.GetFiles(folder.Path, PreferenceStore.FileName + ".corrupt-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.Equal(aside, store.LastQuarantinedFile);
        var stamp = Path.GetFileName(aside)[(PreferenceStore.FileName.Length + ".corrupt-".Length)..];
        var when = DateTime.ParseExact(stamp, "yyyyMMdd'T'HHmmss'Z'", System.Globalization.CultureInfo.InvariantCulture,
            System.Globalization.DateTimeStyles.AdjustToUniversal | System.Globalization.DateTimeStyles.AssumeUniversal);
        Assert.InRange(when, before.AddSeconds(-2), DateTime.UtcNow.AddSeconds(2));
        Assert.Single(Host.LogLines, l => l.Level == LogLevel.Error);
        Assert.Equal(2, new PreferenceStore(folder.Path).GetInt("Level"));
    }

    [Fact]
    public void Two_unreadable_files_in_the_same_second_are_both_kept()
    {
        var path = folder.File(PreferenceStore.FileName);
        File.WriteAllText(path, "bad one");
        new PreferenceStore(folder.Path).GetInt("Coin");
        File.WriteAllText(path, "bad two");
        new PreferenceStore(folder.Path).GetInt("Coin");

        Assert.Equal(2, Directory.GetFiles(folder.Path, PreferenceStore.FileName + ".corrupt-*").Length);
    }

    [Fact]
    public void The_host_store_is_reached_through_prefs_and_written_at_quit()
    {
        using var host = new EngineHost(new EngineHostOptions { DataFolder = folder.Path });
        Prefs.SetInt("IsOnMusic", 0);
        Prefs.SetString("Name", "x");
        host.SendQuit();

        Assert.Equal(0, new PreferenceStore(folder.Path).GetInt("IsOnMusic", 1));
        Assert.True(Prefs.HasKey("Name"));
    }

    protected override void CleanUp() => folder.Dispose();
}
