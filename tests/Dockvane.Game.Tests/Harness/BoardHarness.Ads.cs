using Dockvane.Game.Platform.Ads;
using Dockvane.Game.Platform;
using Dockvane.Game.Services;
using static Dockvane.Game.Tests.Harness.FixtureLevels;

namespace Dockvane.Game.Tests.Harness;

/// <summary>The board with the real ads controller on a recording ad network.</summary>
public sealed partial class BoardHarness
{
    /// <summary>Two small boats heading up, side by side, free to run out.</summary>
    public static readonly Boat[] TwoFree = [new Boat(2, 0, -2f, -3f, 0), new Boat(3, 0, 2f, -3f, 0)];

    /// <summary>The recording ad network, after <see cref="WithAds"/>.</summary>
    public RecordingAdNetwork Network { get; private set; } = null!;

    public RecordingAdAttribution Attribution { get; private set; } = null!;

    public RecordingAdImpressionSink Impressions { get; private set; } = null!;

    public AdsController AdsController => Game.Services.AdsController.Instance ?? throw new InvalidOperationException("No ads controller.");

    public string InterUnit => AdsController.idConfig.interAdUnitId;

    public string RewardUnit => AdsController.idConfig.rewardAdUnitId;

    /// <summary>The analytics events of the run so far.</summary>
    public IReadOnlyList<string> LoggedEvents => Services.Events.Logged;

    public int Coins => Resources.Coin;

    /// <summary>
    /// The board on fixture level 1 (so no tutorial) with the ads controller on a recording network
    /// whose loads succeed or fail as asked; the controller has run its first frame.
    /// </summary>
    public static BoardHarness WithAds(IReadOnlyList<Boat>? boats = null, int coins = 0, bool loadsSucceed = true)
    {
        var h = new BoardHarness();
        try
        {
            h.Network = new RecordingAdNetwork { LoadsSucceed = loadsSucceed };
            h.Attribution = new RecordingAdAttribution();
            h.Impressions = new RecordingAdImpressionSink();
            h.UseAdNetwork(h.Network, h.Attribution, h.Impressions);
            boats ??= TwoFree;
            h.Level(0, [new Boat(1, 0, 0f, 0f, 0)]).Level(1, boats).Level(2, boats);
            h.Start(progress: 1);
            if (coins != 0)
            {
                h.Resources.ChangeCoin(coins);
            }

            h.Step();
            return h;
        }
        catch
        {
            h.Dispose();
            throw;
        }
    }

    /// <summary>Lets the play timer run past the interval, so that an interstitial is due.</summary>
    public void MakeInterstitialDue() => AdsController.timeUpdate = AdsController.durationLoadInterstitial + 1f;

    /// <summary>Quits the game (the store is written) and starts it again on the same data, with a fresh ad network.</summary>
    public void RestartWithAds()
    {
        Host.SendQuit();
        Network = new RecordingAdNetwork();
        Attribution = new RecordingAdAttribution();
        UseAdNetwork(Network, Attribution, Impressions);
        Start();
        Step();
    }
}
