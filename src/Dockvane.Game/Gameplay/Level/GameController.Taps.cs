using System.Globalization;
using Dockvane.Game.Common;
using Dockvane.Game.Gameplay.Pieces;
using Dockvane.Game.Services;

namespace Dockvane.Game.Gameplay.Level;

/// <summary>The per-frame step: debug keys, taps on vessels, and the emoji timers.</summary>
public sealed partial class GameController
{
    public const float TapRayLength = 100f;
    public const float QueueEmojiInterval = 3.5f;
    public const float SeatedEmojiInterval = 4.5f;

    /// <summary>Raised for every tap that reaches a vessel (the replay recorder listens).</summary>
    public event Action<GameObject>? VesselTapped;

    protected override void Update()
    {
        if (Builder.Awaited is not null)
        {
            // Nothing is on the board while its level is being made.
            Builder.BuildWhenMade();
            return;
        }

        if (devControls)
        {
            if (Input.GetKeyDown(Key.Space))
            {
                CheckLevel();
            }

            if (Input.GetKeyDown(Key.N))
            {
                SkipLevel();
            }
        }

        if (isOpeningPopup)
        {
            return;
        }

        if (Input.GetPointerDown() && !Input.IsPointerOverUi && !HandleTap())
        {
            return;
        }

        UpdateQueueEmoji();
        UpdateSeatedEmoji();
    }

    /// <summary>Turns this frame's press into an action; false when the step ends early.</summary>
    private bool HandleTap()
    {
        // A tap on the water while the gear menu is open closes the menu, as a tap outside a menu does.
        if (GameServices.Current.Layers.Top is { Kind: UI.Layers.ScreenLayerKind.Menu } menu)
        {
            menu.Escape();
            return true;
        }

        var camera = Camera.Main;
        if (camera is null)
        {
            return true;
        }

        var (origin, direction) = camera.ScreenPointToRay(Input.PointerPosition);
        if (!Physics.Raycast(origin, direction, out var hit, TapRayLength, LayerMask))
        {
            return true;
        }

        return TapVessel(hit.Collider.Transform.Parent?.GameObject);
    }

    /// <summary>
    /// Whether a tap may reach a vessel now: no window stands over the board, no vessel flies to
    /// the VIP dock (taps wait meanwhile: no second flight, no second booster spent) and none taken
    /// back is still sailing to its place (the rules hold it there already).
    /// </summary>
    public bool TakesTaps => !isOpeningPopup && !IsVipFlightRunning && !IsUndoSailing && !GameServices.Current.Layers.AnyUp();

    /// <summary>
    /// A tap on a vessel (the object that owns the collider hit), from the pointer, the keyboard or a
    /// replay; false when the step ends early. Every tap passes the same guards here, whichever way
    /// it came; then <see cref="VesselTapped"/> fires.
    /// </summary>
    public bool TapVessel(GameObject? parent)
    {
        if (!TakesTaps)
        {
            return true;
        }

        if (parent is not null)
        {
            VesselTapped?.Invoke(parent);
        }

        if (isTutorial)
        {
            if (parent is null || parent.Name != CarNamePrefix + indexStep.ToString(CultureInfo.InvariantCulture))
            {
                return false;
            }

            TutorialController.Instance.StepTutorial(indexStep);
            indexStep++;
        }

        var car = parent?.GetComponent<Car>();
        if (car is null)
        {
            return false;
        }

        lastTappedCar = car;
        if (car.IsBusy)
        {
            return false;
        }

        // A burned fuse has lost the level: nothing more is sent while its end plays.
        if (FuseBurning)
        {
            return true;
        }

        if (IsSelectVip)
        {
            FlyToVipDock(car);
            return false;
        }

        SendOrBump(car);
        return true;
    }

    /// <summary>
    /// The rules say whether the vessel may go and which dock it takes; its rays, the live check,
    /// must find the way clear too, and they find what it bumps into. The two never differ on a
    /// board built from its level (the fuzzer holds them to it); should they, the vessel only
    /// goes when both let it, so that no hull runs through another and the rules stay true.
    /// A vessel on a belt is taken off it when it may go, dock or not.
    /// </summary>
    private void SendOrBump(Car car)
    {
        var blocker = car.CheckCanMove();
        var rules = Rules;
        var place = car.RulesPlace;
        var dock = -1;
        var rulesFree = rules is null || place < 0 ? blocker is null : rules.MayGo(place, out dock);
        var rulesClear = rules is null || place < 0 ? blocker is null : rules.State.IsClear(rules.Level, place);
        if (rulesClear != (blocker is null))
        {
            Log.Warning(car.Name + (rulesClear ? " is clear by the rules but its rays meet " + blocker!.Name : " is blocked by the rules but its rays are clear") + ".");
        }

        if (blocker is null && rulesClear && !rulesFree && rules is not null)
        {
            BumpHeld(car, rules);
            return;
        }

        if (blocker is not null)
        {
            car.MoveHit(blocker);
            if (car.isCarOnConveyor)
            {
                ConveyorBelt.PauseAll(ListConveyorBelt, ConveyorBelt.BumpPause(blocker, car));
            }

            return;
        }

        if (!rulesFree)
        {
            return;
        }

        if (ReservedDocks.TurnAway(car, dock))
        {
            return;
        }

        var fromBelt = car.isCarOnConveyor;
        if (fromBelt)
        {
            ConveyorBelt.PauseAll(ListConveyorBelt, ConveyorBelt.LeavePause);
            ConveyorBelt.TakeOffBelt(car, CarParent);
        }

        if (rules is not null && place >= 0 && dock >= 0 && ListBusStop[dock] is { } stop)
        {
            rules.Send(place, dock);
            UndoPlay.NoteSend(place, fromBelt);
            stop.TakeCar(car);
            CheckFuses();
        }
    }

    private void UpdateQueueEmoji()
    {
        if (timeEmoji > QueueEmojiInterval)
        {
            return;
        }

        timeEmoji += Time.DeltaTime;
        if (timeEmoji < QueueEmojiInterval || CheckLose() || CheckWin() || QueueGuestObject.Count == 0)
        {
            return;
        }

        if (emojiGuestTemplate is null || LazyPooling.Instance is not { } pool)
        {
            timeEmoji = 0f;
            return;
        }

        var bubble = pool.GetObjectFromPool(emojiGuestTemplate);
        var n = QueueGuestObject.Count;
        var a = GameRandom.Cosmetic.Range(0, Math.Max(1, n - 1));
        var b = GameRandom.Cosmetic.Range(0, waitingEmojiSkins.Length);
        var anchor = PathGuest[a].GetChild(0);
        bubble.Transform.SetPositionAndRotation(anchor.Position, anchor.Rotation);
        var face = bubble.GetComponent<EmojiBubble>();
        if (face is not null && face.HasSkin(waitingEmojiSkins[b]))
        {
            face.SetSkin(waitingEmojiSkins[b]);
        }

        bubble.SetActive(true);
        timeEmoji = 0f;
    }

    private void UpdateSeatedEmoji()
    {
        if (ListBusStopWithCar.Count == 0 || timeSeatedEmoji > SeatedEmojiInterval)
        {
            return;
        }

        timeSeatedEmoji += Time.DeltaTime;
        if (timeSeatedEmoji < SeatedEmojiInterval)
        {
            return;
        }

        var seated = GetCarInBusStop();
        if (seated is not null)
        {
            if (seated.Transform.ChildCount < 3)
            {
                return;
            }

            var bubble = seated.Transform.GetChild(2).GameObject;
            var skin = seatedEmojiSkins[GameRandom.Cosmetic.Range(0, seatedEmojiSkins.Length)];
            var face = bubble.GetComponent<EmojiBubble>();
            if (face is not null && face.HasSkin(skin))
            {
                face.SetSkin(skin);
            }

            bubble.SetActive(true);
        }

        timeSeatedEmoji = 0f;
    }

    /// <summary>A random seated passenger of a docked vessel that can board, or null.</summary>
    private Guest? GetCarInBusStop()
    {
        if (ListBusStopWithCar.Count == 0)
        {
            return null;
        }

        var dock = ListBusStopWithCar[GameRandom.Cosmetic.Range(0, ListBusStopWithCar.Count)];
        var car = dock.IsAlive() ? dock.LiveCar : null;
        if (car is null || car.ListGuestObject.Count == 0)
        {
            return null;
        }

        return car.ListGuestObject[GameRandom.Cosmetic.Range(0, car.ListGuestObject.Count)];
    }

    /// <summary>Narrow screens see more of the harbour.</summary>
    private void ConfigCam()
    {
        var camera = Camera.Main;
        if (camera is null)
        {
            return;
        }

        camera.OrthographicSize = OrthographicSizeFor(Screen.Width / (float)Screen.Height);
    }

    public static float OrthographicSizeFor(float ratio) => ratio < 0.45f ? 14f : ratio < 0.5f ? 13.5f : 13f;
}
