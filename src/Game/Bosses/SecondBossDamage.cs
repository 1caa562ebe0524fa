using Spinward.Engine.Animation;
using Spinward.Engine.Rendering.Effects;
using Spinward.Engine.UI;
using Spinward.Game.Enemies;
using Spinward.Game.Player;
using Spinward.Game.Shell;
using Spinward.Game.Visuals;

namespace Spinward.Game.Bosses;

/// <summary>
/// The snake's health, split over its body parts: only the current part can be wounded, by blades or the laser;
/// when it runs out it bursts and the next one takes over with its own full health. The last burst takes the
/// whole boss with it. A burst drops no coins and counts no kill.
/// </summary>
public class SecondBossDamage : Component, IBossBodyPartHealth
{
    const string HitClip = "EnemyHit";
    const string HitEffectClip = "EnemyHitEffect";

    public BodyPartDamage[] bodyParts = Array.Empty<BodyPartDamage>();
    public Template? deathEffect;
    public ParticleSystem?[] hitParticles = Array.Empty<ParticleSystem?>();
    public WorldText?[] healthTexts = Array.Empty<WorldText?>();
    public LazerDamage?[] lazerDamages = Array.Empty<LazerDamage?>();
    public AnimationPlayer?[] enemyHitAnimations = Array.Empty<AnimationPlayer?>();
    public AnimationPlayer?[] HitEffectAnimations = Array.Empty<AnimationPlayer?>();
    public int[] startHealthes = Array.Empty<int>();
    public int[] currentHealthes = Array.Empty<int>();
    public PlayerMovement? player;
    public Transform? spawnedDeathEffects;
    public int numberOfBodyParts;
    public int currentDamagablePartIndex;
    bool defeated;

    protected override void Awake()
    {
        player ??= FindObjectOfType<PlayerMovement>();
        spawnedDeathEffects ??= FindObjectOfType<SpawnedDeathEffects>()?.transform;
        // The start values are worn down in place: a part's health is what is left of its start health.
        currentHealthes = startHealthes;
        numberOfBodyParts = bodyParts.Length;
        for (int i = 0; i < bodyParts.Length; i++)
        {
            if (bodyParts[i] is { } part) part.SetMyNumber(i);
            if (At(healthTexts, i) is { } label) label.gameObject.SetActive(false);
            EnableLazerHit(i, false);
        }
        ShowHealthText(currentDamagablePartIndex);
        EnableLazerHit(currentDamagablePartIndex, true);
    }

    public bool CanTakeDamage(int number) => !defeated && number == currentDamagablePartIndex;

    public void TakeDamage(int bladePower)
    {
        if (defeated || !HasPart(currentDamagablePartIndex)) return;
        Wound(bladePower);
        AudioController.Instance.PlayPlayerHitEnemy();
        PlayHit(currentDamagablePartIndex);
    }

    /// <summary>The laser burns the current part as a blade would, without the blade's sound and flash.</summary>
    public void TakeLaserDamage(int damage)
    {
        if (HasPart(currentDamagablePartIndex)) Wound(damage);
    }

    // The one place a part loses health: the label follows, and the part bursts when it runs out.
    void Wound(int damage)
    {
        currentHealthes[currentDamagablePartIndex] -= damage;
        UpdateCurrentBodyPartHealthText();
        if (currentHealthes[currentDamagablePartIndex] <= 0) Die();
    }

    /// <summary>The current part bursts; the last one takes the whole boss.</summary>
    public void Die()
    {
        if (defeated || !HasPart(currentDamagablePartIndex)) return;
        int index = currentDamagablePartIndex;
        var part = bodyParts[index];
        var position = IsAlive(part) ? part.transform.position : transform.position;
        if (deathEffect is not null)
            Instantiate(deathEffect, position, 0f, IsAlive(spawnedDeathEffects) ? spawnedDeathEffects : null);
        AudioController.Instance.PlayEnemyDeath();
        if (index >= numberOfBodyParts - 1)
        {
            defeated = true;
            Destroy(GetComponentInParent<Boss>(true)?.gameObject ?? gameObject);
            return;
        }
        if (IsAlive(part)) Destroy(part.gameObject);
        currentDamagablePartIndex++;
        ShowHealthText(currentDamagablePartIndex);
        EnableLazerHit(currentDamagablePartIndex, true);
    }

    public int GetCurrentBodyPartHealth() => HasPart(currentDamagablePartIndex) ? currentHealthes[currentDamagablePartIndex] : 0;

    public void ResetCurrentBodyPartHealth(int value)
    {
        if (HasPart(currentDamagablePartIndex)) currentHealthes[currentDamagablePartIndex] += value;
    }

    public void UpdateCurrentBodyPartHealthText()
    {
        if (At(healthTexts, currentDamagablePartIndex) is { } label)
            label.text = TextFormat.FormatInteger(GetCurrentBodyPartHealth());
    }

    public void ShowHealthText(int index)
    {
        if (At(healthTexts, index) is not { } label) return;
        label.text = TextFormat.FormatInteger(index < currentHealthes.Length ? currentHealthes[index] : 0);
        // The label's object may carry more than the text, such as a mark on the part that can be hurt now.
        label.gameObject.SetActive(true);
    }

    public void EnableLazerHit(int index, bool value) => At(lazerDamages, index)?.LazerHitAllowed(value);

    public void EnableLazerHits(bool value)
    {
        for (int i = 0; i < lazerDamages.Length; i++) EnableLazerHit(i, value);
    }

    void PlayHit(int index)
    {
        if (At(enemyHitAnimations, index) is { } hit && !hit.IsPlaying(HitClip)) hit.Play(HitClip);
        if (At(hitParticles, index) is { } particles)
        {
            particles.Stop();
            particles.Play();
        }
        At(HitEffectAnimations, index)?.Play(HitEffectClip);
    }

    bool HasPart(int index) => index >= 0 && index < numberOfBodyParts && index < currentHealthes.Length;

    // Parts already burst are gone; their slots read as empty.
    static T? At<T>(T?[] items, int index) where T : EngineObject =>
        index >= 0 && index < items.Length && IsAlive(items[index]) ? items[index] : null;
}
