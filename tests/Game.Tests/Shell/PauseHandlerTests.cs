/*
 * Checks that PauseHandler slows time and shows the pause screen once the finger has been up for
 * about a second. Scripted input presses, releases and perhaps presses again while the test counts
 * frames.
 */
using System.Numerics;
using Spinward.Engine.Backends;
using Spinward.Engine.Core;
using Spinward.Game.Shell;

namespace Spinward.Game.Tests.Shell;

[Collection("Game")]
public sealed class PauseHandlerTests
{
    // Frames at 60 a second: when the finger lifts, then when (if ever) it touches again, and what follows.
    [Theory]
    [InlineData(null, 50, 1f, false)]
    [InlineData(null, 70, 0.2f, true)]
    [InlineData(30, 90, 1f, false)]
    [InlineData(80, 90, 1f, false)]
    public void Lifting_the_finger_slows_the_game_after_a_second_unless_it_touches_again(int? touchAgainAt, int checkAt,
        float timeScale, bool pauseScreenShown)
    {
        var backend = new HeadlessBackend();
        using var app = new App(new AppOptions { Backend = backend, LogToFile = false });
        var handler = new GameObject("Level").AddComponent<PauseHandler>();
        handler.pauseScreen = new GameObject("PauseScreen");
        handler.pauseScreen.SetActive(false);
        var input = backend.ScriptedInput;
        input.Press(new Vector2(270, 480));
        app.Frame();
        app.Frame();
        input.Release();

        // At 60 frames a second, 50 frames fall short of the delay and 70 pass it. A touch at 30
        // comes before it; one at 80 must undo a slowdown already begun.
        for (int frame = 0; frame < checkAt; frame++)
        {
            if (frame == touchAgainAt) input.Press(new Vector2(270, 480));
            app.Frame();
        }

        Assert.Equal(timeScale, Time.timeScale);
        Assert.Equal(pauseScreenShown, handler.pauseScreen.activeSelf);
        // The time scale is static, so it is put back for later tests.
        Time.timeScale = 1f;
    }
}
