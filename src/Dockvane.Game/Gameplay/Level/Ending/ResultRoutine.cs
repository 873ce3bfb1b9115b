using System.Collections;
using Dockvane.Game.Gameplay.Pieces;

namespace Dockvane.Game.Gameplay.Level.Ending;

/// <summary>
/// The routines of a level's end, written out by hand and reused so that a win makes no object
/// once the pool is warm. The win: wait until the last tapped vessel has left, celebrate, and
/// either show the completed popup or, after a pause, start the ad break. After an ad break:
/// a pause, then the result popup. Each ends without a word when its level is cleared meanwhile.
/// </summary>
internal sealed class ResultRoutine : IEnumerator
{
    private readonly Stack<ResultRoutine> pool;
    private LevelResult result = null!;
    private Car? vessel;
    private int generation;
    private Step step;

    private ResultRoutine(Stack<ResultRoutine> pool)
    {
        this.pool = pool;
    }

    private enum Step
    {
        AwaitVessel,
        AdBreakPause,
        ResultPause,
        ShowResult,
        Done,
    }

    public object? Current { get; private set; }

    /// <summary>The win routine of <paramref name="lastTapped"/>'s level (it waits for that vessel first).</summary>
    public static ResultRoutine Win(Stack<ResultRoutine> pool, LevelResult result, Car? lastTapped, int generation) =>
        Rent(pool, result, lastTapped, generation, Step.AwaitVessel);

    /// <summary>The pause after an ad break, then the popup of the last result.</summary>
    public static ResultRoutine AfterAds(Stack<ResultRoutine> pool, LevelResult result, int generation) =>
        Rent(pool, result, null, generation, Step.ResultPause);

    public bool MoveNext()
    {
        if (step == Step.Done)
        {
            return false;
        }

        if (generation != result.LevelGeneration)
        {
            return End();
        }

        switch (step)
        {
            case Step.AwaitVessel:
                if (vessel is not null && !vessel.isCarCompleted)
                {
                    if (!vessel.IsAlive())
                    {
                        return End();
                    }

                    Current = LevelResult.WinPoll;
                    return true;
                }

                if (result.CelebrateWin())
                {
                    step = Step.AdBreakPause;
                    Current = LevelResult.WinAdsBreakWait;
                    return true;
                }

                result.ShowWinResult(afterPause: false);
                return End();
            case Step.AdBreakPause:
                result.ShowWinResult(afterPause: true);
                return End();
            case Step.ResultPause:
                step = Step.ShowResult;
                Current = LevelResult.ResultAfterAdsWait;
                return true;
            case Step.ShowResult:
                result.ShowResultPopup();
                return End();
            default:
                return End();
        }
    }

    public void Reset() => throw new NotSupportedException();

    private static ResultRoutine Rent(Stack<ResultRoutine> pool, LevelResult result, Car? vessel, int generation, Step first)
    {
        var routine = pool.TryPop(out var spare) ? spare : new ResultRoutine(pool);
        routine.result = result;
        routine.vessel = vessel;
        routine.generation = generation;
        routine.step = first;
        routine.Current = null;
        return routine;
    }

    private bool End()
    {
        if (step == Step.Done)
        {
            return false;
        }

        step = Step.Done;
        vessel = null;
        Current = null;
        result = null!;
        pool.Push(this);
        return false;
    }
}
