using System.Collections;
using Spinward.Engine.Animation;
using Spinward.Engine.Physics;
using Spinward.Engine.Rendering;
using Spinward.Engine.Rendering.Effects;
using Spinward.Game.Enemies;
using Spinward.Game.Shell;
using Spinward.Game.Visuals;

namespace Spinward.Game.Player;

/// <summary>
/// What a laser does to its target: burns it by the inner ring's attack every <see cref="lazerDamageTakeFrequency"/>
/// seconds while it is locked, with sparks and a glow, and moves its collider to a spark layer so the beam's end
/// lands on it and no second laser picks it.
/// </summary>
public class LazerDamage : Component
{
    public const string LazerHitClip = "EnemyLazerHit";
    public const string DefaultStateClip = "EnemyDefaultState";

    public EnemyHealth? enemyHealth;
    public IBossBodyPartHealth? secondBossHealth;
    public ParticleSystem? lazerHitParticles;
    public Collider2D? enemyCollider;
    public AnimationPlayer? enemyHitAnimation;
    public float lazerDamageTakeFrequency = 0.5f;
    public bool lazerHitAllowed = true;
    public int initialLayer;
    public Coroutine? lazerDamage;
    public Coroutine? lazerParticle;
    public PlayerMovement? player;
    public InnerBlades? innerBlades;
    public bool isLaserTarget;

    protected override void Awake()
    {
        enemyHealth ??= GetComponent<EnemyHealth>();
        enemyCollider ??= GetComponentInChildren<Collider2D>(true);
        FindHero();
        initialLayer = enemyCollider is not null ? enemyCollider.gameObject.layer : gameObject.layer;
    }

    // An enemy born while the hero lies dead finds no hero; it looks again when a laser takes it.
    void FindHero()
    {
        if (!IsAlive(player)) player = FindObjectOfType<PlayerMovement>();
        // The hero's own ring: the second boss spins an inner ring of its own.
        if (!IsAlive(innerBlades)) innerBlades = player?.GetComponentInChildren<InnerBlades>(true) ?? FindObjectOfType<InnerBlades>();
    }

    public void StartLazerDamage()
    {
        StopBurn();
        FindHero();
        if (enemyHealth is not null) lazerDamage = StartCoroutine(EnemyBurn(enemyHealth));
        else if (secondBossHealth is not null) lazerDamage = StartCoroutine(BossBurn(secondBossHealth));
        else return;
        lazerParticle = StartCoroutine(Sparks());
    }

    public void StopLazerDamage()
    {
        StopBurn();
        StopAnimation(LazerHitClip);
        PlayAnimation(DefaultStateClip);
        lazerHitParticles?.Stop();
    }

    void StopBurn()
    {
        StopCoroutine(lazerDamage);
        StopCoroutine(lazerParticle);
        lazerDamage = lazerParticle = null;
    }

    // The damage is fixed when the burn starts; an upgrade mid-level could not happen anyway.
    IEnumerator EnemyBurn(EnemyHealth health)
    {
        int damage = BurnDamage();
        PlayAnimation(LazerHitClip);
        while (true)
        {
            health.TakeDamage(damage);
            yield return WaitForSeconds.Of(lazerDamageTakeFrequency);
        }
    }

    IEnumerator BossBurn(IBossBodyPartHealth health)
    {
        int damage = BurnDamage();
        PlayAnimation(LazerHitClip);
        while (true)
        {
            health.TakeLaserDamage(damage);
            yield return WaitForSeconds.Of(lazerDamageTakeFrequency);
        }
    }

    int BurnDamage() => innerBlades is not null ? innerBlades.bladePower : 1;

    // The sparks fly off the far side of an ordinary enemy, away from the beam.
    IEnumerator Sparks()
    {
        if (lazerHitParticles is null) yield break;
        EmitParticles(lazerHitParticles);
        while (true)
        {
            if (enemyHealth is { changeEnemyColor: true } && IsAlive(player))
            {
                var d = player!.transform.position - lazerHitParticles.transform.position;
                lazerHitParticles.transform.rotation = MathF.Atan2(d.Y, d.X) * (180f / MathF.PI) + 90f;
            }
            yield return null;
        }
    }

    /// <summary>Marks the target for a laser: its collider moves to a spark layer, and back to its own when let go.</summary>
    public void SetAsLaserTarget(bool value)
    {
        isLaserTarget = value;
        if (enemyCollider is null) return;
        if (!value) PhysicsLayerManager.SetPlayerPhysicsLayer(enemyCollider.gameObject, initialLayer);
        else PhysicsLayerManager.SetPhysicsLayer(enemyCollider.gameObject, initialLayer == GameLayers.Enemies ? "SparkTargetCollides" : "SparkTargetIgnores");
    }

    public bool IsLaserTarget() => isLaserTarget;

    public void LazerHitAllowed(bool value) => lazerHitAllowed = value;
    public bool LazerHitAllowed() => lazerHitAllowed;

    public static void SetParticleColor(ParticleSystem? particles, Color color)
    {
        if (particles is not null) particles.startColor = color;
    }

    public static void EmitParticles(ParticleSystem? particles) => particles?.Play();

    public void ResetLazerHitParticleRotation()
    {
        if (lazerHitParticles is not null) lazerHitParticles.transform.localRotation = 0f;
    }

    public void PlayAnimation(string clipName)
    {
        if (enemyHitAnimation is not null && enemyHitAnimation[clipName] is not null) enemyHitAnimation.Play(clipName);
    }

    public void StopAnimation(string clipName) => enemyHitAnimation?.Stop(clipName);
}
