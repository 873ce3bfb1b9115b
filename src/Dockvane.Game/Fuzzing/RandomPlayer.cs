using System.Globalization;
using Dockvane.Game.App;
using Dockvane.Game.Gameplay.Level;
using Dockvane.Game.Scripting;
using Dockvane.Game.Platform.Ads;
using Dockvane.Game.Platform.Ads.House;
using Dockvane.Game.Services;
using Dockvane.Game.UI;

namespace Dockvane.Game.Fuzzing;

/// <summary>
/// Plays a level headless with random taps on vessels, taps anywhere on the screen, presses of
/// the board's buttons (boosters, offers, docks, result popups, the pause card, the ad cards), the
/// skip key and short waits, and checks the board's rules after every settle. Like a player who
/// waits for the board to come to rest, it first resumes from the pause card and watches an ad card
/// to its end: the board stands still under them. It plays with the services a script plays with. The steps go through the script runner, so the
/// script of a failing run replays with <c>dockvane run-script --dev --seed</c> (the run's seed).
/// </summary>
public static class RandomPlayer
{
    /// <summary>Longest wait for the board to come to rest before it is checked.</summary>
    public const float SettleSeconds = 60f;

    private const float BoardBuildTimeout = 5f;

    /// <summary>Buttons a player may press on the board; leaving for the home screen ends nothing worth checking.</summary>
    private static readonly string[] PlainButtons =
        ["ButtonSort", "ButtonShuffle", "ButtonVip", "ButtonUndo", "ButtonNext", "ButtonReplay", "ButtonPause", ResumeButton, RewardedContinueButton, RewardedSkipButton];

    /// <summary>The pause card's way back to the board.</summary>
    internal const string ResumeButton = "ButtonResume";

    private const string RewardedContinueButton = "ButtonContinueVideo";

    private const string RewardedSkipButton = "ButtonSkipVideo";

    private const string InterstitialCloseButton = "ButtonCloseInterstitial";

    /// <summary>Rounds of closing a card and waiting that a settle takes at most: a card may come up while the board comes to rest.</summary>
    private const int SettleRounds = 4;

    private static readonly string[] BoosterButtons = ["ButtonSort", "ButtonShuffle", "ButtonVip", "ButtonUndo"];

    private static readonly string[] ButtonPrefixes = ["ButtonBuy", "ButtonUnlockDock"];

    /// <summary>The offers' close buttons are "ButtonClose" and the offer's name; the failed popup's own leads home.</summary>
    private const string OfferClosePrefix = "ButtonClose";

    public static RandomPlayResult Run(RandomPlayOptions options)
    {
        var session = new Session(new RandomStream(options.Seed));
        string? fault;
        using (var host = new EngineHost(new EngineHostOptions
        {
            Seed = options.Seed,
            ScreenWidth = (int)ScriptRunner.GameView.X,
            ScreenHeight = (int)ScriptRunner.GameView.Y,
            AssetFolder = options.AssetFolder ?? Path.Combine(AppContext.BaseDirectory, "assets"),
            DevMode = true,
        }))
        {
            try
            {
                ScriptRunner.InstallServices(host);
                fault = Play(host, options, session);
            }
            catch (Exception ex)
            {
                fault = "The host failed: " + ex;
            }
        }

        return new RandomPlayResult(new PlayScript(options.Level, session.Steps), fault, session.Checks);
    }

    private static string? Play(EngineHost host, RandomPlayOptions options, Session session)
    {
        GameBootstrap.Start(host, new GameLaunchOptions
        {
            DevMode = true,
            LevelsFolder = options.LevelsFolder,
            StartLevel = options.Level,
            SkipIntro = true,
        });
        if (!host.RunUntil(() => GameController.Instance is { LevelFile: not null }, BoardBuildTimeout))
        {
            return "The board was not built.";
        }

        // Boosters and coins to spend, from the debug button, so that every offer can be paid.
        var random = session.Random;
        var fault = PlayStep(host, new ScriptStep(ScriptStepKind.Press, session.Steps.Count) { Name = "ButtonAddTool" }, session);
        for (var k = 0; fault is null && !session.LeftBoard && k < options.Actions; k++)
        {
            fault = PlayStep(host, NextAction(random, session.Steps.Count), session);
            if (fault is null && !session.LeftBoard && (k == options.Actions - 1 || random.Range(0, 2) == 0))
            {
                fault = Settle(host, session);
            }
        }

        return fault;
    }

    /// <summary>
    /// Waits for the board to come to rest, as a player does, and checks it: resumed from the pause
    /// card and an ad card watched to its end and closed first, since the board stands still under
    /// them (an ad break may bring a card up while the board comes to rest, so this goes round).
    /// </summary>
    internal static string? Settle(EngineHost host, Session session)
    {
        for (var round = 0; round < SettleRounds; round++)
        {
            var fault = CloseCards(host, session);
            if (fault is not null || session.LeftBoard)
            {
                return fault;
            }

            fault = PlayStep(host, new ScriptStep(ScriptStepKind.WaitIdle, session.Steps.Count) { Seconds = SettleSeconds }, session);
            if (fault is not null || session.LeftBoard)
            {
                return fault;
            }

            if (!PopupPauseController.IsUp && AdCard() is null)
            {
                break;
            }
        }

        session.Checks++;
        return CheckSettled();
    }

    /// <summary>Resumes from the pause card and sees an ad card through, as a player does before waiting on the board.</summary>
    private static string? CloseCards(EngineHost host, Session session)
    {
        if (PopupPauseController.IsUp)
        {
            var fault = PlayStep(host, new ScriptStep(ScriptStepKind.Press, session.Steps.Count) { Name = ResumeButton }, session);
            if (fault is not null || session.LeftBoard)
            {
                return fault;
            }

            if (PopupPauseController.IsUp)
            {
                return "The pause card did not close on " + ResumeButton + ".";
            }
        }

        if (AdCard() is not { } card)
        {
            return null;
        }

        var format = card.Showing;
        if (card.TimeLeft > 0f)
        {
            // The countdown: the reward, or the close button's lock.
            var wait = PlayStep(host, new ScriptStep(ScriptStepKind.Wait, session.Steps.Count) { Seconds = card.TimeLeft + WaitMargin }, session);
            if (wait is not null || session.LeftBoard)
            {
                return wait;
            }
        }

        if (AdCard() is null)
        {
            return null;
        }

        var close = format == AdFormat.Rewarded ? RewardedContinueButton : InterstitialCloseButton;
        var pressed = PlayStep(host, new ScriptStep(ScriptStepKind.Press, session.Steps.Count) { Name = close }, session);
        return pressed is null && AdCard() is { Showing: { } still } && still == format ? "The " + format + " ad card did not close on " + close + "." : pressed;
    }

    /// <summary>A little past a countdown, so that the frame it ends on has run.</summary>
    private const float WaitMargin = 0.1f;

    private static HouseAdScreen? AdCard() => EngineObject.FindObjectOfType<HouseAdScreen>() is { IsShowing: true } screen ? screen : null;

    private static ScriptStep NextAction(RandomStream random, int line)
    {
        var roll = random.Range(0, 100);
        if (roll < 45 && PickVessel(random) is { } vessel)
        {
            return new ScriptStep(ScriptStepKind.Tap, line) { Name = vessel };
        }

        if (roll < 72 && PickButton(random) is { } button)
        {
            return new ScriptStep(ScriptStepKind.Press, line) { Name = button };
        }

        if (roll < 80)
        {
            var point = new Vector2(random.Range(0, (int)ScriptRunner.GameView.X), random.Range(0, (int)ScriptRunner.GameView.Y));
            return new ScriptStep(ScriptStepKind.TapScreen, line) { Point = point };
        }

        if (roll < 98)
        {
            // Short waits land the next action in the middle of a run, a slide out of a garage or a grant.
            return new ScriptStep(ScriptStepKind.Wait, line) { Seconds = random.Range(1, 13) * 0.05f };
        }

        return new ScriptStep(ScriptStepKind.Key, line) { Key = Key.N };
    }

    /// <summary>
    /// A vessel a player can see and tap now, or null. While a card holds the board's clock, a
    /// vessel still on its way out of a garage is left alone: it cannot come out to be tapped.
    /// </summary>
    private static string? PickVessel(RandomStream random)
    {
        var names = new List<string>();
        var still = GameServices.Current.Pause.IsPaused;
        foreach (var car in GameController.Instance?.ListCar ?? [])
        {
            if (car.IsAlive() && car.GameObject.ActiveInHierarchy && !car.isCarCompleted && !car.IsMoveFree && !(still && ScriptRunner.Waiting(car)))
            {
                names.Add(car.Name);
            }
        }

        return names.Count == 0 ? null : names[random.Range(0, names.Count)];
    }

    /// <summary>A button of the board that is shown and can be pressed now, or null.</summary>
    private static string? PickButton(RandomStream random)
    {
        var names = new List<string>();
        foreach (var button in EngineObject.FindObjectsOfType<Button>())
        {
            if (button.IsAlive() && button.IsActiveAndEnabled && button.Interactable && IsBoardButton(button.Name))
            {
                names.Add(button.Name);
                if (Array.IndexOf(BoosterButtons, button.Name) >= 0)
                {
                    // The boosters are what the rules are most often broken by; they come up twice as often.
                    names.Add(button.Name);
                }
            }
        }

        names.Sort(StringComparer.Ordinal);
        return names.Count == 0 ? null : names[random.Range(0, names.Count)];
    }

    private static bool IsBoardButton(string name) =>
        Array.IndexOf(PlainButtons, name) >= 0
        || Array.Exists(ButtonPrefixes, p => name.StartsWith(p, StringComparison.Ordinal))
        || (name.StartsWith(OfferClosePrefix, StringComparison.Ordinal) && name.Length > OfferClosePrefix.Length);

    /// <summary>Plays one step through the script runner and records it; a fault when the runner refuses it or the host failed.</summary>
    private static string? PlayStep(EngineHost host, ScriptStep step, Session session)
    {
        session.Steps.Add(step);
        var errors = new StringWriter(CultureInfo.InvariantCulture);
        if (ScriptRunner.Play(host, new PlayScript(null, [step]), errors) != ScriptRunner.ExitOk)
        {
            return "The script runner refused the step: " + errors.ToString().Trim();
        }

        return HostFault(host, session);
    }

    private static string? HostFault(EngineHost host, Session session)
    {
        if (host.Exceptions.Count > 0)
        {
            return "A callback failed: " + host.Exceptions[0];
        }

        var lines = host.LogLines;
        for (; session.LogLinesSeen < lines.Count; session.LogLinesSeen++)
        {
            var line = lines[session.LogLinesSeen];
            if (line.Message == ScreenFlow.NoHomeLine)
            {
                // A tap on a popup's home button: the player has left the board, and the run ends here.
                session.LeftBoard = true;
            }

            if (line.Level == LogLevel.Error && line.Message.Contains("Exception", StringComparison.Ordinal))
            {
                return "An error was logged: " + line.Message;
            }
        }

        return null;
    }

    private static string? CheckSettled()
    {
        if (GameController.Instance is not { } controller)
        {
            return "There is no board.";
        }

        if (!controller.IsBoardIdle())
        {
            var clock = Time.TimeScale == 0f ? " The game's clock stands still (" + PauseReason() + ")." : "";
            return "The board did not come to rest within " + SettleSeconds.ToString(CultureInfo.InvariantCulture) + " s." + clock;
        }

        var faults = BoardInvariants.Check(controller);
        return faults.Count == 0 ? null : string.Join(" ", faults);
    }

    private static string PauseReason()
    {
        var pause = GameServices.Current.Pause;
        return pause.CardOpen ? (PopupPauseController.IsUp ? "the pause card is up" : "the pause card is closed but still holds the clock")
            : pause.FocusLost ? "the window is out of focus" : "paused by nothing the game knows";
    }

    /// <summary>The draws, the steps played so far, the settled boards checked and the log lines read.</summary>
    internal sealed class Session(RandomStream random)
    {
        public RandomStream Random { get; } = random;

        public List<ScriptStep> Steps { get; } = [];

        public int Checks { get; set; }

        public int LogLinesSeen { get; set; }

        /// <summary>The player went home: a headless run has no home screen, so the popup only closed.</summary>
        public bool LeftBoard { get; set; }
    }
}
