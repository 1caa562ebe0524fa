/*
 * Follows the rampage bonus from the enemy that drops it, through the pickup's drift and the touch
 * that takes it, to the faster blades, the timer bar and the picture flown across the view. Some
 * tests call GetRampage on the hero's bonus handler directly to check the effect alone; others
 * place a pickup from RampagePickup.Template and let physics do the rest. Time passes only through
 * scene.Frames, mostly by way of Seconds, so the checks sit a little before and after each moment
 * of change.
 */
using System.Numerics;
using Spinward.Engine.Core;
using Spinward.Game.Content.Enemies;
using Spinward.Game.Content.Level;
using Spinward.Game.Player;
using Spinward.Game.State;
using Spinward.Game.Enemies;

namespace Spinward.Game.Tests.Player;

/// <summary>The rampage bonus on the real hero; each frame is one physics step, 50 a second.</summary>
[Collection("Game")]
public sealed class RampageTests
{
    const int FramesPerSecond = 50;

    /// <summary>
    /// Rounds to the nearest frame because a product such as 4.8 * 50 may land just under 240 in
    /// floating point, and a plain cast would then lose a frame.
    /// </summary>
    static void Seconds(HeroScene scene, float seconds) => scene.Frames((int)MathF.Round(seconds * FramesPerSecond));

    /// <summary>
    /// The rings turn in opposite directions, hence the opposite signs. Both must match exactly, so
    /// a state with one ring sped up is neither Doubled nor Normal.
    /// </summary>
    static bool Doubled(HeroParts hero) =>
        hero.OuterBlades.spinningSpeed == -600f && hero.InnerBlades.spinningSpeed == 600f;

    static bool Normal(HeroParts hero) =>
        hero.OuterBlades.spinningSpeed == -300f && hero.InnerBlades.spinningSpeed == 300f;

    /// <summary>
    /// The bar is the parent of the timer object, and it is the parent that is switched on and off
    /// with the rampage.
    /// </summary>
    static GameObject TimerBar(HeroParts hero) => hero.BonusHandler.rampageTimer!.transform.parent!.gameObject;

    [Fact]
    public void A_rampage_doubles_both_spins_for_five_seconds_and_a_second_pickup_three_seconds_in_makes_it_eight()
    {
        using var scene = new HeroScene();
        var hero = scene.BuildHero();
        var bonus = hero.BonusHandler;
        scene.Frames(1);
        Assert.True(Normal(hero));
        Assert.False(TimerBar(hero).activeSelf);

        bonus.GetRampage();
        scene.Frames(1);
        Assert.True(Doubled(hero));
        Assert.True(bonus.outerRampageEffect!.activeSelf);
        Assert.True(TimerBar(hero).activeSelf);
        Assert.Equal(new Vector2(3.7f), bonus.outerRampageEffect.transform.localScale);

        Seconds(scene, 3f);
        var countdown = bonus.rampageTimer!;
        // About 3 of the 5 seconds are gone, so some 2 / 5 = 0.4 of the bar is left.
        Assert.InRange(countdown.fillImage!.fillAmount, 0.35f, 0.45f);
        bonus.GetRampage();
        // Read without running a frame: the pickup itself refills the bar to a full 5 seconds and
        // does not add to what was left.
        Assert.Equal(1f, countdown.fillImage.fillAmount);
        Assert.Equal(5f, countdown.currentProgress);

        // The first rampage would have ended at 5 s; the second carries the spin on to 8 s.
        Seconds(scene, 4.8f);
        Assert.True(Doubled(hero));
        // This brings the time since the second pickup to 5.2 s, just past its end; the check
        // before it stood at 4.8 s.
        Seconds(scene, 0.4f);
        Assert.True(Normal(hero));
        Assert.False(bonus.outerRampageEffect.activeSelf);
        Assert.False(TimerBar(hero).activeSelf);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void The_inner_glow_shows_only_once_the_first_hero_is_unlocked_though_the_inner_ring_speeds_up_anyway(bool unlocked, bool glow)
    {
        using var scene = new HeroScene();
        // The flag is set before the hero is built, so the hero has it from its first frame.
        StateHolder.boolStates["firstHeroAvailable"] = unlocked;
        var hero = scene.BuildHero();
        scene.Frames(1);
        hero.BonusHandler.GetRampage();
        scene.Frames(1);
        Assert.Equal(600f, hero.InnerBlades.spinningSpeed);
        Assert.Equal(glow, hero.BonusHandler.innerRampageEffect!.activeSelf);
        if (glow) Assert.Equal(new Vector2(0.6f * 7f), hero.BonusHandler.innerRampageEffect.transform.localScale);
    }

    [Theory]
    [InlineData("death")]
    [InlineData("win")]
    public void The_spins_go_back_to_normal_when_the_hero_dies_or_the_level_is_won_mid_rampage(string end)
    {
        using var scene = new HeroScene();
        var hero = scene.BuildHero();
        var death = hero.Hero.AddComponent<PlayerDeath>();
        death.levelManager = scene.Level;
        scene.Frames(1);
        hero.BonusHandler.GetRampage();
        var pickup = EngineObject.Instantiate(RampagePickup.Template, new Vector2(2f, 3f), 0f);
        // Ten frames are 0.2 s, far short of the 5 s a rampage lasts, so a return to normal below
        // can't come from the time running out.
        scene.Frames(10);

        if (end == "death") death.Die();
        else hero.BonusHandler.TurnOffAll();
        // The end of the level is called directly on the handler here; one frame later the blades
        // must show it, whichever way the rampage ended.
        scene.Frames(1);
        Assert.True(Normal(hero));
        // Winning also clears the pickups left in the field; a death leaves them for after the revive.
        Assert.Equal(end == "win", pickup.IsDestroyed);
        // The flag is static and would otherwise carry the death into later tests.
        PlayerDeath.playerDead = false;
    }

    [Fact]
    public void An_untouched_pickup_drifts_away_from_the_hero_twinkles_after_five_seconds_and_is_gone_at_ten()
    {
        using var scene = new HeroScene();
        var hero = scene.BuildHero(new Vector2(0f, -3f));
        scene.Frames(1);
        var pickup = EngineObject.Instantiate(RampagePickup.Template, new Vector2(0.5f, -1f), 0f);
        var rampage = pickup.GetComponent<Rampage>()!;
        // The target is ten times the offset from hero to pickup: (0.5, -1) - (0, -3) = (0.5, 2),
        // which gives (5, 20). It lies up and to the right, the direction checked below.
        Assert.Equal(new Vector2(5f, 20f), rampage.destinationPoint);
        var twinkle = rampage.twinkle!;

        Seconds(scene, 1f);
        var moved = pickup.transform.position - new Vector2(0.5f, -1f);
        Assert.InRange(moved.Length(), 1.1f, 1.3f);
        Assert.True(moved.Y > 0f && moved.X > 0f);
        // The steps add up to 4.9 s, then 5.1 s for the twinkle, and 9.9 s, then 10.1 s for the
        // removal.
        Seconds(scene, 3.9f);
        Assert.False(twinkle.isPlaying);
        Seconds(scene, 0.2f);
        Assert.True(twinkle.IsPlaying(RampagePickup.TwinkleClip));
        Seconds(scene, 4.8f);
        Assert.False(pickup.IsDestroyed);
        Seconds(scene, 0.2f);
        Assert.True(pickup.IsDestroyed);
        Assert.True(Normal(hero));
    }

    [Fact]
    public void Killing_the_rampage_bonus_enemy_leaves_the_pickup_and_the_hero_touching_it_starts_a_rampage()
    {
        using var scene = new HeroScene();
        var hero = scene.BuildHero(new Vector2(0f, -3f));
        // With both rings switched off, no blade can reach the enemy or the pickup. Their
        // spinningSpeed can still be read, which the Doubled check below relies on.
        hero.OuterBlades.gameObject.SetActive(false);
        hero.InnerBlades.gameObject.SetActive(false);
        var enemy = EngineObject.Instantiate(EnemyTemplates.Rampage(), new Vector2(1f, 1f), 0f).GetComponent<EnemyHealth>()!;
        enemy.startHealth = 1;
        // Without the chase the enemy stays at (1, 1), so the place of the pickup can be compared
        // exactly.
        enemy.GetComponent<EnemyChase>()!.enabled = false;
        scene.Frames(1);
        Assert.Empty(EngineObject.FindObjectsOfType<Rampage>());

        enemy.Die();
        // The pickup exists as soon as Die returns, with no frame in between, while the enemy is
        // checked for removal one frame later.
        var pickup = Assert.Single(EngineObject.FindObjectsOfType<Rampage>());
        Assert.Equal(new Vector2(1f, 1f), pickup.transform.position);
        scene.Frames(1);
        Assert.True(enemy.IsDestroyed);

        // The hero goes to meet it; it takes the pickup by touching it.
        hero.Hero.transform.position = pickup.transform.position - new Vector2(0f, 0.6f);
        scene.Frames(5);
        Assert.True(pickup.IsDestroyed);
        Assert.True(Doubled(hero));

        // It is shown off: its picture, with no body, flies to the middle of the view, grows, and then shrinks
        // into the rampage bar and is gone.
        var shown = GameObject.Find("RampagePickedUp");
        Assert.NotNull(shown);
        Assert.Same(scene.Camera.transform, shown!.transform.parent);
        Assert.Null(shown.GetComponent<Spinward.Engine.Physics.Collider2D>());
        // At 0.9 s the picture should be large and in the middle of the view; 2.5 s later it must
        // have finished its way into the bar.
        Seconds(scene, 0.9f);
        Assert.True(shown.transform.localScale.X > 1.5f, $"scale {shown.transform.localScale}");
        Assert.True(MathF.Abs(shown.transform.position.X) < 0.05f, $"at {shown.transform.position}");
        Seconds(scene, 2.5f);
        Assert.True(shown.IsDestroyed);
    }

    // The picture a taken pickup shows off comes from a pool: a later pickup takes the same one again, and it flies
    // as the first did, to the middle and into the bar.
    [Fact]
    public void A_later_pickup_shows_off_the_reused_picture_as_the_first_was_shown()
    {
        using var scene = new HeroScene();
        var hero = scene.BuildHero(new Vector2(0f, -3f));
        hero.OuterBlades.gameObject.SetActive(false);
        hero.InnerBlades.gameObject.SetActive(false);
        scene.Frames(1);

        // Takes one pickup and follows its picture to the end. The object returned already counts
        // as destroyed, yet the caller can still compare it by reference with the next one.
        GameObject TakeAndWatch()
        {
            var pickup = EngineObject.Instantiate(RampagePickup.Template, new Vector2(1f, 1f), 0f);
            scene.Frames(1);
            hero.Hero.transform.position = pickup.transform.position - new Vector2(0f, 0.6f);
            scene.Frames(5);
            Assert.True(pickup.IsDestroyed);
            var shown = GameObject.Find("RampagePickedUp")!;
            Assert.Same(scene.Camera.transform, shown.transform.parent);
            Seconds(scene, 0.9f);
            Assert.True(shown.transform.localScale.X > 1.5f, $"scale {shown.transform.localScale}");
            Assert.True(MathF.Abs(shown.transform.position.X) < 0.05f, $"at {shown.transform.position}");
            Seconds(scene, 2.5f);
            Assert.True(shown.IsDestroyed);
            return shown;
        }

        var first = TakeAndWatch();
        // The first rampage lasts 5 s and ends during this wait, so the second pickup starts
        // afresh.
        Seconds(scene, 6f);
        var second = TakeAndWatch();
        Assert.Same(first, second);
    }

    [Fact]
    public void A_pickup_passes_through_enemies_and_blades_untouched()
    {
        using var scene = new HeroScene();
        var hero = scene.BuildHero(new Vector2(0f, -3f));
        // Hero, pickup and enemy share x = 0, so the pickup drifts straight up from y = 1 through
        // the enemy at 1.6. Passing 1.9 within a second shows that it was not held back, and the
        // enemy's unchanged position that it was not pushed.
        var enemy = EngineObject.Instantiate(EnemyTemplates.Simple(), new Vector2(0f, 1.6f), 0f).GetComponent<EnemyHealth>()!;
        enemy.startHealth = 50;
        enemy.GetComponent<EnemyChase>()!.enabled = false;
        var pickup = EngineObject.Instantiate(RampagePickup.Template, new Vector2(0f, 1f), 0f);
        scene.Frames(50);
        Assert.Equal(new Vector2(0f, 1.6f), enemy.transform.position);
        Assert.True(pickup.transform.position.Y > 1.9f, $"the pickup is at {pickup.transform.position}");
        Assert.True(Normal(hero));
    }
}
