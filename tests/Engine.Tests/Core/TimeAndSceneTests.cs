/*
 * Checks the engine's clock, fixed steps, scene loading, screen conversion, touch phases and
 * application events by running an App without a real window. Each test builds a game, attaches
 * small recording components or event handlers, changes the headless backend or a static such as
 * Time or SceneManager, then runs a known number of frames before asserting. Changes are made
 * between frames, so the frame counts are part of what is tested.
 */
using System.Numerics;
using Spinward.Engine.Core;
using Spinward.Engine.Rendering;

namespace Spinward.Engine.Tests.Core;

/// <summary>
/// xUnit runs the tests of one collection one after another, which matters because Time,
/// SceneManager, Screen and Input are static and shared by every App in the process.
/// </summary>
[Collection("App")]
public sealed class TimeAndSceneTests
{
    sealed class StepCounter : Component
    {
        public int steps;
        public float seenDelta;
        protected internal override void FixedUpdate()
        {
            steps++;
            // Read inside the step, where deltaTime is expected to equal fixedDeltaTime and not
            // the frame's length; only the last step's value is kept.
            seenDelta = Time.deltaTime;
        }
    }

    /// <summary>
    /// The cases imply a step of 0.02 s with the remainder carried over: 0.05 gives two steps and
    /// leaves 0.01, and the next 0.05 makes 0.06, three more, so five.
    /// </summary>
    [Theory]
    // Frame lengths in seconds, then the fixed steps expected over the whole sequence.
    [InlineData(new[] { 0.02, 0.02, 0.02 }, 3)]
    [InlineData(new[] { 0.01, 0.01, 0.01, 0.01 }, 2)]
    [InlineData(new[] { 0.05, 0.05 }, 5)]
    [InlineData(new[] { 1.0 }, 8)]          // a stall is clamped to at most 8 steps
    [InlineData(new[] { 1.0, 0.02 }, 9)]    // and its backlog is dropped, not replayed
    public void Fixed_steps_over_a_frame_sequence(double[] frames, int expected)
    {
        using var game = new TestGame();
        var counter = new GameObject("c").AddComponent<StepCounter>();
        // This first frame lasts 1/60 s, shorter than one step, so it adds none itself; even if
        // carried over, 0.0167 + 0.05 + 0.05 still holds five steps.
        game.Frames(1);
        foreach (var f in frames)
        {
            game.Backend.FixedClock.FrameSeconds = f;
            game.Frames(1);
        }
        Assert.Equal(expected, counter.steps);
        Assert.Equal(Time.fixedDeltaTime, counter.seenDelta);
    }

    [Fact]
    public void Time_scale_zero_freezes_scaled_time_and_physics_steps()
    {
        using var game = new TestGame(frameSeconds: 0.02);
        var counter = new GameObject("c").AddComponent<StepCounter>();
        game.Frames(3);
        Time.timeScale = 0f;
        // The baselines are taken after the scale is set to zero and before any frame runs, so all
        // ten frames below are measured against them.
        float t = Time.time;
        double real = Time.realtimeSinceStartupAsDouble;
        int steps = counter.steps;
        game.Frames(10);
        Assert.Equal(t, Time.time);
        Assert.Equal(steps, counter.steps);
        Assert.Equal(0f, Time.deltaTime);
        // Ten frames of 0.02 s add 0.2 s of real time; asking for more than 0.19 leaves room for
        // rounding.
        Assert.True(Time.realtimeSinceStartupAsDouble > real + 0.19);
        Assert.Equal(0.02f, Time.unscaledDeltaTime, 5);
    }

    sealed class Marker : Component { }

    static SceneDefinition Scene(string name, Action? build = null) => new(name, _ =>
    {
        new GameObject(name + "-object").AddComponent<Marker>();
        build?.Invoke();
    });

    sealed class Farewell : Component
    {
        public List<string>? order;
        /// <summary>
        /// The list is assigned only after AddComponent returns, so it can still be null here; the
        /// null check covers an object destroyed before that.
        /// </summary>
        protected internal override void OnDestroy() => order?.Add($"destroyed {name}");
    }

    [Fact]
    public void A_single_load_unloads_the_old_scene_before_the_new_one_is_built()
    {
        var order = new List<string>();
        SceneDefinition Recording(string name) => new(name, _ =>
        {
            // What the new scene's builder can still find of the old one.
            order.Add($"building {name} beside {EngineObject.FindObjectsOfType<Farewell>().Length} old objects");
            new GameObject(name + "-object").AddComponent<Farewell>().order = order;
        });
        using var game = new TestGame(scenes: [Recording("menu"), Recording("level1")]);
        game.Frames(1);
        // Drops the entry that building the first scene wrote, leaving only what the load of
        // level1 causes.
        order.Clear();

        SceneManager.LoadScene(1);
        game.Frames(2);

        // Destruction and building write to one list, so their relative order shows; building
        // first would put the other entry ahead and count 1 old object.
        Assert.Equal(new[] { "destroyed menu-object", "building level1 beside 0 old objects" }, order);
    }

    [Fact]
    public void Single_load_with_held_activation_and_persistent_objects()
    {
        var scenes = new[] { Scene("boot"), Scene("menu"), Scene("level1") };
        using var game = new TestGame(scenes: scenes);
        var loaded = new List<string>();
        var unloaded = new List<string>();
        // Subscribed before the first frame so that the start scene's own load is recorded too,
        // which is why "boot" heads the expected list.
        SceneManager.sceneLoaded += (s, _) => loaded.Add(s.name);
        SceneManager.sceneUnloaded += s => unloaded.Add(s.name);
        game.Frames(1);
        Assert.Equal("boot", SceneManager.GetActiveScene().name);

        var keeper = new GameObject("keeper");
        EngineObject.DontDestroyOnLoad(keeper);
        var bootObject = GameObject.Find("boot-object")!;

        var op = SceneManager.LoadSceneAsync(2);
        // Set before any frame runs, so the load cannot activate early; it then waits at 0.9 with
        // the old scene still active, however many of the ten frames remain.
        op.allowSceneActivation = false;
        game.Frames(10);
        Assert.Equal(0.9f, op.progress, 3);
        Assert.False(op.isDone);
        Assert.Equal("boot", SceneManager.GetActiveScene().name);

        bool completed = false;
        op.completed += _ => completed = true;
        op.allowSceneActivation = true;
        game.Frames(1);
        Assert.True(op.isDone && completed);
        Assert.Equal(1f, op.progress);
        Assert.Equal("level1", SceneManager.GetActiveScene().name);
        Assert.Equal(2, SceneManager.GetActiveScene().buildIndex);
        Assert.True(bootObject.IsDestroyed);
        Assert.False(keeper.IsDestroyed);
        Assert.NotNull(GameObject.Find("level1-object"));
        Assert.Equal(new[] { "boot", "level1" }, loaded);
        Assert.Equal(new[] { "boot" }, unloaded);
    }

    [Fact]
    public void Additive_load_and_unload_by_name_complete_on_the_main_thread()
    {
        var scenes = new[] { Scene("boot"), Scene("menu") };
        using var game = new TestGame(scenes: scenes);
        game.Frames(1);
        int mainThread = Environment.CurrentManagedThreadId;
        // Starts at -1, which no managed thread has as its id, so a callback that never ran would
        // fail the comparison as well.
        int callbackThread = -1;
        var op = SceneManager.LoadSceneAsync("menu", LoadSceneMode.Additive);
        op.completed += _ => callbackThread = Environment.CurrentManagedThreadId;
        game.Frames(SceneSystem.LoadFrames + 1);
        Assert.True(op.isDone);
        Assert.Equal(mainThread, callbackThread);
        Assert.Equal(2, SceneManager.sceneCount);
        // An additive load leaves the active scene alone; "menu" becomes active only once "boot"
        // is unloaded below.
        Assert.Equal("boot", SceneManager.GetActiveScene().name);
        var menuObject = GameObject.Find("menu-object")!;
        Assert.Equal("menu", menuObject.scene.name);

        var unload = SceneManager.UnloadSceneAsync("boot")!;
        game.Frames(1);
        Assert.True(unload.isDone);
        Assert.Equal(1, SceneManager.sceneCount);
        Assert.Equal("menu", SceneManager.GetActiveScene().name);
        Assert.False(menuObject.IsDestroyed);
        // "boot" is no longer loaded, so there is no operation to return.
        Assert.Null(SceneManager.UnloadSceneAsync("boot"));
    }

    [Fact]
    public void Unknown_scene_is_logged_and_completes_without_a_change()
    {
        using var game = new TestGame(scenes: new[] { Scene("boot") });
        game.Frames(1);
        var errors = new List<string>();
        void Listen(LogLevel l, string m) { if (l == LogLevel.Error) errors.Add(m); }
        Log.LineWritten += Listen;
        try
        {
            var op = SceneManager.LoadSceneAsync("nowhere");
            // Done at once, before any frame has run, so code awaiting an unknown scene is not
            // left waiting.
            Assert.True(op.isDone);
            SceneManager.LoadScene(7);
            game.Frames(2);
            Assert.Equal("boot", SceneManager.GetActiveScene().name);
            Assert.Equal(2, errors.Count);
        }
        finally { Log.LineWritten -= Listen; }
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(700, 1600)]
    public void Screen_and_world_points_convert_both_ways(int w, int h)
    {
        using var game = new TestGame();
        game.Backend.HeadlessWindow.Width = w;
        game.Backend.HeadlessWindow.Height = h;
        var cam = new GameObject("cam").AddComponent<Camera>();
        // Off the origin on purpose: a conversion that ignored the camera's position would pass at
        // (0, 0).
        cam.transform.position = new Vector2(0.3f, -0.2f);
        game.Frames(1);
        // The view keeps a 9:16 shape whatever the window's: at 720 pixels high it is 405 wide.
        // Two decimals allow for sizes rounded to whole pixels.
        Assert.Equal(9f / 16f, (float)Screen.width / Screen.height, 2);
        // The view's top edge is 5 units above the camera, its corners map to the view's pixel corners.
        var top = cam.ScreenToWorldPoint(new Vector2(Screen.width / 2f, Screen.height));
        Assert.Equal(5f - 0.2f, top.Y, 4);
        foreach (var p in new[] { new Vector2(0, 0), new Vector2(1.5f, -3.25f), new Vector2(-2.8f, 4.9f) })
        {
            var back = cam.ScreenToWorldPoint(cam.WorldToScreenPoint(p));
            Assert.Equal(p.X, back.X, 4);
            Assert.Equal(p.Y, back.Y, 4);
        }
        // A finger at the window's centre is at the camera's position in the world.
        game.Backend.ScriptedInput.Press(new Vector2(Screen.width / 2f, Screen.height / 2f));
        game.Frames(1);
        var world = cam.ScreenToWorldPoint(Input.Input.mousePosition);
        Assert.Equal(0.3f, world.X, 3);
        Assert.Equal(-0.2f, world.Y, 3);
    }

    [Fact]
    public void Touch_phases_follow_the_mouse_button()
    {
        using var game = new TestGame();
        var input = game.Backend.ScriptedInput;
        var phases = new List<string>();
        // Runs one frame and notes the first touch's phase, or "-" without a touch, so each
        // scripted input is followed by exactly one entry.
        void Frame()
        {
            game.Frames(1);
            phases.Add(Input.Input.touchCount == 0 ? "-" : Input.Input.GetTouch(0).phase.ToString());
        }
        Frame();
        input.Press(new Vector2(10, 10)); Frame();
        Frame();
        input.MoveTo(new Vector2(20, 15)); Frame();
        // The released touch is still counted for this one frame, as Ended, and is gone in the
        // next.
        input.Release(); Frame();
        Frame();
        Assert.Equal(new[] { "-", "Began", "Stationary", "Moved", "Ended", "-" }, phases);
    }

    [Fact]
    public void Pause_and_quit_reach_components_and_the_store_is_saved()
    {
        using var temporary = new Spinward.Engine.Tests.Storage.TempFolder();
        string folder = temporary.Path;
        var backend = new Spinward.Engine.Backends.HeadlessBackend();
        var events = new List<string>();
        // The block disposes this App before a second one opens the same folder below.
        using (var app = new App(new AppOptions { Backend = backend, DataFolder = folder, LogToFile = false }))
        {
            new GameObject("l").AddComponent<AppListener>().events = events;
            app.Frame();
            backend.HeadlessWindow.IsFocused = false;
            app.Frame();
            // A second unfocused frame shows that the pause is reported on the change of focus,
            // not on every frame without it.
            app.Frame();
            backend.HeadlessWindow.IsFocused = true;
            app.Frame();
            app.Store.SetInt("coins", 12);
            // Requested before Run, so that its loop has a reason to end.
            backend.HeadlessWindow.CloseRequested = true;
            app.Run();
            Assert.Equal("window closed", app.QuitReason);
        }
        Assert.Equal(new[] { "pause True", "pause False", "quit" }, events);
        using var again = new App(new AppOptions { Backend = new Spinward.Engine.Backends.HeadlessBackend(), DataFolder = folder, LogToFile = false });
        // No save is called in this test, so reading 12 back shows that closing the first App
        // wrote the store.
        Assert.Equal(12, again.Store.GetInt("coins"));
    }

    sealed class AppListener : Component
    {
        public List<string> events = new();
        protected internal override void OnApplicationPause(bool paused) => events.Add($"pause {paused}");
        protected internal override void OnApplicationQuit() => events.Add("quit");
    }
}
