using Dockvane.Game.App;
using Dockvane.Game.Gameplay.Level;
using Dockvane.Game.Gameplay.Pieces;
using Dockvane.Game.Platform.Ads.House;

namespace Dockvane.Game.Gameplay.Tools;

/// <summary>
/// Plays a level's winning line while frames are measured: whenever the board is still, the next
/// vessel of the line is tapped (a press one frame, the release the next), so the measured frames
/// hold what real play holds — vessels running out, passengers walking, boats leaving.
/// </summary>
public sealed class WinningLinePlayer(EngineHost engine, IReadOnlyList<string> taps)
{
    private int next;
    private Vector2? pressed;

    public bool Done => next >= taps.Count && pressed is null;

    /// <summary>Taps of the line made so far (or skipped, for a vessel no longer on the board).</summary>
    public int Tapped => next;

    public int Taps => taps.Count;

    /// <summary>Call once before each frame.</summary>
    public void BeforeFrame()
    {
        if (pressed is { } at)
        {
            engine.Input.QueuePointerUp(at);
            pressed = null;
            return;
        }

        if (next >= taps.Count || GameController.Instance is not { } controller || !controller.IsBoardIdle() || Camera.Main is not { } camera)
        {
            return;
        }

        // A question over the board (the rating prompt of the fifth level) is answered "not now",
        // as a player would before playing on; nothing is tapped while anything stands over the board.
        if (Services.GameServices.Current.Layers.Top is { } top)
        {
            if (top.Kind == UI.Layers.ScreenLayerKind.Question)
            {
                top.Escape();
            }

            return;
        }

        var name = taps[next];
        var car = FindCar(controller, name);
        if (car is null)
        {
            next++;
            return;
        }

        if (!car.GameObject.ActiveInHierarchy)
        {
            // A belt vessel out of view: wait for it to come round.
            return;
        }

        var screen = camera.WorldToScreenPoint(car.Collider[car.Size].WorldCenter);
        var point = new Vector2(screen.X, screen.Y);
        engine.Input.QueuePointerDown(point);
        pressed = point;
        next++;
    }

    /// <summary>
    /// Plays the whole line once, lets the win settle (closing any ad card as soon as its close
    /// works, as a player would), then starts the level again on the same host: a measured play
    /// after it runs with the pools, caches and compiled code that a session has after its first
    /// level, as a player's later levels do. Null when it worked, else how the level stood when the
    /// frame budget ran out.
    /// </summary>
    public static string? PlayOnceAndReplay(EngineHost engine, IReadOnlyList<string> taps, int frameBudget = 60 * 600)
    {
        var player = new WinningLinePlayer(engine, taps);
        var cards = new AdCardCloser();
        var settleFrames = -1;
        for (var frame = 0; frame < frameBudget; frame++)
        {
            player.BeforeFrame();
            engine.Step();
            cards.CloseWhenItCan();
            if (settleFrames < 0 && player.Done && GameController.Instance is { ResultName: "won" })
            {
                // The completed popup's own show, confetti and coin count run their course.
                settleFrames = 300;
            }

            if (settleFrames > 0 && --settleFrames == 0)
            {
                GameController.Instance!.ReplayLevel();
                engine.RunUntil(() =>
                {
                    cards.CloseWhenItCan();
                    return GameController.Instance is { LevelFile: not null, ResultName: "playing" } && !cards.Showing;
                }, 10f);
                return null;
            }
        }

        return GameController.Instance is { } controller
            ? $"the line did not win: the level stood {controller.ResultName} after {player.Tapped} of {player.Taps} taps, board idle {controller.IsBoardIdle()}, open: {string.Join(", ", controller.OpenPopupNames())}, ad card {cards.Showing}"
            : "the line did not win: no level is playing";
    }

    /// <summary>
    /// True once the level's board is built and no loading screen covers it: a run started as a
    /// player's (start scene first) or one with the board alone, where there is no loading screen.
    /// </summary>
    public static bool BoardOpen => GameController.Instance is { LevelFile: not null } && SceneController.Instance is not { LoadingDone: false };

    /// <summary>Closes the house ads' card as soon as its close works; the screen is searched for only until found.</summary>
    private sealed class AdCardCloser
    {
        private HouseAdScreen? screen;

        public bool Showing => Screen is { IsShowing: true };

        private HouseAdScreen? Screen => screen.IsAlive() ? screen : screen = EngineObject.FindObjectOfType<HouseAdScreen>();

        public void CloseWhenItCan()
        {
            if (Screen is { IsShowing: true, CanClose: true } card)
            {
                card.CloseCard();
            }
        }
    }

    /// <summary>A loop rather than a search with a lambda: this runs each idle frame of a measured run.</summary>
    private static Car? FindCar(GameController controller, string name)
    {
        foreach (var car in controller.ListCar)
        {
            if (car.IsAlive() && car.Name == name)
            {
                return car;
            }
        }

        return null;
    }
}
