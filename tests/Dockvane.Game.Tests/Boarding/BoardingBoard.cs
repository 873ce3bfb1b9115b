using Dockvane.Game.Audio;
using Dockvane.Game.Gameplay.Level;
using Dockvane.Game.Gameplay.Pieces;
using Dockvane.Game.Progress;
using Dockvane.Game.Tests.Boosters;
using Dockvane.Game.Tests.Harness;
using Dockvane.Game.UI;
using static Dockvane.Game.Tests.Harness.FixtureLevels;

namespace Dockvane.Game.Tests.Boarding;

/// <summary>
/// The real gameplay scene on a fixture level (index 1 unless told otherwise, so no tutorial), with
/// a sound service that records its clips, the attribution and notification hooks recorded, an
/// optional fake ad service, and a way to moor a boat at a dock without its run.
/// </summary>
internal sealed class BoardingBoard : IDisposable
{
    /// <summary>
    /// Writes <paramref name="boats"/> as level <paramref name="level"/> and the level after it and
    /// starts on it. With a <paramref name="progress"/> beyond it, the board first opens on the
    /// newest level and the player then picks the older one, as the home screen's level buttons do.
    /// </summary>
    public BoardingBoard(IReadOnlyList<Boat> boats, IEnumerable<int>? queue = null, int level = 1, int? progress = null, FakeAds? ads = null)
    {
        H = new BoardHarness();
        var list = queue?.ToList();
        var newest = progress ?? level;
        for (var i = 0; i <= Math.Max(level, newest) + 1; i++)
        {
            H.Level(i, i == level || i == level + 1 ? boats : [new Boat(1, 0, 0f, 0f, 0)], i == level || i == level + 1 ? list : null);
        }

        Ads = ads;
        H.Services.Ads = ads;
        H.Services.LevelDoneMilestone = n => Services.Add("milestone " + n);
        H.Services.RequestNotificationPermission = () => Services.Add("notification permission");
        H.Start(progress: newest);
        H.Host.Audio = Audio;
        var sound = new GameObject("SoundController").AddComponent<SoundController>();
        sound.audioPreset = Preset;
        if (newest != level)
        {
            Resources.currentLevel = level;
            Controller.PlayGame();
        }

        H.Step();
    }

    public BoardHarness H { get; }

    public FakeAds? Ads { get; }

    public RecordingAudioBackend Audio { get; } = new();

    /// <summary>Calls of the outside services other than ads, in order.</summary>
    public List<string> Services { get; } = [];

    public GameController Controller => H.Controller;

    public GameResourceData Resources => H.Resources;

    public PopupCompletedController Completed => Controller.popupCompletedController!;

    public PopupFailedController Failed => Controller.popupFailedController!;

    public PopupBase DockOffer => Controller.popupExtraDock!.GetComponent<PopupBase>()!;

    public AudioClipPreset Preset { get; } = new()
    {
        defaultButtonSound = Clip("button"),
        defaultPopupSound = Clip("popup"),
        tapButton = Clip("tap"),
        Coin = Clip("coin"),
        getCoin = Clip("getcoin"),
        loseGame = Clip("lose"),
        winGame = Clip("win"),
        guestGetInCar = Clip("getin"),
        boatLeaveBusStop = Clip("leave"),
        boatMoveToBusStop = Clip("move"),
        hitBoat = Clip("hit"),
    };

    /// <summary>Names of the one-shot clips played so far, in order.</summary>
    public List<string> Played => Audio.Events.Where(e => e.Kind == "oneshot").Select(e => e.Clip).ToList();

    public Car Car(int k) => H.Car(k);

    public BusStop Dock(int i) => H.Dock(i);

    /// <summary>The walking passengers sent to <paramref name="car"/> and not yet seated.</summary>
    public List<Guest> SentTo(Car car) =>
        Controller.PoolGuest.Where(g => g.GameObject.ActiveSelf && g.IsMoveToCar && g.Car == car).ToList();

    /// <summary>Binds a boat to a dock where it stands, open for boarding, with some seats already reserved.</summary>
    public void Moor(int k, int dock, int alreadyAboard = 0)
    {
        var car = Car(k);
        var stop = Dock(dock);
        car.Transform.SetPositionAndRotation(stop.Transform.Position, stop.Transform.Rotation);
        stop.TakeCarInVip(car);
        car.CarChangeToTakeGuest();
        for (var i = 0; i < alreadyAboard; i++)
        {
            car.ListGuest.Add(car.CarColor);
        }
    }

    /// <summary>Taps a boat and waits until it has reached its dock.</summary>
    public void TapAndDock(int k, float timeout = 5f)
    {
        H.Tap(k);
        var car = Car(k);
        Assert.True(car.IsMoving, car.Name + " did not set off");
        H.WaitUntil(() => !car.IsMoving, timeout, car.Name + " to dock");
    }

    public void Dispose()
    {
        H.Dispose();
    }

    private static AudioClip Clip(string name) => new(name, new float[441], 44100);
}
