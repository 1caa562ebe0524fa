/*
 * Runs a level's opening as one coroutine, which LevelManager.StartGame starts after switching off
 * the screen keeper, progress bar and pause handler. The steps run in sequence: delay, shade,
 * flight, ring spread. Only then do the keeper and bar come on and gameIsStarted turn true.
 * levelManager must be set beforehand.
 */
using System.Collections;
using Spinward.Game.Shell;
using Spinward.Game.Visuals;

namespace Spinward.Game.Level;

/// <summary>The start of a level: the dark screen lifts, the hero flies in and the rings spread.</summary>
public class GameSarter : Component
{
    public const float startDelay = 0.5f;
    public const float darkScreenFadeSeconds = 0.4f;

    public LevelManager? levelManager;
    public GameObject? startDarkScreen;
    public LevelUIAnimationContainer? animationContainer;

    public float GameStartDelay() => startDelay;

    public IEnumerator StartTheGame()
    {
        yield return WaitForSeconds.Of(startDelay);
        var lm = levelManager!;
        // Both rings shrink to nothing here, so they stay hidden during the flight until
        // "SpreadBlades" opens them.
        if (lm.outerBlades is not null) lm.outerBlades.transform.localScale = Vector2.Zero;
        if (lm.innerBlades is not null) lm.innerBlades.transform.localScale = Vector2.Zero;
        var movement = lm.playerMovement;
        // The card the menu put up gives way to the level as the hero flies in.
        if (IsAlive(startDarkScreen))
        {
            // The fade is not waited for, so the flight begins while the screen is still lifting.
            if (startDarkScreen!.GetComponent<ScreenFade>() is { } fade) fade.FadeOut(darkScreenFadeSeconds);
            else startDarkScreen.SetActive(false);
        }
        if (lm.pauseHandler is not null) lm.pauseHandler.enabled = true;
        AudioController.Instance.PlayLevelMusic();

        if (movement is not null)
        {
            var target = movement.startPoint;
            float speed = movement.flySpeed;
            while (LevelManager.FlyTowards(movement.transform, target, speed)) yield return null;
            // Started without a yield, so the hero turns upright while the rings spread.
            lm.StartCoroutine(lm.SetZRotation(movement.transform, 0f, movement.GetRotateSpeed()));
        }
        // Waits for the inner ring's clip length; without that clip the wait is 0 seconds.
        yield return lm.PlayRingClip("SpreadBlades");

        EnableComponentsOnStart();
        lm.gameIsStarted = true;
    }

    public void EnableComponentsOnStart()
    {
        var lm = levelManager!;
        lm.playerMovement?.EnableTrail(false);
        if (lm.playerScreenKeeper is not null) lm.playerScreenKeeper.enabled = true;
        if (lm.progressBar is not null) lm.progressBar.enabled = true;
    }
}
