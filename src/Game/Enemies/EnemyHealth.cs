using Spinward.Engine.Rendering;
using Spinward.Engine.UI;
using Spinward.Game.Coins;
using Spinward.Game.Level;
using Spinward.Game.Player;
using Spinward.Game.Shell;
using Spinward.Game.Visuals;

namespace Spinward.Game.Enemies;

/// <summary>
/// An enemy's hit points, its health label and body colour, and its death: effects, coins, the kill count and
/// removal. Spawners write <see cref="startHealth"/> right after creating the enemy; its first frame copies it
/// into <see cref="currentHealth"/>.
/// </summary>
public class EnemyHealth : Component
{
    public BladeSpawner? bladeSpawner;
    public RampageSpawner? rampageSpawner;
    public GameObject? killEffect;
    public SpriteRenderer? enemySprite;
    public WorldText? health;
    public SpikesController? spikesController;
    public int coinsPerKill = 3;
    public int minHealth;
    public int maxHealth;
    public bool getHealthFromInspector;
    public bool changeEnemyColor = true;
    public EnemyHealthColors? enemyHealthColors;
    public CoinsSpawner? coinsSpawner;
    public Transform? spawnedDeathEffects;
    public int startHealth;
    public int currentHealth;
    public bool spreadSpikes;
    public bool dead;
    public Begetor? begetor;

    protected override void Awake()
    {
        enemyHealthColors ??= FindObjectOfType<EnemyHealthColors>();
        spawnedDeathEffects ??= FindObjectOfType<SpawnedDeathEffects>()?.transform;
        begetor ??= GetComponent<Begetor>();
        bladeSpawner ??= GetComponent<BladeSpawner>();
        rampageSpawner ??= GetComponent<RampageSpawner>();
    }

    protected override void Start()
    {
        coinsSpawner ??= FindObjectOfType<CoinsSpawner>();
        if (getHealthFromInspector) startHealth = Random.Range(minHealth, maxHealth + 1);
        currentHealth = startHealth;
        UpdateHealthText();
        spikesController?.SpreadSpikes(spreadSpikes);
    }

    /// <summary>
    /// A hit of <paramref name="damage"/> from a blade, a burn or a laser: the health goes down, the label and the
    /// colour follow, and the hit that empties it is the death, with its sound. Later hits on a dead enemy only
    /// lower the number.
    /// </summary>
    public void TakeDamage(int damage)
    {
        currentHealth -= damage;
        UpdateHealthText();
        if (currentHealth <= 0 && !dead)
        {
            Die();
            AudioController.Instance.PlayEnemyDeath();
        }
    }

    public void Die()
    {
        // Blade, fire and laser may all finish the enemy in one frame; only the first death counts.
        if (dead) return;
        dead = true;
        var position = transform.position;
        try
        {
            begetor?.BegetEnemies(Vector2.One);
            bladeSpawner?.CastBlade(position);
            rampageSpawner?.SpawnRampage();
            CameraShaker.ShakeOnEnemyDeath();
            DeviceVibration.Vibrate();
        }
        finally
        {
            // Whatever the extras do, the kill counts and the enemy goes.
            Leave(position);
        }
    }

    /// <summary>A quiet death that clears the field: effect, coins and the kill count only.</summary>
    public void SelfDestruct()
    {
        if (dead) return;
        dead = true;
        Leave(transform.position);
    }

    void Leave(Vector2 position)
    {
        ReleaseKillEffect(position);
        if (!IsAlive(coinsSpawner)) coinsSpawner = FindObjectOfType<CoinsSpawner>();
        coinsSpawner?.SpawnCoins(position, coinsPerKill);
        PlayerDamage.AddKilledEnemy();
        Destroy(gameObject);
    }

    void ReleaseKillEffect(Vector2 position)
    {
        if (killEffect is null || killEffect.IsDestroyed) return;
        killEffect.SetActive(true);
        killEffect.transform.SetParent(IsAlive(spawnedDeathEffects) ? spawnedDeathEffects : null, true);
        killEffect.transform.position = position;
    }

    public void UpdateHealthText()
    {
        if (health is not null) health.text = TextFormat.FormatInteger(currentHealth);
        UpdateEnemyColor();
    }

    /// <summary>Tints the body with the colour of its current health band, unless this enemy keeps its own.</summary>
    public void UpdateEnemyColor()
    {
        if (ChangeEnemyColor() && enemySprite is not null) enemySprite.color = GetCurrentEnemyColor();
    }

    public void ResetCurrentHealth(int value) => currentHealth += value;

    /// <summary>Draws the body and its label at this order; newer enemies get higher orders and draw on top.</summary>
    public void SetEnemySortingOrder(int order)
    {
        if (enemySprite is not null) enemySprite.sortingOrder = order;
        if (health is not null) health.sortingOrder = order;
    }

    public Color GetCurrentEnemyColor() =>
        enemyHealthColors is not null
            ? enemyHealthColors.GetColorForHealth(currentHealth)
            : EnemyHealthColors.GetDefaultColorForHealth(currentHealth);

    public bool ChangeEnemyColor() => changeEnemyColor;

    public void SetStartHealth(int value) => startHealth = value;
    public int GetStartHealth() => startHealth;
    public void SetCurrentHealth(int value) => currentHealth = value;
    public int GetCurrentHealth() => currentHealth;
    public void IsDead(bool value) => dead = value;
    public bool IsDead() => dead;
    public void SetSpreadSpikes(bool value) => spreadSpikes = value;
    public bool GetSpreadSpikes() => spreadSpikes;
}
