/*
 * Checks what each of the five pictures in the menu's level strip shows for a given current level.
 * Strip builds the pictures, BuildKeeper wakes a keeper on them, and Shown turns each picture into
 * a word so that a whole strip compares as one string. The current level must be set before the
 * keeper is built, since no frame runs between the build and the check.
 */
using Spinward.Engine.Backends;
using Spinward.Engine.Core;
using Spinward.Engine.UI;
using Spinward.Game.Level;
using Spinward.Game.State;

namespace Spinward.Game.Tests.Level;

[Collection("Game")]
public sealed class LevelProgressUIKeeperTests
{
    /// <summary>Five pictures as the scene lays them out, each starting visibly "untouched": boss shown, text "x".</summary>
    static GameObject[] Strip(Transform parent)
    {
        var pictures = new GameObject[5];
        for (int i = 0; i < pictures.Length; i++)
        {
            var picture = UIFactory.Create($"Picture{i}", parent).gameObject;
            picture.AddComponent<Image>();
            UIFactory.Create("Boss", picture.transform).gameObject.AddComponent<Image>();
            UIFactory.Create("Number", picture.transform).gameObject.AddComponent<Text>().text = "x";
            pictures[i] = picture;
        }
        return pictures;
    }

    static string Shown(GameObject picture)
    {
        if (!picture.activeSelf) return "hidden";
        // Relies on Strip creating the boss image as the first child.
        var boss = picture.transform.GetChild(0).gameObject.GetComponent<Image>()!;
        var text = picture.GetComponentInChildren<Text>(true)!;
        // A picture the keeper left alone reads "boss+x", which keeps it apart from a real boss
        // mark, where the text is switched off.
        return boss.enabled && !text.enabled ? "boss" : boss.enabled ? $"boss+{text.text}" : text.text;
    }

    /// <summary>
    /// Picture i stands for level - 2 + i, so level 12 covers 10 to 14, with 10 a boss. At level 1
    /// the first two would be -1 and 0 and stay untouched; at level 60 the last would be 62 and is
    /// hidden.
    /// </summary>
    [Theory]
    [InlineData(12, "boss 11 12 13 14")]
    [InlineData(1, "boss+x boss+x 1 2 3")]
    [InlineData(60, "58 59 boss 61 hidden")]
    [InlineData(5, "3 4 boss 6 7")]
    public void The_strip_centres_on_the_current_level_and_marks_the_bosses(int level, string expected)
    {
        using var app = new App(new AppOptions { Backend = new HeadlessBackend(), LogToFile = false });
        RunState.Reset();
        StateHolder.SetCurrentLevel(level);
        var canvas = UIFactory.Canvas();
        var pictures = Strip(canvas.transform);

        BuildKeeper(pictures);

        Assert.Equal(expected, string.Join(" ", pictures.Select(Shown)));
    }

    [Fact]
    public void A_strip_in_a_scene_made_anew_draws_on_its_own_pictures()
    {
        using var app = new App(new AppOptions { Backend = new HeadlessBackend(), LogToFile = false });
        RunState.Reset();
        StateHolder.SetCurrentLevel(12);
        var canvas = UIFactory.Canvas();
        var first = Strip(canvas.transform);
        BuildKeeper(first);
        // The first strip is gone before the second is built, so a keeper still drawing on the old
        // pictures would leave the new ones at "boss+x".
        foreach (var p in first) EngineObject.Destroy(p);
        app.Frame();

        StateHolder.SetCurrentLevel(13);
        var second = Strip(canvas.transform);
        BuildKeeper(second);

        Assert.Equal("11 12 13 14 15", string.Join(" ", second.Select(Shown)));
    }

    // The keeper reads its pictures when it wakes, as it does in a scene.
    static void BuildKeeper(GameObject[] pictures)
    {
        var go = new GameObject("Strip");
        // On an active object the component would wake as it is added, before its pictures are
        // set.
        go.SetActive(false);
        go.AddComponent<LevelProgressUIKeeper>().pictures = pictures;
        go.SetActive(true);
    }
}
