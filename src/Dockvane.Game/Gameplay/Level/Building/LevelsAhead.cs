namespace Dockvane.Game.Gameplay.Level.Building;

/// <summary>
/// Makes generated levels on a worker before the board needs them: the next one while a level at
/// or past the last shipped file is played, or the one asked for when the board got there first
/// (a replay from the home strip, a script's start level). The level being played is kept too, so
/// that a replay or a lost level builds again at once. The work and its results belong to the
/// board's controller: stopping it cancels every worker and waits for it, and drops the results.
/// </summary>
internal sealed class LevelsAhead : IDisposable
{
    /// <summary>How long a worker that is told to stop may take to reach its next candidate and end.</summary>
    private static readonly TimeSpan StopBudget = TimeSpan.FromSeconds(10);

    private readonly List<Making> levels = [];

    /// <summary>Workers told to stop that may still run; waited for when the owner ends.</summary>
    private readonly List<Making> stopped = [];

    /// <summary>What makes a level on the worker; the endless generator, unless a test watches it.</summary>
    public Func<int, CancellationToken, string> Make { get; set; } = EndlessLevels.Text;

    /// <summary>The worker making level <paramref name="index"/>, or null when none is under way or kept for it (tests wait on it).</summary>
    public Task? Pending(int index) => Find(index)?.Work;

    /// <summary>Starts making level <paramref name="index"/> unless it is made or being made already.</summary>
    public void Prepare(int index, int colourCount)
    {
        if (Find(index) is not null)
        {
            return;
        }

        var cancel = new CancellationTokenSource();
        var token = cancel.Token;
        var make = Make;
#pragma warning disable RS0030 // The board owns this worker: it makes a level file from its number alone and never touches the scene.
        var work = Task.Run(() => Made(make(index, token), index, colourCount), token);
#pragma warning restore RS0030
        levels.Add(new Making(index, colourCount, work, cancel));
    }

    /// <summary>True once level <paramref name="index"/> is made (or its making failed): taking it does not wait.</summary>
    public bool IsReady(int index) => Find(index) is { Work.IsCompleted: true };

    /// <summary>Waits, at most <paramref name="budget"/>, for level <paramref name="index"/> to be made (started now if it was not).</summary>
    public bool Wait(int index, int colourCount, TimeSpan budget)
    {
        Prepare(index, colourCount);
        var work = Find(index)!.Work;
        try
        {
            return work.Wait(budget);
        }
        catch (AggregateException)
        {
            // A failed making is ready too: taking it says why.
            return true;
        }
    }

    /// <summary>
    /// Level <paramref name="index"/> if it is made, else null. Taken again (a replay), it is read
    /// afresh from the made level, so that nothing the last play changed carries over.
    /// </summary>
    /// <exception cref="LevelFileException">The worker could not make it.</exception>
    public LevelFile? Take(int index)
    {
        if (Find(index) is not { Work.IsCompleted: true } made)
        {
            return null;
        }

        if (!made.Work.IsCompletedSuccessfully)
        {
            // Given up: asked again, the level is made again (and most likely fails again the same way).
            levels.Remove(made);
            made.Cancel.Dispose();
            var fault = made.Work.Exception?.GetBaseException();
            throw fault as LevelFileException
                ?? new LevelFileException(EndlessLevels.Name(index), "could not be made: " + (fault?.Message ?? "the work was stopped."), fault);
        }

        if (!made.Taken)
        {
            made.Taken = true;
            return made.Work.Result.File;
        }

        return EndlessLevels.Read(made.Work.Result.Text, index, made.ColourCount);
    }

    /// <summary>Stops and drops every level but <paramref name="current"/> and <paramref name="next"/>.</summary>
    public void KeepOnly(int current, int next)
    {
        for (var k = levels.Count - 1; k >= 0; k--)
        {
            if (levels[k].Index != current && levels[k].Index != next)
            {
                Stop(levels[k]);
                levels.RemoveAt(k);
            }
        }

        stopped.RemoveAll(static m => m.Work.IsCompleted && Disposed(m));
    }

    /// <summary>Cancels every worker, waits for them to end and drops every level made.</summary>
    public void Dispose()
    {
        foreach (var making in levels)
        {
            Stop(making);
        }

        levels.Clear();
        foreach (var making in stopped)
        {
            try
            {
                making.Work.Wait(StopBudget);
            }
            catch (AggregateException)
            {
                // Cancelled or failed: it has ended, which is all that is asked here.
            }

            if (making.Work.IsCompleted)
            {
                making.Cancel.Dispose();
            }
        }

        stopped.Clear();
    }

    private void Stop(Making making)
    {
        making.Cancel.Cancel();
        stopped.Add(making);
    }

    private static bool Disposed(Making making)
    {
        making.Cancel.Dispose();
        return true;
    }

    /// <summary>The text and the level read from it: a level the reader refuses fails on the worker, as the making does.</summary>
    private static (string Text, LevelFile File) Made(string text, int index, int colourCount) => (text, EndlessLevels.Read(text, index, colourCount));

    private Making? Find(int index) => levels.Find(m => m.Index == index);

    private sealed class Making(int index, int colourCount, Task<(string Text, LevelFile File)> work, CancellationTokenSource cancel)
    {
        public int Index { get; } = index;

        public int ColourCount { get; } = colourCount;

        public Task<(string Text, LevelFile File)> Work { get; } = work;

        public CancellationTokenSource Cancel { get; } = cancel;

        public bool Taken { get; set; }
    }
}
