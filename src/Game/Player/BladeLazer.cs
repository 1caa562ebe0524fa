using Spinward.Engine.Physics;
using Spinward.Engine.Rendering;
using Spinward.Engine.Rendering.Effects;
using Spinward.Game.Level;

namespace Spinward.Game.Player;

/// <summary>
/// One of the second hero's lasers: finds an enemy near the hero, locks on, draws the beam to it and has it
/// burned until it dies or gets out of reach. A locked enemy sits on a spark layer the search does not see, so
/// several lasers spread over several enemies.
/// </summary>
public class BladeLazer : Component
{
    public const int EndSparkSortingOrder = 300;

    public LevelManager? levelManager;
    public GameObject? endSpark;
    public LineRenderer? laser;

    /// <summary>A wider, fainter line drawn along the beam; it goes on and off with it.</summary>
    public LineRenderer? laserGlow;

    public Transform? player;
    public float searchRadius = 2f;
    public float releaseRadius = 2.8f;
    public LazerDamage? enemyToDamage;
    public Collider2D? enemyCollider;
    public LayerMask mask;
    public LayerMask sparkMask;
    public bool enemyFound;
    public bool damageStarted;

    protected override void Awake()
    {
        mask = LayerMask.GetMask("Enemies", "EnemyIgnoreWalls", "BossIgnoreWalls");
        sparkMask = LayerMask.GetMask("SparkTargetCollides", "SparkTargetIgnores");
        laser ??= GetComponent<LineRenderer>();
        levelManager ??= FindObjectOfType<LevelManager>();
        EnableLazer(false);
        if (endSpark is not null)
            foreach (var r in endSpark.GetComponentsInChildren<SpriteRenderer>(true)) r.sortingOrder = EndSparkSortingOrder;
    }

    protected override void Update()
    {
        if (levelManager is not null && levelManager.gameIsFinished)
        {
            if (!LazerEnabled()) return;
            EnableLazer(false);
            if (IsAlive(enemyToDamage)) enemyToDamage!.StopLazerDamage();
            damageStarted = false;
            return;
        }
        if (enemyFound) PerformDamaging();
        else SearchForEnemy();
    }

    /// <summary>
    /// Casts a circle from the hero outwards, away from the centre of the field. What the circle already covers
    /// comes first, so an enemy close to the hero wins over any farther along. The cast goes no farther than the
    /// release distance: an enemy found beyond it would be let go again in the very next frame.
    /// </summary>
    public void SearchForEnemy()
    {
        if (player is null) return;
        var from = player.position;
        var hit = Physics2D.CircleCast(from, searchRadius, from, releaseRadius, mask);
        if (!hit) return;
        var target = hit.collider!.GetComponentInParent<LazerDamage>();
        if (target is null || target.IsLaserTarget() || !target.LazerHitAllowed()) return;
        enemyToDamage = target;
        enemyCollider = hit.collider;
        target.SetAsLaserTarget(true);
        enemyFound = true;
    }

    public void PerformDamaging()
    {
        if (!IsAlive(enemyToDamage))
        {
            EnableLazer(false);
            enemyToDamage = null;
            enemyFound = false;
            damageStarted = false;
            return;
        }
        if (player is null) return;
        var from = player.position;
        var to = enemyToDamage!.transform.position;
        if (Vector2.Distance(from, to) > releaseRadius)
        {
            ReleaseEnemy();
            return;
        }
        if (!LazerEnabled()) EnableLazer(true);
        var spark = Physics2D.Linecast(from, to, sparkMask);
        SetEndSparkPosition(spark ? spark.point : to);
        DrawLazer(from, to);
        if (!damageStarted)
        {
            enemyToDamage.StartLazerDamage();
            damageStarted = true;
        }
    }

    public void ReleaseEnemy()
    {
        EnableLazer(false);
        if (IsAlive(enemyToDamage))
        {
            enemyToDamage!.SetAsLaserTarget(false);
            enemyToDamage.StopLazerDamage();
        }
        enemyToDamage = null;
        enemyCollider = null;
        enemyFound = false;
        damageStarted = false;
    }

    public void EnableLazer(bool value)
    {
        if (laser is not null) laser.enabled = value;
        if (laserGlow is not null) laserGlow.enabled = value;
        if (endSpark is not null && !endSpark.IsDestroyed) endSpark.SetActive(value);
    }

    public bool LazerEnabled() => laser is not null && laser.enabled;

    public void SetEndSparkPosition(Vector2 position)
    {
        if (endSpark is not null) endSpark.transform.position = position;
    }

    public void DrawLazer(Vector2 start, Vector2 end)
    {
        Draw(laser, start, end);
        Draw(laserGlow, start, end);
    }

    static void Draw(LineRenderer? line, Vector2 start, Vector2 end)
    {
        if (line is null) return;
        line.positionCount = 2;
        line.SetPosition(0, start);
        line.SetPosition(1, end);
    }
}
