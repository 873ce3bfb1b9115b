using System.Collections;
using Dockvane.Game.Gameplay.Pieces;
using Dockvane.Game.UI;

namespace Dockvane.Game.Gameplay.Level.Board;

/// <summary>
/// The timed routines of the board (garage checks, coin counts, the result's waits), run on the
/// controller and kept so that the idle test can wait for them; their waits are reused.
/// </summary>
internal sealed class BoardRoutines
{
    public const float GarageCheckDelay = 0.25f;

    private static readonly WaitForSeconds GarageCheckWait = new(GarageCheckDelay);

    /// <summary>Waits hold only their length, so one serves every departure.</summary>
    private static readonly WaitForSeconds CoinCountWait = new(GameplayCoinCounter.DepartureWait + GameplayCoinCounter.CountSeconds);

    private readonly GameController game;

    /// <summary>Room for a burst of quick taps' routines from the start, so the list seldom grows in play.</summary>
    private readonly List<CoroutineHandle> boardRoutines = new(64);

    /// <summary>Finished garage checks and coin waits, reused by the next.</summary>
    private readonly Stack<BoardWait> spareWaits = new();

    /// <summary>The last copy made of the level's garages; routines only read it, so they share it.</summary>
    private Garage[] garagesCopy = [];

    public BoardRoutines(GameController game)
    {
        this.game = game;
    }

    /// <summary>Timed routines of the board that are still waiting.</summary>
    public int Running
    {
        get
        {
            boardRoutines.RemoveAll(static r => r.IsDone);
            return boardRoutines.Count;
        }
    }

    /// <summary>Routines of the board still held, finished or not (the list is pruned as routines start).</summary>
    public int Tracked => boardRoutines.Count;

    /// <summary>Starts a timed routine of the board; the idle test waits for it.</summary>
    public CoroutineHandle Start(IEnumerator routine)
    {
        // Finished ones go as new ones come, so a long session does not pile them up.
        boardRoutines.RemoveAll(static r => r.IsDone);
        var co = game.StartRecycledCoroutine(routine);
        if (!co.IsDone)
        {
            boardRoutines.Add(co);
        }

        return co;
    }

    /// <summary>0.25 s after a vessel set off, every garage tries to release its next vessel.</summary>
    public void CheckGarage()
    {
        if (game.Result.CheckLose() || game.Result.CheckWin() || game.ListGarages.Count == 0)
        {
            return;
        }

        Start(BoardWait.Rent(spareWaits, GarageCheckWait, 0, GaragesNow()));
    }

    /// <summary>
    /// A full vessel has left and the gameplay counter is counting its coins: the board is not
    /// still until the count on the texts has ended (the coins themselves are stored at once).
    /// </summary>
    /// <remarks>The count tweens start a frame after their wait and store the coins on their last step: three frames more.</remarks>
    public void NoteCoinsCounting() => Start(BoardWait.Rent(spareWaits, CoinCountWait, 3, null));

    /// <summary>The level's garages as they stand now, copied again only when the list has changed.</summary>
    public Garage[] GaragesNow()
    {
        var garages = game.ListGarages;
        var same = garagesCopy.Length == garages.Count;
        for (var i = 0; same && i < garagesCopy.Length; i++)
        {
            same = ReferenceEquals(garagesCopy[i], garages[i]);
        }

        if (!same)
        {
            garagesCopy = [.. garages];
        }

        return garagesCopy;
    }
}
