/*
 * Drives the first level headlessly from its opening to the hand-over to level 2. The constructor
 * wires a real Level1Controller to the fixture's manager and progress bar, but gives it a
 * WaveRecorder, so waves are counted from recorded requests and no enemies are spawned by them.
 * Each test starts at the move tutorial, then alternates simulated time with taps on named
 * screens. Kills are written straight into the static counter, as there are no enemies to kill.
 */
using System.Numerics;
using Spinward.Engine.Core;
using Spinward.Game.Content.Level;
using Spinward.Game.Levels;
using Spinward.Game.Player;
using Spinward.Game.State;
using Spinward.Game.Tests.Level;

namespace Spinward.Game.Tests.Levels;

/// <summary>The first level's two lessons and its waves, on the real level UI, tapped as a player would.</summary>
[Collection("Game")]
public sealed class TutorialLevelTests : IDisposable
{
    readonly LevelFixture level = new(1);
    readonly Level1Controller script;
    readonly WaveRecorder requests = new();

    public TutorialLevelTests()
    {
        level.Manager.pauseHandler!.pauseTimeScale = 1f;
        level.Hero.startPoint = Vector2.Zero;
        script = new GameObject("Script").AddComponent<Level1Controller>();
        script.levelManager = level.Manager;
        script.progressBar = level.Screens.progressBar;
        script.progressBar.fulfilmentTime = 3f;
        script.requests = requests;
        TutorialScreens.Build(level.Screens, script);
    }

    public void Dispose() => level.Dispose();

    bool Shown(GameObject? screen) => screen is { activeInHierarchy: true };

    void UntilMoveTutorial()
    {
        // RunUntil takes a time limit and a label, so the tutorial must appear within five seconds
        // of level time.
        level.RunUntil(() => Shown(script.MoveTutorialScreen), 5f, "the move tutorial");
        Assert.Equal(new Vector2(0, -1), (Vector2)level.Hero.transform.position);
        Assert.True(level.Manager.isNeedTutorial);
    }

    [Fact]
    public void A_touch_on_the_move_tutorial_within_its_first_moments_does_nothing()
    {
        UntilMoveTutorial();
        level.Tap(TutorialScreens.MoveTutorialName);
        Assert.True(Shown(script.MoveTutorialScreen));
        Assert.True(level.Manager.isNeedTutorial);
        Assert.Empty(requests.Requests);

        // The first tap fell inside the lock and was ignored. Running for the lock's own constant
        // makes an identical tap count, and the single enemy requested is the tutorial one.
        level.Run(Level1Controller.lockTutorialSeconds);
        level.Tap(TutorialScreens.MoveTutorialName);
        Assert.False(Shown(script.MoveTutorialScreen));
        Assert.False(level.Manager.isNeedTutorial);
        Assert.Equal(1, requests.Requests.Sum(r => r.Count));
    }

    /// <summary>
    /// The attack lesson holds the hero and the progress bar; its button comes after six seconds, and closing it
    /// lets the waves in: with the tutorial enemy, 26 enemies, the level's target.
    /// </summary>
    [Fact]
    public void After_both_lessons_the_waves_make_the_target_come()
    {
        UntilMoveTutorial();
        level.Run(0.4f);
        level.Tap(TutorialScreens.MoveTutorialName);

        level.RunUntil(() => Shown(script.AttackTutorialScreen), 2.1f, "the attack tutorial");
        Assert.False(level.Hero.enabled);
        Assert.True(level.Manager.isNeedTutorial);
        float progress = script.progressBar.currentProgress;
        // Together with the 0.2 seconds allowed below, this brackets the button's arrival between
        // 5.9 and 6.1 seconds.
        level.Run(5.9f);
        Assert.False(Shown(script.finishAttackTutorBtn));
        Assert.Equal(progress, script.progressBar.currentProgress);
        level.RunUntil(() => Shown(script.finishAttackTutorBtn), 0.2f, "the finish button");
        Assert.Equal(1, requests.Requests.Sum(r => r.Count));

        level.Tap(TutorialScreens.FinishAttackTutorButtonName);
        Assert.False(Shown(script.AttackTutorialScreen));
        Assert.True(level.Hero.enabled);
        Assert.False(level.Manager.isNeedTutorial);
        Assert.True(script.firstWaveAllocated);
        level.RunUntil(() => script.secondWaveAllocated, 4f, "the second wave");
        Assert.Equal(26, requests.Requests.Sum(r => r.Count));
        Assert.Equal(26, script.KillTarget);

        // One kill short of the target must not finish the level even after half a second, while
        // the 26th moves the current level to 2 within a single frame.
        PlayerDamage.numberOfKilledEnemies = 25;
        level.Run(0.5f);
        Assert.False(level.Manager.gameIsFinished);
        PlayerDamage.numberOfKilledEnemies = 26;
        level.App.Frame();
        Assert.Equal(2, StateHolder.GetCurrentLevel());
    }
}
