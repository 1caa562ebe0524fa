using Spinward.Engine.Animation;
using Spinward.Engine.Rendering;
using Spinward.Engine.Rendering.Effects;
using Spinward.Engine.UI;

namespace Spinward.Game.Enemies;

/// <summary>One look of an enemy: its sprite, label, hit and fire effects and the kill effect it leaves behind.</summary>
public class EnemySkin : Component
{
    static readonly string[] KillEffectNames = { "KillEffect 0", "KillEffect 1", "KillEffect 2" };

    // The kill effects found, for the draw among them: a skin is dressed on the main thread, one at a time.
    static readonly List<GameObject> foundEffects = new(3);

    public SpriteRenderer? EnemySprite;
    public GameObject? KillEffect;
    public WorldText? HealthText;
    public AnimationPlayer? EnemyHitAnimation;
    public AnimationPlayer? EnemyLightHitAnimation;
    public ParticleSystem? HitParticles;
    public ParticleSystem? LazerHitParticles;
    public ParticleSystem? FireParticles;
    public SpikesController? spikes;

    /// <summary>
    /// Finds the parts by the names of the skin's children. Of the kill effects "KillEffect 0" to "KillEffect 2"
    /// that are present, all are switched off and one, drawn at random, becomes this skin's kill effect.
    /// </summary>
    public void FindParts()
    {
        var sprite = transform.Find("EnemySprite");
        EnemySprite = sprite?.GetComponent<SpriteRenderer>();
        EnemyHitAnimation = sprite?.GetComponent<AnimationPlayer>();
        EnemyLightHitAnimation = sprite?.Find("HitEffect")?.GetComponent<AnimationPlayer>();
        HealthText = transform.Find("Health")?.GetComponent<WorldText>();
        LazerHitParticles = transform.Find("LazerHitParticles")?.GetComponent<ParticleSystem>();
        HitParticles = transform.Find("HitParticles")?.GetComponent<ParticleSystem>();
        FireParticles = transform.Find("FireParticles")?.GetComponent<ParticleSystem>();
        spikes = GetComponentInChildren<SpikesController>(true);

        var effects = foundEffects;
        effects.Clear();
        foreach (var effectName in KillEffectNames)
        {
            if (transform.Find(effectName) is not { } effect) continue;
            effect.gameObject.SetActive(false);
            effects.Add(effect.gameObject);
        }
        if (effects.Count > 0) KillEffect = effects[Random.Range(0, effects.Count)];
        else Log.Error($"Enemy skin '{name}' has no kill effect");
        effects.Clear();
    }
}
