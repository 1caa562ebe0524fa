using Spinward.Engine.Animation;
using Spinward.Engine.Pathfinding;
using Spinward.Engine.Physics;
using Spinward.Engine.Rendering;
using Spinward.Engine.Resources;
using Spinward.Engine.Tweening;
using Spinward.Game.Enemies;
using Spinward.Game.Shell;

namespace Spinward.Game.Content.Enemies;

/// <summary>
/// The special enemies' templates, built like the ordinary ones with their own silhouettes and movers: the
/// path-finding chasers, the spiked chaser whose spikes can spread, the begetor with its brood, and the third
/// boss's bouncing minion.
/// </summary>
public static class SpecialEnemyTemplates
{
    const float PathChaserSpeed = 1.1f;
    const float SpikesFolded = 0.8f;
    const float SpikesSpread = 1.45f;

    static readonly Color spikesSteel = Color.FromHex("#B9C0D2");

    static readonly AnimationClip spreadClip = new AnimationClip(SpikesController.SpreadClip, 0.25f)
        .Scale("", (0f, SpikesFolded), (0.18f, SpikesSpread * 1.08f, Ease.OutQuad), (0.25f, SpikesSpread));

    static readonly AnimationClip hideClip = new AnimationClip(SpikesController.HideClip, 0.35f)
        .Scale("", (0f, SpikesSpread), (0.35f, SpikesFolded, Ease.InOutQuad));

    /// <summary>Finds its way round the obstacles to the hero and keeps its arrowhead aimed at it.</summary>
    public static Template SimpleAIChase() => new("EnemySimpleAIChase", () => EnemyTemplates.Build(
        new EnemyTemplates.Kind("EnemySimpleAIChase", "EnemyChaser", 0.28f, PathChaserSpeed, 3, null,
            Movement: PathChase(PathChaserSpeed), Dress: AimAtHero))) { pooled = true };

    /// <summary>The spiked path-finder: a little slower, its spikes out only when its wave says so.</summary>
    public static Template SpikesAIChase() => new("EnemySpikesAIChase", () => EnemyTemplates.Build(
        new EnemyTemplates.Kind("EnemySpikesAIChase", "EnemySpiked", 0.3f, PathChaserSpeed * 0.9f, 4, null,
            Movement: PathChase(PathChaserSpeed * 0.9f), Dress: Spikes))) { pooled = true };

    /// <summary>
    /// A big slow walker that releases small, quick enemies when it dies. Sent as a plain chaser it keeps its
    /// brood to itself.
    /// </summary>
    public static Template EnemyBegetor() => new("EnemyBegetor", () => EnemyTemplates.Build(
        new EnemyTemplates.Kind("EnemyBegetor", "EnemyBegetor", 0.34f, 0.6f, 5, null, Movement: root =>
        {
            root.AddComponent<EnemyChase>().speed = 0.6f;
            root.AddComponent<Begetor>().enemyToBeget = BegetorOffspring;
        }))) { pooled = true };

    /// <summary>The begetor's brood: small and quick, one coin each.</summary>
    public static Template BegetorOffspring { get; } = new("EnemyBegetorOffspring", () => EnemyTemplates.Build(
        new EnemyTemplates.Kind("EnemyBegetorOffspring", "EnemySmall", 0.17f, 1.4f, 1, null))) { pooled = true };

    /// <summary>Walks straight at the hero; spread on a timer, its spikes kill on touch further out than its body.</summary>
    public static Template SpikesChase() => new("EnemySpikesChase", () => EnemyTemplates.Build(
        new EnemyTemplates.Kind("EnemySpikesChase", "EnemySpiked", 0.3f, 1f, 4, null, Dress: Spikes))) { pooled = true };

    /// <summary>The third boss's minion: breathed out in front of the boss, it falls across the field bouncing off its edges.</summary>
    public static Template ThirdBossEnemy() => new("ThirdBossEnemy", () => EnemyTemplates.Build(
        new EnemyTemplates.Kind("ThirdBossEnemy", "EnemyFast", 0.26f, 1.5f, 2, null, Movement: root =>
        {
            root.AddComponent<EnemyRotator>();
            root.AddComponent<ScreenBouncerStatic>();
            root.AddComponent<ThirdBossEnemyMover>().moveSpeed = 1.5f;
            // It swells out of the boss's fire to its size and cannot hurt the hero until it is whole.
            root.AddComponent<EnemyEmerge>();
        }))) { pooled = true };

    static Action<GameObject> PathChase(float speed) => root =>
    {
        var follower = root.AddComponent<PathFollower>();
        follower.maxSpeed = speed;
        follower.repathRate = 0.5f;
        root.AddComponent<DestinationSetter>();
        root.AddComponent<EnemyAI>();
    };

    // Only the picture turns: the health label stays upright.
    static void AimAtHero(Transform skin)
    {
        if (skin.Find("EnemySprite") is not { } sprite) return;
        var face = sprite.gameObject.AddComponent<FacePlayer>();
        face.objectToRotate = sprite;
        face.rotationSpeed = 8f;
    }

    // A ring of steel spikes behind the body, folded inside it until the cycle spreads them. Its solid circle is
    // tagged like the body, so spread spikes kill the hero as far out as they reach; walls are the body's business,
    // so the spikes never hold the enemy outside the outer walls.
    static void Spikes(Transform skin)
    {
        var spikes = EnemyTemplates.Child("Spikes", skin);
        spikes.tag = Tags.Enemy;
        spikes.layer = GameLayers.EnemyIgnoreWalls;
        spikes.transform.localScale = new Vector2(SpikesFolded);
        // Half a spike round, so spread spikes stand between the body's own short ones.
        spikes.transform.localRotation = 18f;
        var sprite = spikes.AddComponent<SpriteRenderer>();
        sprite.sprite = Resources.Load<Sprite>("EnemySpiked");
        sprite.color = spikesSteel;
        sprite.sortingLayerName = "Enemies";
        sprite.sortingOrder = -1;
        spikes.AddComponent<CircleCollider2D>().radius = 0.3f;
        var clips = EnemyTemplates.Player(spikes);
        clips.AddClip(spreadClip);
        clips.AddClip(hideClip);
        spikes.AddComponent<SpikesController>().enemySpikes = clips;
    }
}
