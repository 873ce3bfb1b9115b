using Dockvane.Game.App;
using Dockvane.Game.Gameplay.Pieces.Ambient;
using Dockvane.Game.Home;
using Dockvane.Game.UI.AdBreaks;
using Dockvane.Game.UI.Builders;

namespace Dockvane.Game.Scenes;

/// <summary>
/// Builds the "Home" scene: its camera, its input object and the home canvas (the harbour picture,
/// the title, the coin display, the level strip and the PLAY button), switched by the home controller.
/// </summary>
public static class HomeScene
{
    public const string Name = "Home";
    public const int SortingOrder = 50;

    public static void Build(Scene scene)
    {
        var cameraGo = new GameObject("HomeCamera");
        cameraGo.Transform.Position = GameplayLayout.CameraPosition;
        var camera = cameraGo.AddComponent<Camera>();
        camera.OrthographicSize = GameplayLayout.OrthographicSize;
        camera.BackgroundColor = HomeSceneArt.SkyTop;
        // The start-up camera stays the main one; this one switches itself off when the scene comes up.
        cameraGo.AddComponent<MainCameraAutoProcess>();

        var eventSystem = new GameObject("EventSystem");

        var canvasGo = new GameObject("CanvasHome");
        canvasGo.AddComponent<RectTransform>();
        var canvas = canvasGo.AddComponent<Canvas>();
        canvas.SortingOrder = SortingOrder;
        canvasGo.AddComponent<CanvasScaler>().ReferenceResolution = new Vector2(1080f, 1920f);
        canvasGo.AddComponent<AutoAdjustCanvas>();
        var root = canvasGo.Transform;
        HomeSceneArt.Build(root);
        HomeSceneStrip.Build(root);
        HomeScenePlayButton.Build(root);
        HomeSceneHarbours.Build(root);
        var coins = CoinDisplayBuilder.BuildHome(root);
        HomeSceneCards.Build(root);
        var settings = SettingsPopupBuilder.Build(root);
        SettingsPopupBuilder.BuildGear(root, settings);
        // Last, so its dimming lies over everything of the home screen, the gear included.
        AdBreakBuilder.BuildHome(root, coins.Transform.Find("CoinIcon")?.GetComponent<RectTransform>());

        var go = new GameObject("HomeController");
        var home = go.AddComponent<HomeController>();
        // The home screen's buttons show the hover halo as the board's do.
        go.AddComponent<UI.ButtonHighlight>();
        go.AddComponent<UIHome>().disableInGameCanvases = [canvas];
        home.CanvasHome = canvasGo;
        home.EventSystem = eventSystem;
        home.MainCamera = cameraGo;
    }
}
