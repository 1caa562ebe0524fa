/*
 * Both tests queue objects with EngineObject.Destroy, run one frame so the teardown happens, then
 * check what is left. One follows the order and indices of the scene's roots, the other the order
 * of OnDestroy calls, which Mark components write to a shared static log.
 */
using Spinward.Engine.Core;

namespace Spinward.Engine.Tests.Core;

[Collection("App")]
public sealed class TeardownTests
{
    static readonly List<string> log = new();

    sealed class Mark : Component
    {
        public string id = "";
        public Action? onDestroy;
        protected internal override void OnDestroy()
        {
            log.Add(id);
            onDestroy?.Invoke();
        }
    }

    static string[] RootNames(Scene scene) => scene.GetRootGameObjects().Select(g => g.name).ToArray();

    [Fact]
    public void Roots_keep_their_order_as_others_come_and_go()
    {
        using var game = new TestGame();
        var objects = "abcde".Select(c => new GameObject(c.ToString())).ToArray();
        var scene = objects[0].scene;
        int before = scene.rootCount;
        EngineObject.Destroy(objects[1]);
        EngineObject.Destroy(objects[4]);
        objects[0].transform.SetParent(objects[2].transform);
        game.Frames(1);
        // The length filter drops any roots with longer names that the scene holds besides these
        // five.
        Assert.Equal(new[] { "c", "d" }, RootNames(scene).Where(n => n.Length == 1));
        // A freed object joins at the end, not at its old first place. Of the five only b and e
        // are gone, hence before - 2.
        objects[0].transform.SetParent(null);
        Assert.Equal(new[] { "c", "d", "a" }, RootNames(scene).Where(n => n.Length == 1));
        Assert.Equal(before - 2, scene.rootCount);
        var roots = scene.GetRootGameObjects();
        foreach (var go in objects.Where(o => !o.IsDestroyed)) Assert.Equal(Array.IndexOf(roots, go), go.transform.GetSiblingIndex());
    }

    [Fact]
    public void Teardown_walks_what_an_object_held_when_its_turn_came()
    {
        using var game = new TestGame();
        var parent = new GameObject("parent");
        var kept = new GameObject("kept");
        var gone = new GameObject("gone");
        kept.transform.SetParent(parent.transform);
        gone.transform.SetParent(parent.transform);
        var mark = parent.AddComponent<Mark>();
        mark.id = "parent";
        // The parent lets one child go free and hands the other a component as it dies.
        mark.onDestroy = () =>
        {
            // The parent's OnDestroy runs before its children are walked, so kept escapes and gone
            // already holds "late" when its turn comes.
            kept.transform.SetParent(null);
            gone.AddComponent<Mark>().id = "late";
        };
        gone.AddComponent<Mark>().id = "gone";
        // The log is static and may hold entries from earlier teardowns.
        log.Clear();
        EngineObject.Destroy(parent);
        game.Frames(1);

        Assert.Equal(new[] { "parent", "gone", "late" }, log);
        Assert.True(gone.IsDestroyed);
        Assert.False(kept.IsDestroyed);
        Assert.Contains(kept, kept.scene.GetRootGameObjects());
    }
}
