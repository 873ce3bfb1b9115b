/*
 * Checks the loading screen at two levels: one test feeds progress values straight into a
 * hand-built screen, the others launch the app and follow the screen frame by frame or wait for it
 * to go. Together they pin down that the bar is driven by time and not by how fast scenes load,
 * and that a batch asked for without the screen skips that wait. Scene state is reached through
 * static instances, so the class runs in the "Scenes" collection, one test at a time.
 */
using Dockvane.Game.App;
using Dockvane.Game.Scenes;
using Dockvane.Game.Tests.Harness;
using static Dockvane.Game.Tests.Harness.FixtureLevels;

namespace Dockvane.Game.Tests.App;

/// <summary>The loading screen of a launch: its timing, its bar and its percentage.</summary>
[Collection("Scenes")]
public sealed class LoadingScreenTests : IDisposable
{
    private readonly BoardHarness app = new();

    public LoadingScreenTests() => app.Level(0, [new Boat(1, 0, 0f, 0f, 0)]);

    /// <summary>
    /// The values 0.125, 0.375 and 0.625 are exact in binary and so are true halves: 12.5 goes to
    /// 12, 37.5 to 38 and 62.5 to 62, where rounding halves up would give 13 and 63.
    /// </summary>
    [Theory]
    [InlineData(0f, "0%")]
    [InlineData(0.125f, "12%")]
    [InlineData(0.135f, "14%")]
    [InlineData(0.375f, "38%")]
    [InlineData(0.625f, "62%")]
    [InlineData(0.95f, "95%")]
    [InlineData(1f, "100%")]
    public void The_percentage_is_the_nearest_whole_number_with_halves_to_the_even_neighbour(float progress, string text)
    {
        app.Open();
        var go = new GameObject("Loading");
        var screen = go.AddComponent<LoadingScreenUI>();
        screen.progressBar = go.AddComponent<Image>();
        screen.progressText = go.AddComponent<Text>();

        screen.UpdateProgress(progress);

        Assert.Equal(text, screen.progressText.Value);
        Assert.Equal(progress, screen.progressBar.FillAmount);
    }

    [Fact]
    public void At_steps_of_a_tenth_the_bar_rises_by_a_thirtieth_of_95_percent_stops_just_past_95_and_then_jumps_to_full()
    {
        app.Launch(frameStep: 0.1f);
        var bars = new List<float>();
        var texts = new List<string>();
        LoadingScreenUI? screen = null;
        // Sixty steps of 0.1 s allow six seconds, about twice what the bar needs, so a screen that
        // never hides ends the loop and fails below instead of hanging.
        for (var frame = 0; frame < 60 && (screen is null || screen.GameObject.ActiveSelf); frame++)
        {
            app.Step();
            screen ??= SceneController.Instance?.loadingScreenUI;
            if (screen is { GameObject.ActiveSelf: true })
            {
                bars.Add(screen.progressBar!.FillAmount);
                texts.Add(screen.progressText!.Value);
            }
        }

        Assert.NotNull(screen);
        Assert.False(screen.GameObject.ActiveSelf);
        // The bar covers 0.95 in three seconds, so a 0.1 s step adds about 0.0317, and the first
        // two readings show as 3% and 6%.
        const float rise = 0.1f * 0.95f / 3f;
        Assert.Equal(0.0317f, bars[0], 4);
        Assert.Equal(0.0633f, bars[1], 4);
        Assert.Equal("3%", texts[0]);
        Assert.Equal("6%", texts[1]);
        var timed = bars.TakeWhile(b => b < 1f).ToList();
        for (var k = 0; k < timed.Count; k++)
        {
            Assert.Equal((k + 1) * rise, timed[k], 4);
        }

        // The last step may overshoot 0.95 by up to one rise, to about 0.982; the extra 1e-4
        // absorbs float error from adding up some thirty steps.
        Assert.InRange(timed[^1], 0.95f - 1e-4f, 0.95f + rise + 1e-4f);
        // The full bar shows for exactly one frame before the screen goes.
        Assert.Equal([1f], bars.Skip(timed.Count));
        Assert.Equal("100%", texts[^1]);
    }

    [Fact]
    public void The_very_first_frame_shows_the_loading_screen()
    {
        app.Launch();

        app.Step();

        Assert.Equal(1, Time.FrameCount);
        Assert.True(app.Loading.GameObject.ActiveInHierarchy);
        Assert.True(app.Scenes.loadingScreenShowing);
        Assert.Empty(app.Host.Exceptions);
    }

    [Fact]
    public void The_loading_screen_stays_three_seconds_although_both_scenes_are_up_in_a_few_frames()
    {
        app.Launch();
        app.WaitUntil(() => app.BoardLoaded, 1f, "the board to load");
        Assert.True(app.IsLoaded(HomeScene.Name));
        // Proves the scenes were ready long before the screen went, so the three seconds measured
        // below cannot be loading time.
        Assert.True(Time.TimeSinceStart < 0.2f);
        Assert.True(app.Loading.GameObject.ActiveSelf);

        app.WaitUntil(() => !app.Loading.GameObject.ActiveSelf, 4f, "the loading screen to go");

        Assert.InRange(Time.TimeSinceStart, 3f, 3.1f);
        Assert.False(app.Scenes.isLoading);
        Assert.Empty(app.Scenes.asyncLoadList);
        Assert.Empty(app.Host.Exceptions);
    }

    [Fact]
    public void A_batch_without_the_loading_screen_finishes_as_soon_as_its_scene_is_up()
    {
        app.LaunchAndWait(startAtHome: true);
        Assert.False(app.BoardLoaded);
        // Start-up has already used up engine time, so the batch is measured from here and not
        // from zero.
        var asked = Time.TimeSinceStart;

        app.Scenes.LoadSceneAdditive(GameplayScene.Name, false);
        app.WaitUntil(() => !app.Scenes.isLoading, 1f, "the batch to finish");

        Assert.True(app.BoardLoaded);
        Assert.True(Time.TimeSinceStart - asked < 0.1f);
        Assert.False(app.Loading.GameObject.ActiveSelf);
    }

    public void Dispose() => app.Dispose();
}
