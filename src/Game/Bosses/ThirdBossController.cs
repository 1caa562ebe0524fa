using Spinward.Game.Enemies;
using Spinward.Game.Level;

namespace Spinward.Game.Bosses;

/// <summary>The third boss: it shows itself hand by hand, then strikes in timed series and breathes out minions.</summary>
public class ThirdBossController : Component
{
    public SpecialEnemySpawner? specialEnemySpawner;
    public LevelManager? levelManager;
    public bool readyToStartFighting;
    public bool fightStarted;
    public bool fightEnabled;

    public bool ReadyToStartFighting() => readyToStartFighting;

    public void StartFight()
    {
        fightStarted = true;
        fightEnabled = true;
    }

    public void EnableBossFight(bool value) => fightEnabled = value;
}
