/*
 * Drives a WindowSession through a full round: editor, play, win, editor again. The test saves a
 * board to a temporary folder, opens it in the editor, presses F5 through queued input and then
 * clicks the only vessel to win. Everything from the session's creation on runs on the fixture's
 * window thread, and Frames advances the session until a condition holds or its frames run out.
 * The shape of the window and the identity of the current host show which side has it.
 */
using Dockvane.Desktop.Hosting;
using Dockvane.Desktop.Tests.Support;
using Dockvane.Game.Editor;
using Dockvane.Game.Gameplay.Level;
using Dockvane.Game.Scenes;
using Raylib = Raylib_cs.Raylib;

namespace Dockvane.Desktop.Tests;

/// <summary>The editor and the game taking turns in the real window: F5 plays the board, the play ends, the editor comes back as it was.</summary>
[Collection("Scenes")]
public sealed class WindowSessionTests(DesktopFixture fixture) : IDisposable
{
    /// <summary>
    /// A new name for each test instance, so runs do not meet each other's files; the folder itself
    /// is made by the test, and Dispose allows for its absence.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), $"dockvane-session-{Guid.NewGuid():N}");

    public void Dispose()
    {
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void F5_plays_the_edited_board_in_a_portrait_view_and_a_win_brings_the_wide_editor_back_as_it_was()
    {
        Directory.CreateDirectory(folder);
        var file = Path.Combine(folder, "one.json");
        var board = new EditHistory(EditorBoard.Empty);
        board.Do(Edits.PlaceVessel(2, 0, new System.Numerics.Vector2(0f, -3.572f), 0));
        EditorLevelFile.Save(board.Board, file);

        fixture.OnWindowThread(window =>
        {
            try
            {
                using var session = new WindowSession(window, game: null, folder, seed: 5);
                session.StartInEditor(file);
                // Kept so that the end of the test can tell that this very host came back, not a
                // new one made from the file.
                var editorHost = session.Editor!;
                Frames(session, 10);
                var editor = EngineObject.FindObjectOfType<EditorController>()!;
                Assert.Single(editor.Board.Vessels);
                Assert.Equal(EditorLayout.Aspect, window.Width / (float)window.Height, 1);

                Press(editorHost.Engine, Key.F5);
                Assert.True(Frames(session, 600, () => GameController.Instance is { customLevel: not null }), "the board never started playing");
                Assert.NotSame(editorHost, session.Current);
                // The editor is wide, so a width under six tenths of the height proves the resize:
                // at 1000 high it must be below 600.
                Assert.True(window.Width < window.Height * 0.6f, $"the window stayed {window.Width}x{window.Height}");
                var game = GameController.Instance!;
                Assert.Single(game.ListCar);

                // The one vessel sails and takes its passengers: the play is won, and ends on its own.
                var camera = Camera.Main!;
                var at = camera.WorldToScreenPoint(game.ListCar[0].Transform.Position);
                session.Current!.Engine.Input.QueuePointerDown(new System.Numerics.Vector2(at.X, at.Y));
                // Frames pass between press and release, so the game sees them as two separate
                // events.
                Frames(session, 2);
                session.Current!.Engine.Input.QueuePointerUp(new System.Numerics.Vector2(at.X, at.Y));
                Assert.True(Frames(session, 1200, () => session.Current == editorHost), "the won play did not hand the window back");
                Frames(session, 3);
                Assert.Equal("Play ended: won", editor.Status);
                Assert.Single(editor.Board.Vessels);
                Assert.Equal(EditorLayout.Aspect, window.Width / (float)window.Height, 1);
            }
            finally
            {
                // The window is shared with other tests, so its size is restored even when an
                // assertion fails.
                Raylib.SetWindowSize(DesktopFixture.WindowWidth, DesktopFixture.WindowHeight);
            }
        });
    }

    private static void Press(EngineHost engine, Key key)
    {
        engine.Input.QueueKeyDown(key);
        engine.Input.QueueKeyUp(key);
    }

    /// <summary>Turns of at most <paramref name="frames"/> frames in all, until the condition holds after one.</summary>
    private static bool Frames(WindowSession session, int frames, Func<bool>? until = null)
    {
        var left = frames;
        while (left > 0)
        {
            var done = false;
            // A turn may end before its frames are used up, as when the window changes hands, so
            // the count lives outside it and the loop starts another. On the last frame the count
            // ends the turn before the condition is asked, which is why it is asked again below.
            session.RunTurn(() => --left <= 0 || (done = until?.Invoke() ?? false));
            if (done || (until?.Invoke() ?? false))
            {
                return true;
            }
        }

        // Without a condition, running out of frames is the expected end and counts as success.
        return until?.Invoke() ?? true;
    }
}
