using Dockvane.Game.Common;
using Dockvane.Game.Progress;
using Dockvane.Game.Scenes;

namespace Dockvane.Game.App;

/// <summary>
/// The start-up controller of the start scene: records the camera the app opened with and has the
/// home screen and then the board loaded over the start scene behind the loading screen.
/// </summary>
public sealed class SystemController : Component
{
    public const string FirstTimeKey = "FirstTimePlayGame";
    public const string FirstTimeLine = "First time!";

    /// <summary>The main camera when the controller first ran; sounds play at it.</summary>
    public Camera? mainCamera;

    /// <summary>A second reference to the same camera, handed over when scenes with their own cameras load.</summary>
    public Camera? backupCamera;

    public IDataService dataService = new JsonDataService();

    /// <summary>Also load the board at launch (else the app starts on the home screen).</summary>
    public bool initGameplayWhenStart = true;

    /// <summary>The first controller created, while it is alive.</summary>
    public static SystemController? Instance => SingleInstance<SystemController>.Registered;

    public void LoadSceneWhenStart()
    {
        var scenes = SceneController.Instance;
        if (scenes is null)
        {
            Log.Error("No scene controller in the start scene; the home screen and the board cannot load.");
            return;
        }

        // Home first: the board hides the home screen when it comes up.
        scenes.LoadSceneAdditive(HomeScene.Name, true);
        if (initGameplayWhenStart)
        {
            scenes.LoadSceneAdditive(GameplayScene.Name, true);
        }
    }

    /// <summary>Marks the install as started once; the first time also writes a line to the log.</summary>
    public void FirstTimePlayHandle()
    {
        if (Prefs.GetInt(FirstTimeKey, 0) != 0)
        {
            return;
        }

        Prefs.SetInt(FirstTimeKey, 1);
        Log.Info(FirstTimeLine);
    }

    public void SaveDataToJson<T>(string relativePath, T sourceData, bool encrypted) =>
        dataService.SaveData(relativePath, sourceData, encrypted);

    public T? LoadDataFromJson<T>(string relativePath, bool encrypted) => dataService.LoadData<T>(relativePath, encrypted);

    protected override void Awake() => SingleInstance<SystemController>.RegisterFirst(this);

    protected override void Start()
    {
        mainCamera = Camera.Main;
        backupCamera = mainCamera;
        LoadSceneWhenStart();
    }
}
