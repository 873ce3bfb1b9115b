using Dockvane.Game.App;

namespace Dockvane.Game.Gameplay.Pieces.Ambient;

/// <summary>
/// Decides, when a scene with its own camera comes up, which camera the start-up controller keeps
/// as its main and backup camera, and switches the others off.
/// </summary>
public sealed class MainCameraAutoProcess : Component
{
    private Camera? currentCamera;

    /// <summary>Camera in gameplay scene. Active this will auto-disable this camera when Gameplay Scene loaded when launch app.</summary>
    public bool gameplayScene;

    /// <summary>Override current main camera when scene loaded.</summary>
    public bool overrideCurrent;

    /// <summary>Override backup camera when scene loaded. Backup camera become main camera when main camera is null.</summary>
    public bool overrideBackup;

    public Camera? CurrentCamera => currentCamera;

    protected override void Awake() => currentCamera = GetComponent<Camera>();

    protected override void Start()
    {
        var system = SystemController.Instance;
        if (system is null)
        {
            return;
        }

        if (gameplayScene && system.initGameplayWhenStart)
        {
            GameObject.SetActive(false);
            return;
        }

        if (overrideCurrent || !system.mainCamera.IsAlive())
        {
            if (system.mainCamera.IsAlive())
            {
                system.mainCamera.GameObject.SetActive(false);
            }

            system.mainCamera = currentCamera;
        }
        else
        {
            GameObject.SetActive(false);
        }

        if (overrideBackup || !system.backupCamera.IsAlive())
        {
            system.backupCamera = currentCamera;
        }
    }
}
