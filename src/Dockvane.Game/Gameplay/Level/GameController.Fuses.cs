using System.Collections;
using Dockvane.Game.Gameplay.Rules;

namespace Dockvane.Game.Gameplay.Level;

/// <summary>
/// What fuses do to the level's end: a fuse that burns out loses the level a moment later, with its
/// reason on the failed popup and no extra dock offered (a dock cannot bring a fuse back).
/// </summary>
public sealed partial class GameController
{
    public const string FuseBurnedText = "A fuse burned out!";

    public const string FuseAdviceText = "Send the boat with the fuse in time";

    /// <summary>Seconds between a fuse burning out and the level's loss: time to see the charge go off.</summary>
    public const float FuseLossDelay = 0.8f;

    [NotCopied]
    private bool fuseBurned;

    /// <summary>A fuse has burned out and the level's loss is on its way (or shown).</summary>
    internal bool FuseBurning => fuseBurned && FuseBurnedOut;

    /// <summary>A new board: no fuse has burned on it.</summary>
    internal void ForgetBurnedFuse() => fuseBurned = false;

    /// <summary>True once a fuse has burned out on the board (the rules hold the level lost by it).</summary>
    public bool FuseBurnedOut => Rules is { } rules && FuseRule.BurnedOut(rules.Level, in rules.State);

    /// <summary>What the failed popup says lost the level and what to do next time, or null for the docks' usual lines.</summary>
    public (string Message, string Hint)? LossReason => FuseBurnedOut ? (FuseBurnedText, FuseAdviceText) : null;

    /// <summary>Right after a boat is sent: when that tap burned a fuse out, the level is lost once the charge has gone off.</summary>
    internal void CheckFuses()
    {
        if (fuseBurned || !FuseBurnedOut)
        {
            return;
        }

        fuseBurned = true;
        // A board routine: the board is not at rest until the loss shows.
        Routines.Start(FuseLoss(Result.LevelGeneration));
    }

    /// <summary>The loss once the charge has gone off, unless the level was cleared meanwhile.</summary>
    private IEnumerator FuseLoss(int generation)
    {
        yield return new WaitForSeconds(FuseLossDelay);
        if (generation != Result.LevelGeneration)
        {
            yield break;
        }

        if (FuseBurnedOut)
        {
            Result.LoseLevel();
        }
        else
        {
            // The burning tap was taken back meanwhile: play goes on.
            fuseBurned = false;
        }
    }
}
