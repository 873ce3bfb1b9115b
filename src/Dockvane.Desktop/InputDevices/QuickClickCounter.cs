namespace Dockvane.Desktop.InputDevices;

/// <summary>
/// Finds the clicks raylib never showed. After each poll it is told whether raylib saw the left
/// button go down, whether it is down now, and how many presses the X server reported meanwhile
/// (<see cref="RawButtonWatch"/>). A server press that raylib matches with a press of its own is an
/// ordinary click; one still unmatched a poll later, with the button up, went down and up within
/// one poll: a quick click. The two reports may arrive a poll apart either way round.
/// </summary>
public sealed class QuickClickCounter
{
    /// <summary>Polls (a couple of milliseconds each) that a raylib press waits for the server's report of it.</summary>
    public const int MaxWaitPolls = 60;

    private int unmatchedServer;
    private int unmatchedRaylib;
    private int raylibWait;
    private bool unmatchedLastPoll;
    private int quick;

    public void Sample(bool raylibPressed, bool down, int serverPresses, bool overWindow)
    {
        if (overWindow)
        {
            unmatchedServer += serverPresses;
        }

        if (raylibPressed)
        {
            unmatchedRaylib++;
        }

        var matched = Math.Min(unmatchedServer, unmatchedRaylib);
        unmatchedServer -= matched;
        unmatchedRaylib -= matched;

        // Where the server reports nothing (no XInput 2, or the press was not over the window by
        // its count), raylib's presses are not held against later ones for long.
        raylibWait = unmatchedRaylib > 0 ? raylibWait + 1 : 0;
        if (raylibWait > MaxWaitPolls)
        {
            unmatchedRaylib = 0;
            raylibWait = 0;
        }

        if (unmatchedServer > 0 && unmatchedLastPoll && !down && !raylibPressed)
        {
            quick += unmatchedServer;
            unmatchedServer = 0;
        }

        unmatchedLastPoll = unmatchedServer > 0;
    }

    /// <summary>Forgets every press counted so far (input that belonged to another host's turn).</summary>
    public void Clear()
    {
        unmatchedServer = 0;
        unmatchedRaylib = 0;
        raylibWait = 0;
        unmatchedLastPoll = false;
        quick = 0;
    }

    /// <summary>Quick clicks found since the last call.</summary>
    public int Take()
    {
        var n = quick;
        quick = 0;
        return n;
    }
}
