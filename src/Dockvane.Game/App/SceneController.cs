using System.Collections;
using Dockvane.Game.Common;

namespace Dockvane.Game.App;

/// <summary>
/// Loads scenes in batches. A batch that asks for the loading screen keeps it up for at least
/// <see cref="minLoadTime"/> seconds while its bar rises to 95 %, then waits until every scene of
/// the batch has loaded, shows 100 %, hides the screen and handles the first-run flag.
/// </summary>
public sealed class SceneController : Component
{
    public const float BarShareOfMinimum = 0.95f;

    public LoadingScreenUI? loadingScreenUI;

    public float minLoadTime = 3f;

    public float timeCount;

    [NotCopied]
    public List<SceneLoadOperation> asyncLoadList = [];

    public bool isLoading;

    public bool loadingScreenShowing;

    /// <summary>No load is running and the loading screen no longer covers the screen (taps reach the board).</summary>
    public bool LoadingDone => !isLoading && !loadingScreenShowing && loadingScreenUI is not { GameObject.ActiveInHierarchy: true };

    /// <summary>The registered controller; else one found in the loaded scenes, registered. Never creates one.</summary>
    public static SceneController? Instance => SingleInstance<SceneController>.FindAndRegister();

    public void LoadScene(string sceneName, bool showLoadingScreen) =>
        MainStreamAsyncLoad(sceneName, showLoadingScreen, LoadSceneMode.Single);

    public void LoadSceneAdditive(string sceneName, bool showLoadingScreen) =>
        MainStreamAsyncLoad(sceneName, showLoadingScreen, LoadSceneMode.Additive);

    /// <summary>True when the batch has loads and every one of them is done.</summary>
    public bool CheckMainStreamLoaded()
    {
        if (asyncLoadList.Count == 0)
        {
            return false;
        }

        foreach (var op in asyncLoadList)
        {
            if (!op.IsDone)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Starts an additive load that no batch waits for.</summary>
    public SceneLoadOperation AsyncLoadAdditiveScene(string sceneName) => SceneManager.LoadSceneAsync(sceneName, additive: true);

    protected override void Awake() => SingleInstance<SceneController>.RegisterFirst(this);

    protected override void Update()
    {
        if (!isLoading)
        {
            return;
        }

        if (loadingScreenShowing && timeCount < minLoadTime)
        {
            timeCount += Time.DeltaTime;
            if (loadingScreenUI.IsAlive())
            {
                loadingScreenUI.UpdateProgress(timeCount * BarShareOfMinimum / minLoadTime);
            }

            return;
        }

        if (CheckMainStreamLoaded())
        {
            StartCoroutine(DoneLoading());
        }
    }

    private void MainStreamAsyncLoad(string sceneName, bool showLoadingScreen, LoadSceneMode loadSceneMode)
    {
        if (showLoadingScreen && loadingScreenUI.IsAlive())
        {
            loadingScreenShowing = true;
        }

        asyncLoadList.Add(SceneManager.LoadSceneAsync(sceneName, loadSceneMode == LoadSceneMode.Additive));
        if (!isLoading)
        {
            timeCount = 0f;
            isLoading = true;
        }
    }

    private IEnumerator DoneLoading()
    {
        isLoading = false;
        loadingScreenShowing = false;
        // Only this batch's loads are cleared below: one asked for during the frame of waiting
        // starts a batch of its own and must not be forgotten.
        var finished = asyncLoadList.ToArray();
        if (loadingScreenUI.IsAlive())
        {
            loadingScreenUI.UpdateProgress(1f);
        }

        yield return null;

        asyncLoadList.RemoveAll(op => Array.IndexOf(finished, op) >= 0);
        if (loadingScreenUI.IsAlive())
        {
            loadingScreenUI.Hide();
        }

        SystemController.Instance?.FirstTimePlayHandle();
    }
}
