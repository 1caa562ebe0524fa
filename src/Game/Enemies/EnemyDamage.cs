using Spinward.Engine.Animation;
using Spinward.Engine.Physics;
using Spinward.Engine.Rendering.Effects;
using Spinward.Game.Player;
using Spinward.Game.Shell;
using Spinward.Game.State;

namespace Spinward.Game.Enemies;

/// <summary>
/// What a blade does to an enemy: every new blade contact takes its ring's attack off the health, pushes the
/// enemy, flashes it, and with the third hero's inner ring sets it on fire. No cooldown: a spinning ring makes a
/// new contact each time a blade sweeps across.
/// </summary>
public class EnemyDamage : Component
{
    const string HitClip = "EnemyHit";
    const string HitEffectClip = "EnemyHitEffect";

    public EnemyHealth? enemyHealth;
    public Transform? enemy;
    public ParticleSystem? hitParticles;
    public Rigidbody2D? rigidBody;
    public AnimationPlayer? enemyHitAnimation;
    public AnimationPlayer? HitEffectAnimation;
    public float forceOfSlip = 100f;
    public bool playHitAnimation = true;
    public PlayerMovement? player;
    public OuterBlades? outerBlades;
    public InnerBlades? innerBlades;
    public EnemyFireDamage? enemyFireDamage;

    protected override void Awake()
    {
        enemyHealth ??= GetComponent<EnemyHealth>();
        rigidBody ??= GetComponent<Rigidbody2D>();
        enemyFireDamage ??= GetComponent<EnemyFireDamage>();
        enemy ??= transform;
        player ??= FindObjectOfType<PlayerMovement>();
        outerBlades ??= FindObjectOfType<OuterBlades>();
        innerBlades ??= FindObjectOfType<InnerBlades>();
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!BladeHit.Read(other, outerBlades, innerBlades, out int power, out var blade)) return;
        TakeDamage(power, blade);
        AudioController.Instance.PlayPlayerHitEnemy();
    }

    public void TakeDamage(int bladePower, Enums.BladeType bladeType)
    {
        enemyHealth?.TakeDamage(bladePower);
        AddDislocation(bladeType);
        if (playHitAnimation && enemyHitAnimation is not null && !enemyHitAnimation.IsPlaying(HitClip))
            enemyHitAnimation.Play(HitClip);
        if (bladeType == Enums.BladeType.Inner && CurrentPlayerState.GetCurrentHero() == Enums.Heroes.Third && enemyFireDamage is not null)
            enemyFireDamage.StartBurn();
        if (hitParticles is not null)
        {
            hitParticles.Stop();
            hitParticles.Play();
        }
        HitEffectAnimation?.Play(HitEffectClip);
    }

    public void SetStartSize(float size)
    {
        var e = enemy ?? transform;
        e.localScale = new Vector2(size, size);
    }

    /// <summary>
    /// The push of a hit, stronger the farther the enemy is from the hero: straight out for the inner ring, along
    /// the spin for the outer ring, so enemies are swept round with it.
    /// </summary>
    public void AddDislocation(Enums.BladeType bladeType)
    {
        if (rigidBody is null) return;
        var hero = player is not null && !player.IsDestroyed ? player.transform.position : Vector2.Zero;
        var d = transform.position - hero;
        if (bladeType == Enums.BladeType.Outer)
            d = outerBlades is not null && outerBlades.spinningSpeed > 0 ? new Vector2(-d.Y, d.X) : new Vector2(d.Y, -d.X);
        rigidBody.AddForce(d * forceOfSlip);
    }
}
