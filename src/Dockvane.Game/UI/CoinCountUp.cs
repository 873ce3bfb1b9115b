using Dockvane.Game.Progress;

namespace Dockvane.Game.UI;

/// <summary>
/// The figure of a coin counter that counts up to coins already stored. A credit is written to the
/// balance at once, so a quit during the count loses nothing; the figure shown lags by what is
/// still to be counted and catches up over <see cref="GameplayCoinCounter.CountSeconds"/>.
/// </summary>
public sealed class CoinCountUp(Component owner, Action<int> write)
{
    /// <summary>Coins stored whose count has not started yet.</summary>
    private int uncounted;

    private int shown;

    private TweenHandle counting;

    /// <summary>Where the count under way started; read by the count's getter when it begins.</summary>
    private int countFrom;

    private Func<int>? countStart;

    private Action<int>? writeStep;

    /// <summary>The figure on the texts now.</summary>
    public int Shown => shown;

    /// <summary>The figure the texts count toward: the balance without the credits still waiting.</summary>
    private int Target => (GameResourceData.Instance?.Coin ?? 0) - uncounted;

    /// <summary>Writes the figure that should stand now, ending a count under way.</summary>
    public void ShowNow()
    {
        counting.Kill();
        counting = default;
        Write(Target);
    }

    /// <summary>Stores <paramref name="amount"/> now; after <paramref name="wait"/> seconds the figure counts up by it.</summary>
    public TweenHandle Credit(int amount, float wait)
    {
        var held = HoldBack(amount);
        GameResourceData.Instance?.ChangeCoin(amount);
        return CountAfter(held, wait);
    }

    /// <summary>
    /// Coins about to be stored by someone else: the figure keeps showing the balance without them
    /// until <see cref="CountAfter"/> counts them. Called before the balance changes; returns the
    /// coins the balance will really rise by (it never passes the largest figure).
    /// </summary>
    public int HoldBack(int amount)
    {
        if (GameResourceData.Instance is not { } resources)
        {
            return 0;
        }

        var before = resources.Coin;
        var credited = (int)(Math.Clamp((long)before + amount, 0, int.MaxValue) - before);
        uncounted += credited;
        return credited;
    }

    /// <summary>After <paramref name="wait"/> seconds the figure counts up by coins held back and since stored.</summary>
    public TweenHandle CountAfter(int held, float wait) =>
        Tween.DelayedCall(wait, (this, held), static c => c.Item1.StartCount(c.held))
            .SetLink(owner).SetTarget(owner).Recycle();

    /// <summary>The balance changed: the figure follows, counting on when a count is under way.</summary>
    public void OnBalanceChanged()
    {
        if (counting.IsActive)
        {
            CountToTarget();
        }
        else
        {
            ShowNow();
        }
    }

    private void StartCount(int credited)
    {
        uncounted -= credited;
        CountToTarget();
    }

    private void CountToTarget()
    {
        counting.Kill();
        // Only one count runs at a time (the last is killed above), so its start can live in a field.
        countFrom = shown;
        counting = Tween.Int(countStart ??= () => countFrom, writeStep ??= Write, Target, GameplayCoinCounter.CountSeconds)
            .SetEase(Ease.Linear).SetLink(owner).SetTarget(owner).Recycle();
    }

    private void Write(int value)
    {
        shown = value;
        write(value);
    }
}
