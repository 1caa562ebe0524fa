/*
 * Plays the hero's death on a whole level from LevelFixture and checks what comes after it: a free
 * revive, a countdown, or the defeat screen. Most tests go through DieAndWaitForTheOffer, then tap
 * a button or let time run, and read the shown screens together with the static PlayerDeath and
 * PlayerDamage values. The level number and whether the first revive was used are fixed when the
 * fixture is made.
 */
using System.Numerics;
using Spinward.Engine.Core;
using Spinward.Engine.Physics;
using Spinward.Game.Player;
using Spinward.Game.Shell;
using Spinward.Game.Tests.Level;
using Spinward.Game.Common;

namespace Spinward.Game.Tests.Player;

[Collection("Game")]
public sealed class ReviveTests
{
    /// <summary>
    /// Brings the level to the point where an offer should be on screen. The death flags are
    /// checked before time runs, as Die sets them at once; the hero is put away later, and the
    /// extra 0.1 s gives the offer time to appear.
    /// </summary>
    static void DieAndWaitForTheOffer(LevelFixture f)
    {
        f.Start();
        f.Death.Die();
        Assert.True(PlayerDeath.playerDead);
        Assert.True(f.Manager.gameIsFinished);
        // The death clip (none here) and a second, then the loss sequence takes over.
        f.RunUntil(() => !f.Hero.gameObject.activeSelf, 3f, "the dead hero is put away");
        f.Run(0.1f);
    }

    [Theory]
    [InlineData(1, false, "FirstContinueLayout")] // level 1: always the free overlay
    [InlineData(1, true, "FirstContinueLayout")]
    [InlineData(4, false, "FirstContinueLayout")] // first death ever elsewhere: free as well
    [InlineData(4, true, "ContinueScreen")]       // later deaths: the countdown
    public void The_first_death_of_an_attempt_offers_a_revive(int level, bool firstReviveUsed, string offer)
    {
        using var f = new LevelFixture(level, firstReviveUsed);
        DieAndWaitForTheOffer(f);
        Assert.True(f.Shown(offer));
        Assert.False(f.Shown("DeathScreen"));
        // The two offers exclude each other, so the one not expected must be hidden.
        Assert.False(f.Shown(offer == "ContinueScreen" ? "FirstContinueLayout" : "ContinueScreen"));
    }

    [Fact]
    public void A_free_revive_brings_the_hero_back_unhittable_for_a_while_and_the_next_death_is_final()
    {
        using var f = new LevelFixture(level: 4);
        // A count other than zero is set before the death, so that the check after the revive can
        // tell a kept count from a reset one.
        PlayerDamage.numberOfKilledEnemies = 7;
        DieAndWaitForTheOffer(f);
        f.Tap("FreeReviveButton");
        // The player's finger goes back on the screen, or the game slows down under the pause shade.
        f.Backend.ScriptedInput.Press(new Vector2(270, 200));

        Assert.False(PlayerDeath.playerDead);
        Assert.False(f.Manager.gameIsFinished);
        Assert.Equal(1, f.Manager.revives);
        Assert.True(f.Hero.gameObject.activeSelf && f.Hero.enabled);
        Assert.False(f.Shown("FirstContinueLayout"));
        Assert.True(f.App.Store.HasKey(PlayerReviver.FirstReviveKey));
        Assert.Equal(7, PlayerDamage.numberOfKilledEnemies);
        Assert.Equal(GameLayers.PlayerRevive, f.Hero.gameObject.layer);

        // The protection is still on at 1.5 s and must be gone at 2.2 s.
        f.Run(1.5f);
        Assert.Equal(GameLayers.PlayerRevive, f.Hero.gameObject.layer);
        f.Run(0.7f); // the revive clip has ended
        Assert.Equal(GameLayers.Player, f.Hero.gameObject.layer);
        Assert.Equal(Vector2.One, f.Hero.transform.localScale); // the death clip's shrink is undone

        // One revive has been used in this attempt, so this death leads to the defeat screen with
        // neither offer.
        f.Death.Die();
        f.RunUntil(() => f.Shown("DeathScreen"), 4f, "the defeat screen");
        Assert.False(f.Shown("FirstContinueLayout"));
        Assert.False(f.Shown("ContinueScreen"));
    }

    [Fact]
    public void The_countdown_shows_three_two_one_and_then_the_level_is_lost()
    {
        using var f = new LevelFixture(level: 4, firstReviveUsed: true);
        DieAndWaitForTheOffer(f);
        var seen = new List<string>();
        // The condition runs again and again while time passes, so it also records the timer. A
        // text is added when it differs from the last one: "3", "3", "2" is kept as "3", "2".
        f.RunUntil(() =>
        {
            var t = f.Screens.countDown.timerText!.text;
            if (seen.Count == 0 || seen[^1] != t) seen.Add(t);
            return f.Shown("DeathScreen");
        }, 6f, "the defeat screen");
        // A "0" may or may not be seen before the screen closes, so it is left out of the
        // comparison.
        Assert.Equal(new[] { "3", "2", "1" }, seen.Where(t => t != "0").ToArray());
        Assert.False(f.Shown("ContinueScreen"));
        Assert.Equal(0, f.Manager.revives);
    }

    [Fact]
    public void Continue_without_an_ad_holds_the_countdown_for_the_wait_then_the_loss_goes_on()
    {
        using var f = new LevelFixture(level: 4, firstReviveUsed: true);
        DieAndWaitForTheOffer(f);
        f.Run(1f);
        f.Tap("ContinueButton");
        Assert.True(f.Screens.countDown.freezeTimer);
        Assert.True(f.Shown("LoadingIndicator"));
        var frozenAt = f.Screens.countDown.timerText!.text;

        f.Run(8f); // nothing loads; the countdown stands still
        Assert.True(f.Shown("ContinueScreen"));
        Assert.Equal(frozenAt, f.Screens.countDown.timerText.text);

        // The wait has to end between 8 and 14 s after the tap, and the hero must still be dead
        // then, as no ad was watched.
        f.RunUntil(() => f.Shown("DeathScreen"), 6f, "the defeat screen after the wait");
        Assert.False(f.Shown("LoadingIndicator"));
        Assert.True(PlayerDeath.playerDead);
    }

    [Fact]
    public void A_solid_enemy_contact_kills_but_not_while_the_hero_revives()
    {
        using var f = new LevelFixture(level: 4);
        f.Start();
        var hero = f.Hero.transform.position;

        // Sends an enemy at the hero's position at twice the distance per second, so from 2 units
        // away it moves at 4 units a second and arrives after half a second.
        GameObject Enemy(Vector2 from)
        {
            var go = new GameObject("Enemy") { tag = Tags.Enemy, layer = GameLayers.Enemies };
            go.transform.position = from;
            var body = go.AddComponent<Rigidbody2D>();
            go.AddComponent<CircleCollider2D>().radius = 0.3f;
            body.velocity = (hero - from) * 2f;
            return go;
        }

        f.Hero.gameObject.layer = GameLayers.PlayerRevive;
        var ghost = Enemy(hero + new Vector2(2f, 0));
        // Three times what the enemy needs to arrive, so it has met the hero and had no effect.
        f.Run(1.5f);
        Assert.False(PlayerDeath.playerDead);
        // Removed before the layer changes back, so that the death below can come from the second
        // enemy alone.
        EngineObject.Destroy(ghost);

        f.Hero.gameObject.layer = GameLayers.Player;
        Enemy(hero + new Vector2(-2f, 0));
        f.RunUntil(() => PlayerDeath.playerDead, 2f, "the hero dies on contact");
        Assert.True(f.Manager.gameIsFinished);
    }

    [Fact]
    public void Level_ones_revive_stays_free_after_the_first_ever_revive_was_used()
    {
        // The free overlay's only button must revive, or the player is stuck on it.
        using var f = new LevelFixture(level: 1, firstReviveUsed: true);
        DieAndWaitForTheOffer(f);
        Assert.True(f.Shown("FirstContinueLayout"));
        f.Tap("FreeReviveButton");

        Assert.False(PlayerDeath.playerDead);
        Assert.False(f.Manager.gameIsFinished);
        Assert.Equal(1, f.Manager.revives);
        Assert.False(f.Shown("FirstContinueLayout"));
        Assert.True(f.Hero.gameObject.activeSelf);
    }
}
