using Spinward.Game.Enemies;
using Spinward.Game.Level;
using Spinward.Game.Player;

namespace Spinward.Game.Levels;

/// <summary>
/// What every level script shares: the scene references it reads, the kill target and the win declaration.
/// A script never spawns anything itself; it asks the spawners and declares the level won.
/// </summary>
public abstract class LevelScript : Component
{
    public LevelManager levelManager = null!;
    public ProgressBar progressBar = null!;
    public EnemySpawner enemySpawner = null!;
    public SpecialEnemySpawner? specialEnemySpawner;

    /// <summary>Where the script's spawn requests go; left empty, the scene's spawners take them.</summary>
    public IWaveRequests? requests;

    protected IWaveRequests Requests => requests ??= new SceneWaveRequests(this);

    /// <summary>The kill target, or null for levels that are won another way.</summary>
    public abstract int? KillTarget { get; }

    /// <summary>True in the first frame the counter reaches the target while the level runs and the hero lives.</summary>
    protected bool KillTargetMet() =>
        KillTarget is int target
        && PlayerDamage.numberOfKilledEnemies >= target
        && !levelManager.gameIsFinished
        && !PlayerDeath.playerDead;

    /// <summary>Declares the level won; the boss levels win through their own, delayed routine instead.</summary>
    public virtual void FinishGame()
    {
        progressBar.SetCross();
        levelManager.gameIsFinished = true;
        levelManager.WinGame();
    }

    /// <summary>Makes every request the level's waves will make, with no other effect: replayed into a plan at load.</summary>
    protected virtual void PlanWaves() { }

    /// <summary>
    /// Builds, while the level loads, the enemies its waves will send, so that play takes them from the pool
    /// instead of making them in the middle of a wave.
    /// </summary>
    protected void BuildAheadWhatWavesSend()
    {
        var plan = new WavePlan();
        var kept = requests;
        requests = plan;
        try { PlanWaves(); }
        finally { requests = kept; }
        plan.BuildAhead(enemySpawner, specialEnemySpawner);
    }

    protected static Vector2 Range(float min, float max) => new(min, max);
}
