using Spinward.Game.Player;

namespace Spinward.Game.Enemies;

/// <summary>
/// Picks one of an enemy's looks when the enemy is created and wires its parts into the enemy's health, damage
/// and fire components, before the spawner sets the draw order and before the first frame reads the label.
/// </summary>
public class EnemySkinChanger : Component
{
    public EnemySkin[]? enemySkins;

    /// <summary>With <see cref="create"/> set, the chosen look is built from these instead of taken from the children.</summary>
    public Template[]? skinTemplates;

    public bool create;
    public EnemyHealth? enemyHealth;
    public EnemyDamage? enemyDamage;
    public EnemyFireDamage? enemyFireDamage;
    public LazerDamage? lazerDamage;

    public EnemySkin? CurrentSkin { get; set; }

    protected override void Awake()
    {
        int count = create ? skinTemplates?.Length ?? 0 : enemySkins?.Length ?? 0;
        if (count == 0) return;
        FindEnemy();
        int chosen = Random.Range(0, count);
        CurrentSkin = create ? CreateSkin(skinTemplates![chosen]) : enemySkins![chosen];
        if (CurrentSkin is null) return;
        foreach (var skin in enemySkins ?? Array.Empty<EnemySkin>())
            if (skin is not null && skin != CurrentSkin) skin.gameObject.SetActive(false);
        CurrentSkin.gameObject.SetActive(true);
        CurrentSkin.FindParts();
        Wire(CurrentSkin);
    }

    void FindEnemy()
    {
        var parent = transform.parent;
        var root = parent?.GetComponent<EnemyHealth>() is not null ? parent : parent?.parent;
        if (root is null) return;
        enemyHealth ??= root.GetComponent<EnemyHealth>();
        enemyDamage ??= root.GetComponent<EnemyDamage>();
        enemyFireDamage ??= root.GetComponent<EnemyFireDamage>();
        lazerDamage ??= root.GetComponent<LazerDamage>();
    }

    EnemySkin? CreateSkin(Template template)
    {
        var go = Instantiate(template, transform.position, 0f, transform);
        var skin = go.GetComponent<EnemySkin>();
        if (skin is null) Log.Error($"Enemy skin template '{template.Name}' has no skin on its root");
        return skin;
    }

    void Wire(EnemySkin skin)
    {
        if (enemyHealth is not null)
        {
            enemyHealth.enemySprite = skin.EnemySprite;
            enemyHealth.killEffect = skin.KillEffect;
            enemyHealth.health = skin.HealthText;
            enemyHealth.spikesController = skin.spikes;
        }
        if (enemyDamage is not null)
        {
            enemyDamage.hitParticles = skin.HitParticles;
            enemyDamage.enemyHitAnimation = skin.EnemyHitAnimation;
            enemyDamage.HitEffectAnimation = skin.EnemyLightHitAnimation;
        }
        if (enemyFireDamage is not null) enemyFireDamage.burnParticle = skin.FireParticles;
        if (lazerDamage is not null)
        {
            lazerDamage.enemyHitAnimation = skin.EnemyHitAnimation;
            lazerDamage.lazerHitParticles = skin.LazerHitParticles;
        }
    }
}
