using System.Diagnostics;
using Dockvane.Desktop.Window;
using Dockvane.Engine;
using Dockvane.Game.App;
using Dockvane.Game.Editor;
using Dockvane.Game.Gameplay.Level;
using Dockvane.Game.Home;
using Dockvane.Game.Platform;
using Dockvane.Game.Scenes;
using Dockvane.Game.Services;

namespace Dockvane.Desktop.Hosting;

/// <summary>
/// The hosts that take turns in the one window: the game (the player's own, or one kept in memory
/// for playing made levels), and the level editor. A request from either (open the editor, play a
/// level, go back) is carried out between two frames; the window takes the shape of the host on
/// turn. Only one game host exists in a run, as the game's single instances expect.
/// </summary>
public sealed class WindowSession : ILevelWorkshop, IDisposable
{
    /// <summary>How long a won or lost play stays on screen before the caller's screen comes back.</summary>
    public const double ResultShownSeconds = 2.5;

    private readonly DesktopWindow window;
    private readonly string dataFolder;
    private readonly ulong seed;
    private readonly bool playerGame;
    private DesktopHost? game;
    private DesktopHost? editor;
    private DesktopHost? current;
    private Action? pending;
    private MadeLevelPlay? play;

    /// <param name="game">The player's game in the window, or null when the session starts in the editor.</param>
    /// <param name="dataFolder">The data folder whose levels/ holds the player's levels.</param>
    public WindowSession(DesktopWindow window, DesktopHost? game, string dataFolder, ulong seed)
    {
        this.window = window;
        this.game = game;
        this.dataFolder = dataFolder;
        this.seed = seed;
        playerGame = game is not null;
        current = game;
        if (game is not null)
        {
            GameServices.Of(game.Engine).Workshop = this;
        }
    }

    public bool CanLeaveEditor => playerGame;

    /// <summary>The editor's host, once it is open.</summary>
    public DesktopHost? Editor => editor;

    /// <summary>The host on turn.</summary>
    public DesktopHost? Current => current;

    /// <summary>Opens the editor on a file now (the edit command's start) rather than between frames.</summary>
    public void StartInEditor(string? file)
    {
        editor = CreateEditor(file);
        SwitchTo(editor);
    }

    public void OpenEditor() => pending = () =>
    {
        editor ??= CreateEditor(null);
        SwitchTo(editor);
    };

    public void LeaveEditor() => pending = () =>
    {
        if (game is not null && playerGame)
        {
            SwitchTo(game);
        }
    };

    public void Play(LevelFile level, string title, Action<string>? ended)
    {
        var caller = current;
        pending = () =>
        {
            game ??= CreateScratchGame();
            play = new MadeLevelPlay(level, title, ended, caller ?? game);
            SwitchTo(game);
        };
    }

    /// <summary>Runs turns until the window is closed, the game quits or the terminal interrupts.</summary>
    public void Run()
    {
        // The host on turn when the signal comes is the one that stops, and with it the session.
        using var signals = new StopSignals(() => current?.RequestStop());
        while (RunTurn())
        {
        }

        game?.Engine.SendQuit();
        editor?.Engine.SendQuit();
    }

    /// <summary>
    /// Plays the host on turn until a request comes (then carries it out) or <paramref name="enough"/>
    /// holds after a frame; false once the session has ended.
    /// </summary>
    public bool RunTurn(Func<bool>? enough = null)
    {
        if (current is not { } host || host.Ended)
        {
            return false;
        }

        host.RunUntil(() => pending is not null || (play is not null && host == game && PlayStep()) || (enough?.Invoke() ?? false));
        if (host.Ended)
        {
            return false;
        }

        var next = pending;
        pending = null;
        next?.Invoke();
        return true;
    }

    public void Dispose()
    {
        // The player's game belongs to its command; the hosts made here are this session's.
        if (!playerGame)
        {
            game?.Dispose();
        }

        editor?.Dispose();
    }

    /// <summary>One frame's look at the play on the board; true when its turn is over (the caller is on turn again).</summary>
    private bool PlayStep()
    {
        var p = play!;
        var controller = GameController.Instance;
        if (!p.Started)
        {
            if (controller is null && !p.BoardAsked)
            {
                // A game started at home loads its board only when asked.
                p.BoardAsked = true;
                HomeController.Instance?.PlayGame();
            }

            if (controller is { LevelFile: not null })
            {
                HomeController.Instance?.HideUIHome();
                controller.PlayCustom(p.Level, p.Title);
                p.Started = true;
            }

            return false;
        }

        var result = controller?.ResultName ?? "stopped";
        if (game!.Engine.Input.GetKeyDown(Key.F5))
        {
            Finish(p, result is "won" or "lost" ? result : "stopped");
            return true;
        }

        if (result is "won" or "lost")
        {
            p.OverAt ??= Stopwatch.GetTimestamp();
            if (Stopwatch.GetElapsedTime(p.OverAt.Value).TotalSeconds >= ResultShownSeconds)
            {
                Finish(p, result);
                return true;
            }
        }

        return false;
    }

    private void Finish(MadeLevelPlay p, string result)
    {
        play = null;
        if (playerGame)
        {
            // Both ways to a made level start at home (MY HARBOURS, or the editor opened from
            // there); home is where the game is again. Its board still holds the made level,
            // which counts as over, so PLAY builds the player's own level.
            HomeController.Instance?.ShowUIHome();
        }

        SwitchTo(p.Caller);
        if (p.Ended is { } ended)
        {
            p.Caller.Engine.MainThread.Post(() => ended(result));
        }
    }

    private void SwitchTo(DesktopHost host)
    {
        current = host;
        host.Input.Discard();
        window.FitAspect(host.Aspect);
        host.Engine.MakeCurrent();
    }

    private DesktopHost CreateEditor(string? file)
    {
        var view = Letterbox.Fit(window.Width, window.Height, EditorLayout.Aspect);
        var engine = new EngineHost(new EngineHostOptions { Seed = seed, ScreenWidth = view.Width, ScreenHeight = view.Height });
        GameServices.Install(engine, new GameServices { Workshop = this });
        var host = new DesktopHost(engine, window, openAudio: false, EditorLayout.Aspect);
        EditorBootstrap.Start(engine, new EditorLaunch { File = file, LevelsFolder = EditorBootstrap.LevelsFolderIn(dataFolder) });
        return host;
    }

    /// <summary>A game kept in memory for playing made levels: no progress, no ads, nothing written.</summary>
    private DesktopHost CreateScratchGame()
    {
        var view = Letterbox.Fit(window.Width, window.Height, Letterbox.PortraitAspect);
        var engine = new EngineHost(new EngineHostOptions { Seed = seed, ScreenWidth = view.Width, ScreenHeight = view.Height });
        GameServices.Install(engine, new GameServices { Workshop = this });
        var host = new DesktopHost(engine, window, openAudio: false);
        GameBootstrap.Start(engine, new GameLaunchOptions { SkipIntro = true, StartLevel = GameController.CustomLevelIndex, LevelsInBackground = true });
        return host;
    }
}
