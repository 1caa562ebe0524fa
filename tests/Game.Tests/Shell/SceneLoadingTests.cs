/*
 * Runs scene loading and screen fades on a headless App, stepped by hand with Frame(), so a test
 * decides how many frames a load, unload or fade gets. NewApp registers the real start-up scene
 * beside a menu and a game scene that each hold just a marker object, and finding a marker shows
 * that its scene is in. The scene managers, Time and GameObject.Find are reached statically, so
 * the class sits in the "Game" collection, whose tests xUnit does not run in parallel with each
 * other. Requests are made between frames, and their callbacks are then checked after a bounded
 * number of frames.
 */
using Spinward.Engine.Backends;
using Spinward.Engine.Core;
using Spinward.Engine.UI;
using Spinward.Game.Content.Shell;
using Spinward.Game.Shell;

namespace Spinward.Game.Tests.Shell;

[Collection("Game")]
public sealed class SceneLoadingTests
{
    const string Main = nameof(ScenesName.MainMenu);

    /// <summary>
    /// startScene is an index into Scenes: 0 goes through the start-up scene, 1 opens the menu
    /// marker directly and skips the loading screen.
    /// </summary>
    static App NewApp(int startScene = 0) => new(new AppOptions
    {
        Backend = new HeadlessBackend(),
        LogToFile = false,
        StartScene = startScene,
        Scenes = new[]
        {
            PreLoadingScene.Definition,
            new SceneDefinition(Main, _ => new GameObject("MenuMarker")),
            new SceneDefinition(nameof(ScenesName.Game), _ => new GameObject("GameMarker")),
        },
    });

    [Fact]
    public void Start_up_follows_the_menu_load_on_the_bar_then_fades_out_and_leaves_the_menu_alone()
    {
        using var app = NewApp();
        app.Frame();
        var ui = EngineObject.FindObjectOfType<PreLoadingUIController>()!;
        var bar = ui._progressBar!;
        Assert.True(ui.IsShown);

        var seen = new List<float>();
        int frames = 0;
        // Ends when the start-up scene is unloaded; the cap of 120 frames turns a stuck load into
        // a failed assertion instead of a hang.
        while (SceneManager.GetSceneByName(PreLoadingScene.Name) is not null && frames++ < 120)
        {
            app.Frame();
            // The bar goes away with its scene, so it is read only while alive and the last entry
            // is the final value it showed.
            if (EngineObject.IsAlive(bar)) seen.Add(bar.value);
        }

        Assert.Null(SceneManager.GetSceneByName(PreLoadingScene.Name));
        Assert.NotNull(SceneManager.GetSceneByName(Main));
        Assert.Equal(Main, SceneManager.GetActiveScene().name);
        Assert.NotNull(GameObject.Find("MenuMarker"));
        // Part way while loading, never backwards, and full from the moment the menu is in.
        Assert.Contains(seen, v => v > 0f && v < 100f);
        // Equal to its own sorted copy means never decreasing: 0, 40, 40, 100 passes, 0, 40, 30
        // does not.
        Assert.Equal(seen.OrderBy(v => v), seen);
        Assert.Equal(100f, seen[^1]);
        Assert.True(Time.unscaledTime < 1f, $"the menu took {Time.unscaledTime} s to show");
        // The audio controller placed by the start-up scene stays for the run.
        Assert.False(AudioController.Instance.IsDestroyed);
        Assert.Equal("AudioController", AudioController.Instance.name);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_second_request_for_a_pending_scene_name_is_refused_and_the_first_callback_runs_once(bool load)
    {
        using var app = NewApp(startScene: 1);
        app.Frame();
        int first = 0, second = 0;
        // Unloading needs the scene present first, so that case loads it and gives it six frames.
        if (!load) SimpleSceneManager.LoadAdditively(nameof(ScenesName.Game), null);
        if (!load) for (int i = 0; i < 6; i++) app.Frame();
        Func<Action, bool> request = load
            ? cb => SimpleSceneManager.LoadAdditively(nameof(ScenesName.Game), cb)
            : cb => SimpleSceneManager.Unload(nameof(ScenesName.Game), cb);

        Assert.True(request(() => first++));
        // No frame runs between the two requests, so the first is still pending here.
        Assert.False(request(() => second++));
        for (int i = 0; i < 6; i++) app.Frame();

        Assert.Equal((1, 0), (first, second));
        Assert.Equal(load, SceneManager.GetSceneByName(nameof(ScenesName.Game)) is not null);
        // Once done the name is free again.
        if (load) Assert.True(request(() => first++));
    }

    [Fact]
    public void Scenes_that_are_not_there_report_no_progress_and_never_block_their_name()
    {
        using var app = NewApp(startScene: 1);
        app.Frame();

        Assert.Equal(0f, SceneController.GetProgress(ScenesName.Loading));
        // The second pass would show a name left pending by the first refusal.
        for (int attempt = 0; attempt < 2; attempt++)
        {
            Assert.False(SimpleSceneManager.Unload(nameof(ScenesName.Loading), null));
            Assert.False(SimpleSceneManager.LoadAdditively(nameof(ScenesName.Loading), null));
        }
        Assert.Equal(0f, SceneController.GetProgress(ScenesName.Loading));
    }

    [Fact]
    public void Reloading_brings_a_fresh_copy_and_reports_it()
    {
        using var app = NewApp(startScene: 1);
        app.Frame();
        bool loaded = false;
        SceneController.LoadScene(ScenesName.Game, null, () => loaded = true);
        for (int i = 0; i < 6; i++) app.Frame();
        var before = GameObject.Find("GameMarker");
        Assert.True(loaded);

        // Cleared so that a true below can come only from the reload's callback.
        loaded = false;
        SceneController.ReLoadScene(ScenesName.Game, null, () => loaded = true);
        for (int i = 0; i < 8; i++) app.Frame();

        Assert.True(loaded);
        Assert.True(before!.IsDestroyed);
        Assert.NotNull(GameObject.Find("GameMarker"));
    }

    [Fact]
    public void Screens_asked_for_the_state_they_are_in_answer_at_once_and_fades_run_in_unscaled_time()
    {
        using var app = NewApp(startScene: 1);
        app.Frame();
        var screen = UIFactory.Canvas("Screen").gameObject.AddComponent<PreLoadingUIController>();
        screen.gameObject.SetActive(false);
        // With scaled time stopped, a fade that still finishes must be running on unscaled time.
        Time.timeScale = 0f;

        bool hidden = false;
        screen.Hide(true, () => hidden = true);
        Assert.True(hidden);

        bool shown = false;
        screen.Show(true, () => shown = true);
        Assert.True(screen.gameObject.activeSelf);
        for (int i = 0; i < 15 && !shown; i++) app.Frame();
        Assert.True(shown);
        Assert.Equal(1f, screen.GetComponent<CanvasGroup>()!.alpha);

        hidden = false;
        screen.Hide(true, () => hidden = true);
        bool again = false;
        // The first fade is still running: this repeated request answers at once, while the first
        // callback waits for the fade to end.
        screen.Hide(true, () => again = true);
        Assert.True(again);
        Assert.False(hidden);
        for (int i = 0; i < 10 && !hidden; i++) app.Frame();
        Assert.True(hidden);
        Assert.False(screen.gameObject.activeSelf);
        Time.timeScale = 1f;
    }
}
