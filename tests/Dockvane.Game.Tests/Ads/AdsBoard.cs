using Dockvane.Game.Gameplay.Level;
using Dockvane.Game.Platform;
using Dockvane.Game.Platform.Ads;
using Dockvane.Game.Services;
using Dockvane.Game.Tests.Harness;
using Dockvane.Game.UI;
using static Dockvane.Game.Tests.Harness.FixtureLevels;

namespace Dockvane.Game.Tests.Ads;

/// <summary>
/// The real gameplay scene on a small fixture level (index 1, so the boosters show) with the real
/// ads controller and ad breaks on a recording ad service, whose loads are ready at once unless
/// told otherwise; impressions and attribution are recorded.
/// </summary>
internal sealed class AdsBoard : IDisposable
{
    /// <summary>Two small boats heading up, side by side, free to run out.</summary>
    public static readonly Boat[] TwoFree = [new Boat(2, 0, -2f, -3f, 0), new Boat(3, 0, 2f, -3f, 0)];

    public AdsBoard(IReadOnlyList<Boat>? boats = null, int coins = 0, bool loadsSucceed = true)
    {
        H = new BoardHarness();
        Network = new RecordingAdNetwork { LoadsSucceed = loadsSucceed };
        H.Services.AdNetwork = Network;
        H.Services.AdAttribution = Attribution;
        H.Services.AdImpressions = Impressions;
        boats ??= TwoFree;
        H.Level(0, [new Boat(1, 0, 0f, 0f, 0)]).Level(1, boats).Level(2, boats);
        H.Start(progress: 1);
        if (coins != 0)
        {
            H.Resources.ChangeCoin(coins);
        }

        // The controller's first run initialises the service.
        H.Step();
    }

    public BoardHarness H { get; }

    public RecordingAdNetwork Network { get; private set; }

    public RecordingAdAttribution Attribution { get; private set; } = new();

    public RecordingAdImpressionSink Impressions { get; } = new();

    public AdsController Ads => AdsController.Instance ?? throw new InvalidOperationException("No ads controller.");

    public GameController Controller => H.Controller;

    public string InterUnit => Ads.idConfig.interAdUnitId;

    public string RewardUnit => Ads.idConfig.rewardAdUnitId;

    public IReadOnlyList<string> Events => GameServices.Current.Events.Logged;

    public PopupNotification Toast => PopupNotification.Instance!;

    public int Coins => H.Resources.Coin;

    public void Press(Component button) => H.Press(button.GameObject);

    /// <summary>Binds a boat to a dock where it stands, open for boarding, without any run or boarding pass.</summary>
    public void Moor(int k, int dock)
    {
        var car = H.Car(k);
        var stop = H.Dock(dock);
        car.Transform.SetPositionAndRotation(stop.Transform.Position, stop.Transform.Rotation);
        stop.TakeCarInVip(car);
        car.CarChangeToTakeGuest();
    }

    /// <summary>Lets the play timer run past the interval, so that an interstitial is due.</summary>
    public void MakeInterstitialDue() => Ads.timeUpdate = Ads.durationLoadInterstitial + 1f;

    /// <summary>Quits the game (the store is written) and starts it again on the same data, with a fresh ad service.</summary>
    public void Restart()
    {
        H.Host.SendQuit();
        H.Host.Dispose();
        Network = new RecordingAdNetwork();
        Attribution = new RecordingAdAttribution();
        H.Services.AdNetwork = Network;
        H.Services.AdAttribution = Attribution;
        H.Start();
        H.Step();
    }

    public void Dispose() => H.Dispose();
}
