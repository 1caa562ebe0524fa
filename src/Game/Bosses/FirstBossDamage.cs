using Spinward.Engine.Animation;
using Spinward.Engine.Physics;
using Spinward.Engine.Rendering;
using Spinward.Engine.Rendering.Effects;
using Spinward.Engine.UI;
using Spinward.Game.Enemies;
using Spinward.Game.Player;
using Spinward.Game.Shell;
using Spinward.Game.Visuals;

namespace Spinward.Game.Bosses;

/// <summary>
/// The first boss's health. Every blade contact takes its ring's attack off, pushes the boss round the hero
/// the way the ring spins and flashes the side that was struck; at zero the boss leaves its death effect and
/// is gone. It drops no coins and counts no kill: the level sees the boss gone.
/// </summary>
public class FirstBossDamage : Component
{
    public const string HitClip = "EnemyHit 1";
    public const string HitEffectClip = "EnemyHitEffect";
    const float RadToDeg = 57.29578f;

    public GameObject? deathEffect;
    public GameObject? hitEffect;
    public ParticleSystem? hitParticles;
    public Rigidbody2D? rigidBody;
    public WorldText? health;
    public AnimationPlayer? enemyHitAnimation;
    public AnimationPlayer? HitEffectAnimation;
    public SpriteRenderer? enemySprite;
    public float forceOfSlip = 100f;
    public int startHealth = 2400;
    public int currentHealth;
    public PlayerMovement? player;
    public OuterBlades? outerBlades;
    public InnerBlades? innerBlades;
    public Transform? spawnedDeathEffects;
    bool dead;

    protected override void Awake() => rigidBody ??= GetComponent<Rigidbody2D>();

    protected override void Start()
    {
        player ??= FindObjectOfType<PlayerMovement>();
        // The hero's own rings: the boss carries a ring of its own, which must not be taken for the hero's.
        outerBlades ??= player?.GetComponentInChildren<OuterBlades>(true);
        innerBlades ??= player?.GetComponentInChildren<InnerBlades>(true);
        spawnedDeathEffects ??= FindObjectOfType<SpawnedDeathEffects>()?.transform;
        currentHealth = startHealth;
        UpdateHealthText();
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (BladeHit.Read(other, outerBlades, innerBlades, out int power, out var blade)) TakeDamage(power, blade);
    }

    public void TakeDamage(int bladePower, Enums.BladeType bladeType)
    {
        currentHealth -= bladePower;
        UpdateHealthText();
        if (currentHealth <= 0) Die();
        AudioController.Instance.PlayPlayerHitEnemy();
        AddDislocation(bladeType);
        enemyHitAnimation?.Play(HitClip);
        if (hitParticles is not null)
        {
            hitParticles.Stop();
            hitParticles.Play();
        }
        ShowHitEffect();
    }

    public int GetHealth() => currentHealth;

    public void UpdateHealthText()
    {
        if (health is not null) health.text = TextFormat.FormatInteger(currentHealth);
    }

    /// <summary>
    /// The push of a hit: across the line from the hero, the way the striking ring spins, and harder the farther
    /// the boss stands, so the blades sweep it round the hero rather than throw it off.
    /// </summary>
    public void AddDislocation(Enums.BladeType bladeType)
    {
        if (rigidBody is null) return;
        var d = (Vector2)transform.position - HeroPosition();
        float spin = bladeType == Enums.BladeType.Inner ? innerBlades?.spinningSpeed ?? 0f : outerBlades?.spinningSpeed ?? 0f;
        d = spin > 0f ? new Vector2(-d.Y, d.X) : new Vector2(d.Y, -d.X);
        rigidBody.AddForce(d * forceOfSlip);
    }

    /// <summary>The flash lies on the side facing the hero, where the blades strike.</summary>
    void ShowHitEffect()
    {
        if (hitEffect is not null)
        {
            var toHero = HeroPosition() - (Vector2)transform.position;
            hitEffect.transform.rotation = MathF.Atan2(toHero.Y, toHero.X) * RadToDeg + 90f;
        }
        HitEffectAnimation?.Play(HitEffectClip);
    }

    void Die()
    {
        // Several blades may finish it in one step; it dies once.
        if (dead) return;
        dead = true;
        if (deathEffect is not null && !deathEffect.IsDestroyed)
        {
            deathEffect.SetActive(true);
            deathEffect.transform.SetParent(IsAlive(spawnedDeathEffects) ? spawnedDeathEffects : null, true);
            deathEffect.transform.position = transform.position;
        }
        AudioController.Instance.PlayEnemyDeath();
        Destroy(gameObject);
    }

    Vector2 HeroPosition() => IsAlive(player) ? player!.transform.position : Vector2.Zero;
}
