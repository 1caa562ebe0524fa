/*
 * Follows the player's progress through the launcher and onto disk. Each test gives a headless app
 * a temporary data folder, adds a GameLauncher, changes state through the static StateHolder, and
 * opens save.kv with a separate KeyValueStore to see what was really written. The folder is
 * deleted at the end whether or not the checks pass.
 */
using Spinward.Engine.Backends;
using Spinward.Engine.Core;
using Spinward.Engine.Storage;
using Spinward.Game.Shell;
using Spinward.Game.State;

namespace Spinward.Game.Tests.Shell;

[Collection("Game")]
public sealed class GameLauncherTests
{
    static App NewApp(HeadlessBackend backend, string folder) =>
        new(new AppOptions { Backend = backend, DataFolder = folder, LogToFile = false });

    /// <summary>
    /// The frame lets the launcher start and, when it is a second one, lets its removal take effect
    /// before the caller looks.
    /// </summary>
    static GameLauncher Launch(App app)
    {
        var launcher = new GameObject("Menu").AddComponent<GameLauncher>();
        app.Frame();
        return launcher;
    }

    [Fact]
    public void The_first_run_seeds_the_state_and_a_second_launcher_in_the_run_goes_away()
    {
        var folder = Directory.CreateTempSubdirectory("spinward-launch").FullName;
        try
        {
            var backend = new HeadlessBackend();
            // The app is disposed at the end of this block, which is the quit the second run
            // depends on.
            using (var app = NewApp(backend, folder))
            {
                var first = Launch(app);
                Assert.True(StateHolder.SoundsEnabled());
                Assert.False(StateHolder.VibrationEnabled());
                Assert.Equal(60, StateHolder.GetPlayerEnergy());
                Assert.Equal(60, StateHolder.maxEnergy);
                Assert.Equal(1800, StateHolder.maxBasketCOins);
                Assert.Equal(1, app.Store.GetInt("firstSessionOccured"));

                var second = Launch(app);
                Assert.True(second.IsDestroyed);
                Assert.False(first.IsDestroyed);

                // Spent energy is on disk as soon as the application is paused.
                StateHolder.ResetPlayerEnergy(-4);
                // Losing focus counts as a pause on the next frame. The energy call adds its
                // argument, so 60 with -4 leaves 56 to be saved.
                backend.HeadlessWindow.IsFocused = false;
                app.Frame();
                // A fresh store reads the file itself; app.Store would show the value in memory
                // even if nothing had been written.
                var onDisk = new KeyValueStore(Path.Combine(folder, "save.kv"));
                Assert.Equal(56, onDisk.GetInt("playerEnergy"));
                Assert.True(onDisk.HasKey("timeOfExit"));
                backend.HeadlessWindow.IsFocused = true;
                app.Frame();
                // No frame follows, so these 25 coins reach the next run only if quitting saves
                // them.
                StateHolder.ResetPlayerCoins(25);
            }

            // The next run loads what the quit saved and seeds nothing again.
            using (var app = NewApp(new HeadlessBackend(), folder))
            {
                // Run state is static and survives the first app, so it is reset to make the
                // second launch behave like a new process.
                RunState.Reset();
                Launch(app);
                Assert.Equal(56, StateHolder.GetPlayerEnergy());
                Assert.Equal(25, StateHolder.GetPlayerCoins());
                Assert.True(StateHolder.SoundsEnabled());
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Nothing waits for a pause or a quit: the first session's grant is on disk together with its flag as soon as
    /// the launcher wakes, and any later change to the player's state is on disk at the end of its frame.
    /// </summary>
    [Fact]
    public void Progress_is_on_disk_at_the_end_of_the_frame_that_made_it()
    {
        var folder = Directory.CreateTempSubdirectory("spinward-launch").FullName;
        try
        {
            using var app = NewApp(new HeadlessBackend(), folder);
            RunState.Reset();
            new GameObject("Menu").AddComponent<GameLauncher>();
            // Opens the file anew on each call, so every result is a snapshot of that moment.
            KeyValueStore OnDisk() => new(Path.Combine(folder, "save.kv"));

            // Read before any frame has run: adding the component alone must have written the
            // grant and its flag.
            var first = OnDisk();
            Assert.Equal(1, first.GetInt("firstSessionOccured"));
            Assert.Equal(60, first.GetInt("playerEnergy"));

            app.Frame();
            StateHolder.ResetPlayerCoins(120);
            StateHolder.SetCurrentLevel(4);
            app.Frame();
            var later = OnDisk();
            Assert.Equal(120, later.GetInt("playerCoins"));
            Assert.Equal(4, later.GetInt("currentLevel"));
            Assert.True(later.HasKey("timeOfExit"));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
