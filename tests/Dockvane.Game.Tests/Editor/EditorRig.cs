using Dockvane.Game.Editor;
using Dockvane.Game.Scenes;

namespace Dockvane.Game.Tests.Editor;

/// <summary>
/// The editor on a headless host of its own size over a temporary folder, driven as a maker drives
/// it: clicks on the board, presses of the panel's buttons, keys (with Shift held when asked).
/// </summary>
public sealed class EditorRig : IDisposable
{
    public EditorRig(string name)
    {
        Folder = Path.Combine(Path.GetTempPath(), "dockvane-" + name + "-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        Host = new EngineHost(new EngineHostOptions { ScreenWidth = (int)EditorLayout.Width, ScreenHeight = (int)EditorLayout.Height });
    }

    public string Folder { get; }

    public EngineHost Host { get; }

    public void Dispose()
    {
        Host.Dispose();
        Directory.Delete(Folder, recursive: true);
    }

    /// <summary>Starts the editor on <paramref name="file"/> (a new level when null) and returns it once built.</summary>
    public EditorController Open(string? file = null)
    {
        EditorBootstrap.Start(Host, new EditorLaunch { File = file, LevelsFolder = Path.Combine(Folder, "levels") });
        Assert.True(Host.RunUntil(() => EngineObject.FindObjectOfType<EditorController>() is not null, 2f));
        Host.Step(2);
        return EngineObject.FindObjectOfType<EditorController>()!;
    }

    public void Click(Vector2 world)
    {
        var s = Camera.Main!.WorldToScreenPoint(new Vector3(world, 0f));
        Host.Input.QueuePointerDown(new Vector2(s.X, s.Y));
        Host.Step();
        Host.Input.QueuePointerUp(new Vector2(s.X, s.Y));
        Host.Step(2);
    }

    public void Press(string button)
    {
        var centre = UiSystem.ScreenCenterOf(EngineObject.FindObjectsOfType<Button>().Single(b => b.Name == button).GetComponent<RectTransform>()!);
        Host.Input.QueuePointerDown(centre);
        Host.Step();
        Host.Input.QueuePointerUp(centre);
        Host.Step(2);
    }

    public void Key(Key key, bool shift = false)
    {
        if (shift)
        {
            Host.Input.QueueKeyDown(Engine.Key.Shift);
            Host.Step();
        }

        Host.Input.QueueKeyDown(key);
        Host.Step();
        Host.Input.QueueKeyUp(key);
        Host.Step();
        if (shift)
        {
            Host.Input.QueueKeyUp(Engine.Key.Shift);
        }

        Host.Step(2);
    }
}
