using Dockvane.Game.App;
using Dockvane.Game.Audio;
using Dockvane.Game.Common;
using Dockvane.Game.Content.Sounds;
using Dockvane.Game.Content;
using Dockvane.Game.Progress;
using Dockvane.Game.Services;

namespace Dockvane.Game.Scenes;

/// <summary>
/// Builds the "Start" scene: the camera the board is seen through, the services that live for the
/// whole run (player resources, pools, sound, analytics, attribution), the app flow's controllers and the loading screen.
/// </summary>
public static class StartScene
{
    public const string Name = "Start";

    public static void Build(Scene scene, GameLaunchOptions options)
    {
        var cameraGo = new GameObject("Main Camera") { Tag = "MainCamera" };
        cameraGo.Transform.Position = GameplayLayout.CameraPosition;
        var camera = cameraGo.AddComponent<Camera>();
        camera.OrthographicSize = GameplayLayout.OrthographicSize;
        camera.BackgroundColor = Palette.Water;

        new GameObject("GameResourceData").AddComponent<GameResourceData>();
        if (LazyPooling.Instance is null)
        {
            new GameObject("LazyPooling").AddComponent<LazyPooling>();
        }

        BuildSound(options.SoundsOnWorker);
        new GameObject("NotificationController").AddComponent<NotificationController>();
        new GameObject("AppRating").AddComponent<AppRating>();
        new GameObject("AnalyticsController").AddComponent<AnalyticsController>();
        new GameObject("AttributionTracker").AddComponent<AttributionTracker>().AppToken = AttributionTokens.AppToken;
        AdsSetup.Ensure();

        var flow = new GameObject("AppFlow");
        flow.AddComponent<ScreenLinks>();
        flow.AddComponent<UI.KeyboardShortcuts>();
        flow.AddComponent<GameplayGroupController>();

        var loading = StartSceneSplash.Build();
        var scenes = new GameObject("SceneController").AddComponent<SceneController>();
        scenes.loadingScreenUI = loading;

        var system = new GameObject("SystemController").AddComponent<SystemController>();
        system.initGameplayWhenStart = !options.StartAtHome;
    }

    /// <summary>The sound service with its two sources; its clips are made on a worker meanwhile, or in line on the first frame.</summary>
    private static void BuildSound(bool onWorker)
    {
        var go = new GameObject("SoundController");
        var sound = go.AddComponent<SoundController>();
        sound.musicSource = go.AddComponent<AudioSource>();
        var effects = new GameObject("SoundSource");
        effects.Transform.SetParent(go.Transform, worldPositionStays: false);
        sound.soundSource = effects.AddComponent<AudioSource>();

        var startup = go.AddComponent<SoundStartup>();
        startup.sound = sound;
        startup.preparing = onWorker ? GameSounds.Prepare(GameServices.Current.SoundCacheFolder) : null;
    }
}
