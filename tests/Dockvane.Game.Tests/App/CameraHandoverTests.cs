/*
 * Plays the arrival of a new camera against a start-up controller that already holds a main and a
 * backup camera, or neither. Each case steps one frame for the controller, sets its two camera
 * fields, adds the new camera with its handover component and steps again. The result is read from
 * the controller's fields and from which camera objects are still switched on.
 */
using Dockvane.Game.App;
using Dockvane.Game.Gameplay.Pieces.Ambient;
using Dockvane.Game.Tests.Harness;

namespace Dockvane.Game.Tests.App;

/// <summary>Which camera the start-up controller keeps when a scene with its own camera comes up.</summary>
[Collection("Scenes")]
public sealed class CameraHandoverTests : IDisposable
{
    private readonly BoardHarness h = new BoardHarness().Open();

    /// <summary>
    /// The first two rows differ only in whether the board is loaded at launch: at launch the old
    /// camera stays main and on, while later the new one becomes main, the old one is switched off
    /// and remains the backup.
    /// </summary>
    public static TheoryData<string, bool, bool, bool, bool, bool, string, string, bool, bool> Cases => new()
    {
        // case, gameplayScene, gameplay at launch, overrideCurrent, overrideBackup, a main camera before,
        // then: main after, backup after, the new camera on, the old main on
        { "the board's camera at a launch that loads the board", true, true, true, false, true, "old", "old", false, true },
        { "the board's camera loaded later", true, false, true, false, true, "new", "old", true, false },
        { "a plain camera gives way", false, true, false, false, true, "old", "old", false, true },
        { "a plain camera with no main takes both", false, true, false, false, false, "new", "new", true, true },
        { "overriding the current camera keeps the backup", false, true, true, false, true, "new", "old", true, false },
        { "overriding the backup while giving way", false, true, false, true, true, "old", "new", false, true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_handover_keeps_the_right_main_and_backup_camera(
        string name, bool gameplayScene, bool atLaunch, bool overrideCurrent, bool overrideBackup, bool mainBefore,
        string mainAfter, string backupAfter, bool newOn, bool oldOn)
    {
        _ = name;
        var old = new GameObject("Old").AddComponent<Camera>();
        var system = new GameObject("SystemController").AddComponent<SystemController>();
        system.initGameplayWhenStart = atLaunch;
        // The controller gets its first frame before the fields are set, so nothing it does in
        // that frame can replace the cameras of the case.
        h.Step();
        system.mainCamera = mainBefore ? old : null;
        system.backupCamera = mainBefore ? old : null;

        var go = new GameObject("New");
        var fresh = go.AddComponent<Camera>();
        var handover = go.AddComponent<MainCameraAutoProcess>();
        handover.gameplayScene = gameplayScene;
        handover.overrideCurrent = overrideCurrent;
        handover.overrideBackup = overrideBackup;
        h.Step();

        Assert.Same(fresh, handover.CurrentCamera);
        // When no main camera was set before, the old camera exists but was never given to the
        // controller, which is why that row expects both cameras on.
        Assert.Same(mainAfter == "new" ? fresh : old, system.mainCamera);
        Assert.Same(backupAfter == "new" ? fresh : old, system.backupCamera);
        Assert.Equal(newOn, go.ActiveSelf);
        Assert.Equal(oldOn, old.GameObject.ActiveSelf);
    }

    [Fact]
    public void Without_a_start_up_controller_nothing_is_handed_over()
    {
        var go = new GameObject("New");
        go.AddComponent<Camera>();
        go.AddComponent<MainCameraAutoProcess>().gameplayScene = true;

        h.Step();

        Assert.True(go.ActiveSelf);
    }

    public void Dispose() => h.Dispose();
}
