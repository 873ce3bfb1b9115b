using System.Globalization;
using Dockvane.Game.Gameplay.Level;
using Dockvane.Game.Gameplay.Pieces;
using Dockvane.Game.Gameplay.Tools.Generation;
using Dockvane.Game.Progress;
using Dockvane.Game.UI;

namespace Dockvane.Game.Gameplay.Aids;

/// <summary>
/// The hint (button and H key): the solver runs on a worker from the board as it stands; when it
/// answers (polled each frame, so the board is only touched here on the main thread) the next
/// vessel of a winning line pulses for two seconds, or a toast says no line wins from here. A
/// hint that shows a vessel costs <see cref="Price"/> coins, nothing on the tutorial.
/// </summary>
public sealed class HintController : Component
{
    public const int Price = 30;
    public const string StuckText = "Stuck: try a booster";
    public const string NoCoinsText = "Not enough coins for a hint";
    public const string BeltText = "Wait: the next boat is still on the belt";
    public const string NoModelText = "No hint with more than four docks in use";

    public Button? button;

    public Text? priceText;

    [NotCopied]
    private Task<PuzzleSolution?>? pending;

    [NotCopied]
    private HintProblem? problem;

    [NotCopied]
    private int askedAt;

    [NotCopied]
    private bool waiting;

    public static HintController? Instance => Common.SingleInstance<HintController>.FindAndRegister();

    /// <summary>A hint was asked while the board moved; the solver starts once it is still.</summary>
    public bool IsWaitingForStillBoard => waiting;

    /// <summary>The solver's work in progress, if any (tests wait on it).</summary>
    public Task<PuzzleSolution?>? Pending => pending;

    /// <summary>The vessels of the last winning line found, in tap order (empty when stuck).</summary>
    public IReadOnlyList<Car?> LastLine { get; private set; } = [];

    /// <summary>The vessel the last hint showed.</summary>
    public Car? LastHinted { get; private set; }

    /// <summary>What the last answer said: "line", "stuck", or null before any.</summary>
    public string? LastAnswer { get; private set; }

    public bool IsFree => GameController.Instance is { isTutorial: true };

    protected override void Awake() => Common.SingleInstance<HintController>.RegisterFirst(this);

    protected override void Start() => button?.OnClick.AddListener(Ask);

    protected override void Update()
    {
        if (priceText is not null)
        {
            priceText.Value = IsFree ? "FREE" : Price.ToString(CultureInfo.InvariantCulture);
        }

        if (waiting && GameController.Instance is { } controller && controller.IsBoardIdle() && !controller.isOpeningPopup)
        {
            waiting = false;
            StartSolver(controller);
        }

        if (pending is { IsCompleted: true } done)
        {
            pending = null;
            Answer(done.IsCompletedSuccessfully ? done.Result : null);
        }
    }

    /// <summary>
    /// Asks for a hint: unless one is under way or the coins fall short, the solver starts now,
    /// or as soon as the board is still when something still moves.
    /// </summary>
    public void Ask()
    {
        if (pending is not null || waiting || GameController.Instance is not { } controller || controller.isOpeningPopup || controller.LevelFile is null)
        {
            return;
        }

        if (!IsFree && (GameResourceData.Instance?.Coin ?? 0) < Price)
        {
            PopupNotification.Instance?.ShowCoins(NoCoinsText);
            return;
        }

        if (!controller.IsBoardIdle())
        {
            waiting = true;
            return;
        }

        StartSolver(controller);
    }

    private void StartSolver(GameController controller)
    {
        problem = BoardSnapshot.Capture(controller);
        if (problem is null)
        {
            // The solver's model holds four docks; with more in use it cannot judge the board.
            Toast(NoModelText);
            return;
        }

        askedAt = controller.QueueGuest.Count;
        var puzzle = problem.Level;
        var from = problem.State;
#pragma warning disable RS0030 // The hint owns this worker: it searches its own copy of the board in the solver's model and never touches the scene.
        pending = Task.Run(() => SeenHint.Answer(puzzle, from));
#pragma warning restore RS0030
    }

    private void Answer(PuzzleSolution? solution)
    {
        var asked = problem;
        problem = null;
        if (asked is null || GameController.Instance is not { } controller || controller.QueueGuest.Count != askedAt || !controller.IsBoardIdle())
        {
            // The board moved on while the solver thought: the answer is stale.
            return;
        }

        if (solution is null || solution.Taps.Count == 0)
        {
            LastLine = [];
            LastHinted = null;
            LastAnswer = "stuck";
            Toast(StuckText);
            return;
        }

        LastLine = [.. solution.Taps.Select(t => asked.Vessels[t])];
        LastAnswer = "line";
        var next = LastLine[0];
        if (next is null || !next.IsAlive() || !next.GameObject.ActiveInHierarchy)
        {
            LastHinted = null;
            Toast(BeltText);
            return;
        }

        LastHinted = next;
        if (!IsFree)
        {
            GameResourceData.Instance?.ChangeCoin(-Price);
        }

        HintPulse.On(next.Transform, Scenes.GameplayLayout.HullSize[next.Size]);
        VesselFocus.Instance?.Select(next);
    }

    private static void Toast(string text) => PopupNotification.Instance?.Show(text);
}
