using Spinward.Engine.Rendering.Effects;
using Spinward.Game.Content.Enemies;
using Spinward.Game.Content.Level;

namespace Spinward.Game.Content.Bosses;

/// <summary>
/// The boss content of the boss levels: each call builds the boss's scene object, switched off until the level
/// script's introduction, and whatever the fight needs of the stage around it.
/// </summary>
public static class BossStages
{
    /// <summary>Level 5: the first boss, and the trigger walls it veers off.</summary>
    public static GameObject FirstBoss(LevelStageContext context) => FirstBossTemplate.Build(context);

    /// <summary>Levels 10 and 20: one snake; <paramref name="index"/> (0 or 1) tells the two of level 20 apart.</summary>
    public static GameObject SecondBoss(LevelStageContext context, int index) => SecondBossTemplate.Build(context, index);

    /// <summary>Levels 30, 40, 50 and 60: the third boss at the top of the field.</summary>
    public static GameObject ThirdBoss(LevelStageContext context) => ThirdBossTemplate.Build(context);

    /// <summary>Glowing particles over the field, on the effects layer.</summary>
    internal static ParticleSystem Effect(GameObject go, string sprite, int max) => Glowing(EnemyTemplates.Particles(go, sprite, max));

    /// <summary>An <see cref="Effect"/> whose particles all leave at once when its object comes on.</summary>
    internal static ParticleSystem EffectBurst(GameObject go, string sprite, int count) => Glowing(EnemyTemplates.Burst(go, sprite, count));

    static ParticleSystem Glowing(ParticleSystem p)
    {
        p.blend = Engine.Backends.BlendMode.Additive;
        p.sortingLayerName = "Effects";
        return p;
    }

    /// <summary>A boss root, switched off, with its marker.</summary>
    internal static GameObject Root(string name)
    {
        var root = new GameObject(name);
        root.AddComponent<Spinward.Game.Bosses.Boss>();
        root.SetActive(false);
        return root;
    }
}
