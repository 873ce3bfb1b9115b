namespace Dockvane.Engine.Tests;

/// <summary>Two writers of one file (the game's background writer and a command) take turns under its update lock.</summary>
public sealed class FileUpdateLockTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public async Task A_writer_under_the_lock_waits_while_another_holds_it_and_writes_once_it_is_let_go()
    {
        var path = folder.File("reminders.json");
        using var writer = new BackgroundFileWriter(path, static () => "{}"u8.ToArray(), static ex => throw new InvalidOperationException("write failed", ex), underUpdateLock: true);

        Task flush;
        using (FileUpdateLock.Take(path))
        {
            // Changed only now: the writer's own thread, however it is scheduled, meets the lock held.
            writer.Changed();
            flush = Task.Factory.StartNew(writer.Flush, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
            _ = await Task.WhenAny(flush, Task.Delay(TimeSpan.FromMilliseconds(300)));
            // However fast the writer is, it cannot write while the lock is held elsewhere.
            Assert.False(File.Exists(path));
        }

        await flush.WaitAsync(TimeSpan.FromMinutes(1));
        Assert.Equal("{}", File.ReadAllText(path));
    }

    [Fact]
    public void A_lock_held_for_the_whole_wait_is_an_io_error_that_names_it()
    {
        var path = folder.File("reminders.json");
        using var held = FileUpdateLock.Take(path);

        var ex = Assert.Throws<IOException>(() => FileUpdateLock.Take(path, TimeSpan.FromMilliseconds(50)));
        Assert.Contains(FileUpdateLock.LockPathFor(path) + " stayed held by another process", ex.Message);
    }
}
