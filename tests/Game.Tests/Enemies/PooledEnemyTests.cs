using System.Collections;
using System.Numerics;
using System.Reflection;
using System.Text;
using Spinward.Engine.Core;
using Spinward.Engine.UI;
using Spinward.Game.Common;
using Spinward.Game.Content.Enemies;
using Spinward.Game.Enemies;
using Spinward.Game.Player;

namespace Spinward.Game.Tests.Enemies;

[Collection("Game")]
public sealed class PooledEnemyTests
{
    // Every object and component of an enemy with every field, references inside the enemy named by their place in
    // it; the engine's own bookkeeping, which only counts (registry slots, creation numbers, ids, list places), and
    // the physics library's objects are left out.
    static string Describe(GameObject root)
    {
        var paths = new Dictionary<object, string>(ReferenceEqualityComparer.Instance);
        Name(root.transform, "");
        var text = new StringBuilder();
        Write(root.transform);
        return text.ToString();

        void Name(Transform t, string path)
        {
            paths[t.gameObject] = path;
            var all = t.gameObject.GetComponents<Component>();
            for (int i = 0; i < all.Length; i++) paths[all[i]] = $"{path}#{i}";
            for (int i = 0; i < t.childCount; i++) Name(t.GetChild(i), $"{path}/{i}");
        }

        void Write(Transform t)
        {
            var go = t.gameObject;
            text.Append($"{paths[go]} {go.name} {go.tag} {go.layer} {go.activeSelf} {go.activeInHierarchy}\n");
            foreach (var c in go.GetComponents<Component>())
            {
                text.Append($"  {c.GetType().Name}:");
                Fields(c, 0);
                text.Append('\n');
            }
            for (int i = 0; i < t.childCount; i++) Write(t.GetChild(i));
        }

        void Fields(object o, int depth)
        {
            for (var type = o.GetType(); type is not null && type != typeof(object); type = type.BaseType)
                foreach (var f in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (Skipped.Contains(f.Name)) continue;
                    text.Append($" {f.Name}=");
                    Value(f.GetValue(o), depth);
                }
        }

        void Value(object? v, int depth)
        {
            switch (v)
            {
                case null: text.Append("null"); break;
                case EngineObject e: text.Append(paths.TryGetValue(e, out var p) ? $"@{p}" : $"outside {e.name}"); break;
                case string s: text.Append('"').Append(s).Append('"'); break;
                case Delegate or Type: text.Append(v.GetType().Name); break;
                case var _ when v.GetType().Namespace?.StartsWith("nkast", StringComparison.Ordinal) == true: text.Append("aether"); break;
                case var _ when v.GetType().Name.EndsWith("System", StringComparison.Ordinal): text.Append(v.GetType().Name); break;
                case IEnumerable items:
                    text.Append('[');
                    foreach (var item in items) { Value(item, depth); text.Append(','); }
                    text.Append(']');
                    break;
                case var _ when v.GetType().IsPrimitive || v.GetType().IsEnum: text.Append(v); break;
                case var _ when depth < 2 && v.GetType().Assembly != typeof(object).Assembly:
                    text.Append('{');
                    Fields(v, depth + 1);
                    text.Append('}');
                    break;
                default: text.Append(v); break;
            }
        }
    }

    static readonly HashSet<string> Skipped = new()
    {
        "registryIndex", "registrySequence", "bucket", "bucketIndex", "id", "sequence", "listIndex", "slots", "routines",
        "particles", "generation", "startFrame", "bindings", "boundTo", "boundTargets", "boundVersions", "bindingDropped",
        "syncedVersion", "system", "body", "host", "<version>k__BackingField",
        // The waits a routine object made with its component keeps over its lives.
        "keptWait", "keptFolded", "keptSpread",
        // A collider keeps its last fixtures to put back on; its shape numbers only count.
        "spareFixtures", "spareToBody", "spareVersion", "shapeVersion", "builtVersion",
        // A component keeps the handles of its last routines to lend its next ones.
        "handles", "handlesLent",
    };

    static GameObject Send(Template template, Vector2 at, int health)
    {
        var enemy = EngineObject.Instantiate(template, at, 0f);
        enemy.GetComponent<EnemyHealth>()!.startHealth = health;
        return enemy;
    }

    // An enemy killed by the blades comes back from the pool as the next one sent: beside a fresh enemy of the same
    // kind sent in the same frame, it reads the same, field for field, and plays the same, hit for hit.
    [Fact]
    public void An_enemy_sent_again_from_the_pool_reads_and_plays_as_a_fresh_one()
    {
        using var scene = new EnemyScene();
        var pooled = EnemyTemplates.Fast();
        var fresh = new Template("EnemyFast", () => EnemyTemplates.Build(new EnemyTemplates.Kind("EnemyFast", "EnemyFast", 0.28f, 1.8f, 3, null, constantlyChase: true)));
        Assert.True(pooled.pooled);

        var first = Send(pooled, new Vector2(0f, 2f), 4);
        scene.Frames(2);
        var damage = first.GetComponent<EnemyDamage>()!;
        damage.TakeDamage(1, Enums.BladeType.Inner);
        damage.TakeDamage(1, Enums.BladeType.Outer);
        scene.Frames(10);
        damage.TakeDamage(5, Enums.BladeType.Outer);
        Assert.Equal(1, PlayerDamage.numberOfKilledEnemies);
        // The burst it leaves behind lives on a while; the enemy comes back only once that has gone too.
        scene.Seconds(2f);

        var again = Send(pooled, new Vector2(-1f, 3f), 30);
        var control = Send(fresh, new Vector2(-1f, 3f), 30);
        Assert.Same(first, again);
        Assert.Equal(Describe(control), Describe(again));

        scene.Frames(1);
        Assert.Equal(Describe(control), Describe(again));
        foreach (var enemy in new[] { again, control }) enemy.GetComponent<EnemyDamage>()!.TakeDamage(7, Enums.BladeType.Outer);
        scene.Frames(20);
        Assert.Equal(again.GetComponentInChildren<WorldText>()!.text, control.GetComponentInChildren<WorldText>()!.text);
        Assert.Equal("23", again.GetComponentInChildren<WorldText>()!.text);
        Assert.Equal(again.GetComponent<EnemyHealth>()!.enemySprite!.color, control.GetComponent<EnemyHealth>()!.enemySprite!.color);
    }
}
