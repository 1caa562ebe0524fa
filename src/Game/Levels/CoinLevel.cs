using System.Collections;
using Spinward.Game.Enemies;
using Spinward.Game.Player;

namespace Spinward.Game.Levels;

/// <summary>
/// The coin family: once the progress bar fills, the scene's waves of coin enemies are let in one after another,
/// and the level is won when none of them is left, killed or gone off the bottom. There is no kill target.
/// </summary>
public abstract class CoinLevel : LevelScript
{
    /// <summary>The waves of coin enemies, switched off until their turn.</summary>
    public GameObject[] wawes = Array.Empty<GameObject>();
    public float secondsBetweenWawes = 5f;
    public bool enemiesEnabled;

    /// <summary>Seconds between two looks for coin enemies left, once the last wave is in.</summary>
    const float checkInterval = 1f;

    public override int? KillTarget => null;

    // The waves are built with the scene, after the script: by the first frame they are all there.
    protected override void Start() => PreloadEnemies();

    /// <summary>
    /// Runs every coin enemy's creation-time set-up before play: each wave is switched on and off again, its
    /// coin enemies left enabled so they start moving the moment their wave comes.
    /// </summary>
    public void PreloadEnemies()
    {
        foreach (var wawe in wawes)
            if (IsAlive(wawe)) wawe.SetActive(true);
        foreach (var wawe in wawes)
        {
            if (!IsAlive(wawe)) continue;
            wawe.SetActive(false);
            foreach (var coinEnemy in wawe.GetComponentsInChildren<EnemyCoinController>(includeInactive: true))
                coinEnemy.enabled = true;
        }
    }

    protected override void Update()
    {
        if (!enemiesEnabled && progressBar.levelProgressed)
        {
            StartCoroutine(EnableEnemyMovement());
            enemiesEnabled = true;
        }
    }

    public IEnumerator EnableEnemyMovement()
    {
        var wait = WaitForSeconds.Of(secondsBetweenWawes);
        foreach (var wawe in wawes)
        {
            if (IsAlive(wawe)) wawe.SetActive(true);
            yield return wait;
        }
        StartCoroutine(CountEnemies(checkInterval));
    }

    /// <summary>
    /// Checks for coin enemies every <paramref name="countFrequency"/> seconds and wins once none is left. While
    /// the hero is down the check waits, so a level is never won under a dead hero; the win follows the revive.
    /// </summary>
    public IEnumerator CountEnemies(float countFrequency)
    {
        var wait = WaitForSeconds.Of(countFrequency);
        while (true)
        {
            yield return wait;
            if (FindObjectOfType<EnemyCoinController>() is not null) continue;
            if (levelManager.gameIsFinished || PlayerDeath.playerDead) continue;
            FinishGame();
            yield break;
        }
    }
}
