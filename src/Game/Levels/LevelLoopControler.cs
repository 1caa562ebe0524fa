using System.Collections;

namespace Spinward.Game.Levels;

/// <summary>
/// The endless level after the sixty scripted ones: two opening waves, then ever-growing groups from random
/// sides. Its kill target is out of reach, so in practice it ends only with the hero's death.
/// </summary>
public sealed class LevelLoopControler : LevelScript
{
    public const int totalEnemiesPerLevel = 10000000;

    /// <summary>The repeats grow until this step: 10 enemies per call, every 17 seconds.</summary>
    public const int maxRepeatStep = 7;

    public bool firstWaveAllocated;
    public bool secondWaveAllocated;

    /// <summary>Where the requests go; the scene's spawners unless a test records them.</summary>
    public IWaveRequests? waveRequests;

    public override int? KillTarget => totalEnemiesPerLevel;

    IWaveRequests Waves => waveRequests ??= new SceneWaveRequests(this);

    protected override void Start() => BuildAheadWhatWavesSend();

    // The opening waves and the biggest repeat group.
    protected override void PlanWaves()
    {
        var kept = waveRequests;
        waveRequests = Requests;
        try
        {
            AllocateFirstWawe();
            AllocateSecondWawe();
            AllocateRepeatWawe(maxRepeatStep + 3);
        }
        finally { waveRequests = kept; }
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
            StartCoroutine(RepeatWaves());
        }
        else if (KillTargetMet())
        {
            FinishGame();
        }
    }

    // count, start delay, delay between, kind, side, health, size
    public void AllocateFirstWawe()
    {
        var w = Waves;
        w.SpawnEnemies(4, 0f, 1.3f, Enums.EnemyType.Simple, Enums.SpawnSide.Top, Range(400, 600), Range(1f, 1.3f));
        w.SpawnSpikesChaseEnemy(4, 1f, 1.2f, Enums.SpawnSide.Top, Range(300, 500), true);
        w.SpawnEnemies(4, 2f, 1.2f, Enums.EnemyType.Fast, Enums.SpawnSide.Top, Range(200, 500));
        w.SpawnEnemies(1, 5f, 0f, Enums.EnemyType.Simple, Enums.SpawnSide.Top, Range(1300, 9000), Range(1.4f, 1.6f));
        w.SpawnEnemies(1, 6f, 0f, Enums.EnemyType.Simple, Enums.SpawnSide.Bottom, Range(1300, 9000), Range(1.4f, 1.6f));
        w.SpawnBonusEnemy(6.5f, Enums.BonusEnemyType.Rampage, Enums.SpawnSide.Left, Range(200, 500));
    }

    public void AllocateSecondWawe()
    {
        var w = Waves;
        w.SpawnEnemies(3, 0f, 1.5f, Enums.EnemyType.Simple, Enums.SpawnSide.Top, Range(3000, 5750), Range(1f, 1.3f));
        w.SpawnEnemies(3, 1f, 1.5f, Enums.EnemyType.Simple, Enums.SpawnSide.Bottom, Range(3000, 5750), Range(1f, 1.3f));
        w.SpawnSpikesChaseEnemy(3, 1.5f, 2.5f, Enums.SpawnSide.Left, Range(300, 620), true);
        w.SpawnEnemies(3, 1f, 2.2f, Enums.EnemyType.Fast, Enums.SpawnSide.Left, Range(30, 100));
        w.SpawnEnemies(3, 1f, 2.2f, Enums.EnemyType.Fast, Enums.SpawnSide.Bottom, Range(40, 80));
        w.SpawnBonusEnemy(1f, Enums.BonusEnemyType.Rampage, Enums.SpawnSide.Right, Range(200, 1500));
        w.SpawnEnemies(3, 3f, 1.5f, Enums.EnemyType.Simple, Enums.SpawnSide.Right, Range(200, 1500), Range(1f, 1.3f));
    }

    /// <summary>One repeat group, with <paramref name="k"/> enemies in each of its growing calls.</summary>
    public void AllocateRepeatWawe(int k)
    {
        var w = Waves;
        w.SpawnEnemies(k, 0f, 1.5f, Enums.EnemyType.Simple, Enums.SpawnSide.Random, Range(3000, 3750), Range(1f, 1.3f));
        w.SpawnSpikesChaseEnemy(k, 1.5f, 2.5f, Enums.SpawnSide.Random, Range(300, 820), true);
        w.SpawnEnemies(k, 1f, 2.2f, Enums.EnemyType.Fast, Enums.SpawnSide.Random, Range(30, 100));
        w.SpawnEnemies(k, 1f, 2.2f, Enums.EnemyType.Fast, Enums.SpawnSide.Random, Range(30, 100));
        w.SpawnBonusEnemy(3f, Enums.BonusEnemyType.Rampage, Enums.SpawnSide.Random, Range(200, 500));
        w.SpawnEnemies(1, 5f, 1.5f, Enums.EnemyType.Simple, Enums.SpawnSide.Random, Range(5000, 9000), Range(1f, 1.3f));
    }

    /// <summary>Groups of 4 to 10 per call, 11 to 17 seconds apart, the first 10 seconds after the second wave.</summary>
    IEnumerator RepeatWaves()
    {
        int step = 0;
        while (true)
        {
            // The clock stands while the level is over or the hero is down: a group the spawners cannot send yet
            // would only pile up behind the continue and defeat screens. The small allowance keeps rounding of the
            // frame times from costing a whole extra frame. The wait is written out here rather than as a routine
            // of its own, which would be a new one for every group.
            double played = 0;
            while (played < 10f + step - 1e-4)
            {
                yield return null;
                if (!levelManager.gameIsFinished) played += Time.deltaTime;
            }
            step = Math.Min(step + 1, maxRepeatStep);
            AllocateRepeatWawe(step + 3);
        }
    }
}
