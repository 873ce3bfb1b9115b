/*
 * Opens a level with reserved docks in a headless editor and reads the signs off the scene's dock
 * objects. The constructor prepares the folder and a host of the editor's own screen size; the
 * test then starts the editor, lets frames run until the scene is built, and compares the signs
 * before and after a new board replaces the level.
 */
using Dockvane.Game.Editor;
using Dockvane.Game.Gameplay.Pieces;
using Dockvane.Game.Scenes;

namespace Dockvane.Game.Tests.Editor;

/// <summary>The editor draws the docks a level keeps for one colour as the game does.</summary>
[Collection("Scenes")]
public sealed class EditorReservedDockSignTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "dockvane-editor-signs-" + Guid.NewGuid().ToString("N"));
    private readonly EngineHost host;

    public EditorReservedDockSignTests()
    {
        Directory.CreateDirectory(folder);
        host = new EngineHost(new EngineHostOptions { ScreenWidth = (int)EditorLayout.Width, ScreenHeight = (int)EditorLayout.Height });
    }

    public void Dispose()
    {
        // The host stops first, so the editor is no longer running when its folder is deleted.
        host.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void An_opened_level_shows_its_kept_docks_and_a_new_board_takes_the_signs_down()
    {
        var file = Path.Combine(folder, "kept.json");
        File.WriteAllText(file, """
            {"LevelData":{"GuestColor":[1,1,1,1],"CarInfo":[{"CarColor":1,"CarSize":0,"CarPosition":{"x":0,"y":-3,"z":0},"CarDirection":0}],
              "ReservedDocks":[{"Dock":2,"Color":3},{"Dock":4,"Color":1}]}}
            """);
        EditorBootstrap.Start(host, new EditorLaunch { File = file, LevelsFolder = Path.Combine(folder, "levels") });
        // Starting does not build the scene at once: frames must run until the controller exists,
        // and two more let the signs be drawn.
        Assert.True(host.RunUntil(() => EngineObject.FindObjectOfType<EditorController>() is not null, 2f));
        host.Step(2);
        var docks = EngineObject.FindObjectOfType<EditorDocks>()!.docks;

        // Maps each of the first five docks to its sign's colour, with 0 for a dock that has no
        // sign. Dock numbers count from 0, so dock 2 kept for colour 3 appears as the third entry.
        int[] Shown() => [.. docks.Take(5).Select(static d => d.GetComponent<ReservedDockSign>()?.ColourNumber ?? 0)];
        Assert.Equal([0, 0, 3, 0, 1], Shown());

        // The same dock objects are read again, so signs left over from the opened level would
        // show up here.
        EngineObject.FindObjectOfType<EditorController>()!.NewBoard();
        host.Step(2);
        Assert.Equal([0, 0, 0, 0, 0], Shown());
    }
}
