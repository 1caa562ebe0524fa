/*
 * Checks small helpers used by the game's visuals: random rotation and picks, the persistent
 * camera, delays, layers, the light selector, billboards and platform ids. Those that need objects
 * run in a VisualsScene, where Frames and Seconds move the game forward and Lines holds what was
 * logged. Components act on activation or as frames pass, so the tests set their fields first and
 * advance the scene before reading the outcome.
 */
using System.Numerics;
using Spinward.Engine.Core;
using Spinward.Engine.Rendering;
using Spinward.Game.Shell;
using Spinward.Game.Visuals;
using Spinward.Game.Common;

namespace Spinward.Game.Tests.Visuals;

[Collection("Game")]
public sealed class HelperTests
{
    [Theory]
    [InlineData("x", false)]
    [InlineData("y", false)]
    [InlineData("z", false)]
    [InlineData("Z", true)]
    [InlineData("forward", true)]
    public void A_random_rotation_about_an_axis_it_does_not_know_prints_UnexpectedAxis_and_resets_the_rotation(string axis, bool unexpected)
    {
        using var scene = new VisualsScene();
        var go = new GameObject("Turned");
        // The object is inactive while the component is added, so the axis is in place before
        // activation lets the component act on it.
        go.SetActive(false);
        // A turn other than 0, or the reset to 0 for an unknown axis could not be told from doing
        // nothing.
        go.transform.localRotation = 33f;
        go.AddComponent<RandomRotation>().rotateAround = axis;
        go.SetActive(true);

        // Axis names are matched by case: "z" is known, "Z" is not.
        Assert.Equal(unexpected, scene.Lines.Contains("UnexpectedAxis"));
        if (unexpected) Assert.Equal(0f, go.transform.localRotation);
        if (axis == "x") Assert.Equal(1f, go.transform.localScale.X);
    }

    [Fact]
    public void A_second_persistent_camera_arriving_with_a_reloaded_scene_destroys_itself()
    {
        // The scene builds a camera on every load, so loading it twice produces the second one
        // that has to give way.
        var scenes = new[]
        {
            new SceneDefinition("WithCamera", _ => new GameObject("Camera").AddComponent<DontDestroyCamera>()),
        };
        using var scene = new VisualsScene(scenes);
        SceneManager.LoadScene(0);
        scene.Frames(1);
        var first = EngineObject.FindObjectsOfType<DontDestroyCamera>().Single();

        SceneManager.LoadScene(0);
        scene.Frames(2);
        // Single throws when no camera or more than one is left, so this checks the count as well
        // as which of them survived.
        Assert.Same(first, EngineObject.FindObjectsOfType<DontDestroyCamera>().Single());
        Assert.False(first.IsDestroyed);
        // The survivor belongs to a scene with no place in the build list, not to scene 0 that
        // created it, so reloading scene 0 leaves it alone.
        Assert.Equal(-1, first.gameObject.scene.buildIndex);
    }

    /// <summary>
    /// Each row pairs the expected message with a call wrapped in a lambda, so the call fails
    /// inside Assert.Throws and not while the rows are being built.
    /// </summary>
    public static TheoryData<string, Action> EmptyLists => new()
    {
        { HelpExtension.EmptySelect, () => new List<int>().RandomItem() },
        { HelpExtension.EmptySelect, () => Array.Empty<string>().RandomItemNext() },
        { HelpExtension.EmptyRemove, () => new List<int>().RemoveRandom() },
    };

    [Theory]
    [MemberData(nameof(EmptyLists))]
    public void An_empty_list_fails_with_an_index_error_that_says_what_was_asked(string message, Action pick)
    {
        var e = Assert.Throws<IndexOutOfRangeException>(pick);
        Assert.Equal(message, e.Message);
    }

    [Fact]
    public void Random_picks_come_from_the_list_and_a_removal_takes_the_item_out()
    {
        // A fixed seed makes the picks the same on every run. The type is written in full because
        // System has a Random too.
        Spinward.Engine.Core.Random.InitState(5);
        var list = new List<int> { 1, 2, 3, 4 };
        Assert.Contains(list.RandomItem(), list);
        Assert.Contains(list.RandomItemNext(), list);
        int removed = list.RemoveRandom();
        Assert.Equal(3, list.Count);
        // Enough to prove the removal only because the four values differ; with a duplicate in the
        // list the check could fail on correct code.
        Assert.DoesNotContain(removed, list);
    }

    [Fact]
    public void Delays_call_back_after_game_time_or_a_frame_and_a_self_destructor_goes_after_its_lifetime()
    {
        using var scene = new VisualsScene();
        var go = new GameObject("Timed");
        var host = go.AddComponent<SelfDestructor>();
        host.lifeTime = 1f;
        bool later = false, nextFrame = false;
        host.Delay(0.5f, () => later = true);
        host.DelayFrame(() => nextFrame = true);
        // DelayFrame must not call back at once, even though its callback is due on the very next
        // frame.
        Assert.False(nextFrame);
        scene.Frames(1);
        Assert.True(nextFrame);
        // One frame and 0.4 s stay short of the 0.5 s delay. The next 0.2 s pass it but not the 1
        // s lifetime, and the last 0.5 s bring the total to about 1.1 s, past the lifetime.
        scene.Seconds(0.4f);
        Assert.False(later);
        scene.Seconds(0.2f);
        Assert.True(later);
        Assert.False(go.IsDestroyed);
        scene.Seconds(0.5f);
        Assert.True(go.IsDestroyed);
    }

    [Fact]
    public void Layers_are_set_by_name_or_number_and_an_unknown_name_leaves_the_layer_with_an_error_line()
    {
        using var scene = new VisualsScene();
        var hero = new GameObject("Hero") { layer = GameLayers.Player };
        Assert.True(PhysicsLayerManager.SetPhysicsLayer(hero, "PlayerRevive"));
        Assert.Equal(GameLayers.PlayerRevive, hero.layer);
        // The mask is made from the layer's number, and the object's layer comes out as that same
        // number.
        PhysicsLayerManager.SetPhysicsLayer(hero, new Spinward.Engine.Physics.LayerMask(GameLayers.Player));
        Assert.Equal(GameLayers.Player, hero.layer);
        PhysicsLayerManager.SetPlayerPhysicsLayer(hero, GameLayers.Blade);
        Assert.Equal(GameLayers.Blade, hero.layer);

        // An unknown name returns false, and the layer stays at Blade from the step before rather
        // than falling back to some default.
        Assert.False(PhysicsLayerManager.SetPhysicsLayer(hero, "Nowhere"));
        Assert.Equal(GameLayers.Blade, hero.layer);
        Assert.Contains(scene.Lines, l => l.Contains("'Nowhere'"));
    }

    [Theory]
    [InlineData(LightEffectType.DISABLE, null)]
    [InlineData(LightEffectType.DEFAULT, "Default")]
    [InlineData(LightEffectType.FIRE, "Fire")]
    [InlineData(LightEffectType.WINTER, "Winter")]
    public void The_light_selector_shows_the_matching_light_alone(LightEffectType type, string? lit)
    {
        using var scene = new VisualsScene();
        var go = new GameObject("Lights");
        var lights = go.AddComponent<LightEffect>();
        var all = new[] { "Default", "Bonus", "Fire", "Winter" }.Select(n => new GameObject(n)).ToArray();
        (lights._defaultLight, lights._bonusLight, lights._fireLight, lights._winterLight) = (all[0], all[1], all[2], null);
        // Winter is switched off by hand because in three of the four cases it is not assigned,
        // and the selector cannot turn off an object it does not hold.
        all[3].SetActive(false);
        // Left null for the other types, so the selector must also cope with an empty slot. For
        // WINTER it has to switch the light on itself.
        lights._winterLight = type == LightEffectType.WINTER ? all[3] : null;

        lights.ChangeLightEffect(type);
        // The lights other than Winter start active, so a match means the selector turned the rest
        // off, the bonus light included.
        Assert.Equal(lit is null ? Array.Empty<string>() : new[] { lit }, all.Where(o => o.activeSelf).Select(o => o.name));
        // 9 is no light type; the selector must keep the last valid one.
        lights.ChangeLightEffect((LightEffectType)9);
        Assert.Equal(type, lights._lightType);
    }

    [Fact]
    public void Billboards_stand_upright_unless_told_to_keep_their_angle_and_the_desktop_has_no_platform_id()
    {
        using var scene = new VisualsScene();
        new GameObject("Main Camera") { tag = Tags.MainCamera }.AddComponent<Camera>();
        var parent = new GameObject("Spinner");
        var label = new GameObject("Label");
        label.transform.SetParent(parent.transform, false);
        label.AddComponent<LookAtCamera>();
        var kept = new GameObject("Kept");
        kept.transform.SetParent(parent.transform, false);
        kept.AddComponent<LookAtCamera>()._lookAxis = new Vector3(0, 0, 1);
        // Both labels hang on a parent turned by 40 degrees. The first cancels the turn and stands
        // at 0 in the world, while the one with a look axis along z inherits the 40.
        parent.transform.rotation = 40f;
        scene.Frames(1);
        Assert.Equal(0f, label.transform.rotation, 3);
        Assert.Equal(40f, kept.transform.rotation, 3);

        Assert.Equal("unexpected_platform", new Id("a", "i").CurrentPlatformId);
        // The constructor with one argument uses it for both platforms.
        Assert.Equal(("same", "same"), (new Id("same").AndroidId, new Id("same").IosId));
    }
}
