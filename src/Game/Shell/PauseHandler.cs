using Spinward.Engine.Input;

namespace Spinward.Game.Shell;

/// <summary>
/// Slow motion while the finger is off the screen: a second after it lifts, the game runs at a fifth of its
/// speed under the pause screen; touching again restores full speed at once.
/// </summary>
public class PauseHandler : Component
{
    public GameObject? pauseScreen;
    public float pauseDelay = 1f;
    public float pauseTimeScale = 0.2f;

    Coroutine? slowDown;

    protected override void Update()
    {
        if (Input.GetMouseButtonDown(0))
        {
            if (slowDown is not null) UnPause();
        }
        else if (Input.GetMouseButtonUp(0))
        {
            StopCoroutine(slowDown);
            slowDown = StartCoroutine(SlowDown());
        }
    }

    System.Collections.IEnumerator SlowDown()
    {
        yield return WaitForSeconds.Of(pauseDelay);
        SetTimeTwist(pauseTimeScale);
        EnablePauseScreen(true);
    }

    public void UnPause()
    {
        SetTimeTwist(1f);
        EnablePauseScreen(false);
        StopCoroutine(slowDown);
        slowDown = null;
    }

    public void SetTimeTwist(float value) => Time.timeScale = value;

    public void EnablePauseScreen(bool value)
    {
        if (EngineObject.IsAlive(pauseScreen)) pauseScreen!.SetActive(value);
    }
}
