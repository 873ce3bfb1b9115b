using System.Collections;
using Dockvane.Game.Gameplay.Pieces;

namespace Dockvane.Game.Gameplay.Level;

/// <summary>
/// A timed routine of the board that the controller reuses: a wait, a few frames more, then, for a
/// garage check, each garage of the level that asked tries to release its next vessel. Written out
/// by hand so that a tap or a departure starts one without making an object once the pool is warm.
/// </summary>
internal sealed class BoardWait : IEnumerator
{
    private readonly Stack<BoardWait> pool;
    private WaitForSeconds wait = null!;
    private int extraFrames;
    private Garage[]? garages;
    private int step;

    private BoardWait(Stack<BoardWait> pool)
    {
        this.pool = pool;
    }

    public object? Current { get; private set; }

    /// <summary>A routine from <paramref name="pool"/> (or a new one) that waits, then <paramref name="extraFrames"/> frames more, then checks <paramref name="garages"/>.</summary>
    public static BoardWait Rent(Stack<BoardWait> pool, WaitForSeconds wait, int extraFrames, Garage[]? garages)
    {
        var routine = pool.TryPop(out var spare) ? spare : new BoardWait(pool);
        routine.wait = wait;
        routine.extraFrames = extraFrames;
        routine.garages = garages;
        routine.step = 0;
        routine.Current = null;
        return routine;
    }

    public bool MoveNext()
    {
        if (step == 0)
        {
            step = 1;
            Current = wait;
            return true;
        }

        if (step <= extraFrames)
        {
            step++;
            Current = null;
            return true;
        }

        // Back in the pool before the checks: a check that sets a vessel off may ask for another.
        var checkedGarages = garages;
        garages = null;
        Current = null;
        step = int.MaxValue;
        pool.Push(this);
        if (checkedGarages is not null)
        {
            foreach (var garage in checkedGarages)
            {
                if (garage.IsAlive())
                {
                    garage.CheckCarLeaveGarage();
                }
            }
        }

        return false;
    }

    public void Reset() => throw new NotSupportedException();
}
