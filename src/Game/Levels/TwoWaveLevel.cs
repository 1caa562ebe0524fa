namespace Spinward.Game.Levels;

/// <summary>
/// The two-wave family: the first wave when play starts, the second when the progress bar fills, the win when
/// the kill target is met. The target equals everything the two waves make come.
/// </summary>
public abstract class TwoWaveLevel : LevelScript
{
    public bool firstWaveAllocated;
    public bool secondWaveAllocated;

    /// <summary>The level's kill target.</summary>
    protected abstract int totalEnemiesPerLevel { get; }

    public override int? KillTarget => totalEnemiesPerLevel;

    public abstract void AllocateFirstWawe();
    public abstract void AllocateSecondWawe();

    protected override void Start() => BuildAheadWhatWavesSend();

    protected override void PlanWaves()
    {
        AllocateFirstWawe();
        AllocateSecondWawe();
    }

    protected override void Update()
    {
        if (!firstWaveAllocated && levelManager.gameIsStarted)
        {
            AllocateFirstWawe();
            firstWaveAllocated = true;
        }
        else if (!secondWaveAllocated && progressBar.levelProgressed)
        {
            AllocateSecondWawe();
            secondWaveAllocated = true;
        }
        else if (KillTargetMet())
        {
            FinishGame();
        }
    }
}
