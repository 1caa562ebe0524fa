using Spinward.Game.Level;

namespace Spinward.Game.Bosses;

/// <summary>The snake's head: it enters along its entry path, waits, then hunts the hero with its body in tow.</summary>
public class BossHeadController : Component
{
    public LevelManager? levelManager;
    public bool readyToStartHunting;
    public bool huntStarted;

    public bool ReadyToStartHunting() => readyToStartHunting;

    public void StartHunt()
    {
        huntStarted = true;
    }
}
