using Dockvane.Game.Audio;
using Dockvane.Game.Gameplay.Level;
using Dockvane.Game.Gameplay.Pieces;
using Dockvane.Game.Progress;
using Dockvane.Game.Tests.Harness;
using Dockvane.Game.UI.Builders;
using Dockvane.Game.UI.Offers;
using Dockvane.Game.UI;
using static Dockvane.Game.Tests.Harness.FixtureLevels;

namespace Dockvane.Game.Tests.Boosters;

/// <summary>
/// The real gameplay scene on a fixture level (index 1, so the booster buttons show), with a sound
/// service that records its clips, the toast and the failed popup, and an optional fake ad service.
/// </summary>
internal sealed class BoosterBoard : IDisposable
{
    public BoosterBoard(IReadOnlyList<Boat> boats, IEnumerable<int>? queue = null, int coins = 0, FakeAds? ads = null)
    {
        H = new BoardHarness();
        H.Level(0, [new Boat(1, 0, 0f, 0f, 0)]).Level(1, boats, queue).Level(2, boats, queue);
        H.Services.Ads = ads;
        H.Start(progress: 1);
        H.Host.Audio = Audio;
        var sound = new GameObject("SoundController").AddComponent<SoundController>();
        sound.audioPreset = Preset;
        // The gameplay screen's kit (toast, result popups), where the scene does not bring it itself.
        if (PopupNotification.Instance is null || Controller.popupFailedController is null)
        {
            var canvas = EngineObject.FindObjectsOfType<Canvas>().First(c => c.Name == "GameplayCanvas");
            var ui = GameplayUi.Build(canvas.Transform, [.. Controller.ListBusStop.Select(d => d.Transform)]);
            Controller.popupFailedController = ui.Failed;
            Controller.popupCompletedController = ui.Completed;
        }

        if (coins != 0)
        {
            H.Resources.ChangeCoin(coins);
        }

        H.Step();
    }

    public BoardHarness H { get; }

    public RecordingAudioBackend Audio { get; } = new();

    public GameController Controller => H.Controller;

    public GameResourceData Resources => H.Resources;

    public AudioClipPreset Preset { get; } = new()
    {
        defaultButtonSound = Clip("button"),
        defaultPopupSound = Clip("popup"),
        tapButton = Clip("tap"),
        Coin = Clip("coin"),
        getCoin = Clip("getcoin"),
        loseGame = Clip("lose"),
        guestGetInCar = Clip("getin"),
    };

    public PopupSortPassengerController SortOffer => Controller.PopupBuySort!.GetComponent<PopupSortPassengerController>()!;

    public PopupShuffleVesselsController ShuffleOffer => Controller.PopupBuyShuffle!.GetComponent<PopupShuffleVesselsController>()!;

    public PopupSlotVipController VipOffer => Controller.PopupBuyVip!.GetComponent<PopupSlotVipController>()!;

    public PopupExtraDockController DockOffer => Controller.popupExtraDock!.GetComponent<PopupExtraDockController>()!;

    public PopupFailedController Failed => Controller.popupFailedController!.GetComponent<PopupFailedController>()!;

    public PopupNotification Toast => PopupNotification.Instance!;

    /// <summary>Names of the one-shot clips played so far, in order.</summary>
    public List<string> Played => Audio.Events.Where(e => e.Kind == "oneshot").Select(e => e.Clip).ToList();

    public Car Car(int k) => H.Car(k);

    public void Press(Component button) => H.Press(button.GameObject);

    /// <summary>Binds a boat to a dock where it stands, open for boarding, without any run or boarding pass.</summary>
    public void Moor(int k, int dock, int alreadyAboard = 0)
    {
        var car = Car(k);
        var stop = H.Dock(dock);
        car.Transform.SetPositionAndRotation(stop.Transform.Position, stop.Transform.Rotation);
        stop.TakeCarInVip(car);
        car.CarChangeToTakeGuest();
        for (var i = 0; i < alreadyAboard; i++)
        {
            car.ListGuest.Add(car.CarColor);
        }
    }

    public void Dispose()
    {
        H.Dispose();
    }

    private static AudioClip Clip(string name) => new(name, new float[441], 44100);
}
