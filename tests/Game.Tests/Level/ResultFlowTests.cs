/*
 * Plays levels to a win or a defeat and checks the result screens, the coins they pay and the
 * level that follows, along with the start card and the fading HUD. Level prepares a started level
 * with the bonus and star draws fixed, and Win or Lose then brings up the collect buttons. The
 * level's coins must be set before the result, because the reward is made from them.
 */
using System.Numerics;
using Spinward.Engine.Core;
using Spinward.Engine.Rendering;
using Spinward.Engine.UI;
using Spinward.Game.Coins;
using Spinward.Game.Player;
using Spinward.Game.State;
using Spinward.Game.Common;

namespace Spinward.Game.Tests.Level;

[Collection("Game")]
public sealed class ResultFlowTests
{
    static LevelFixture Level(int level, bool star, int bonusChance = 0)
    {
        var f = new LevelFixture(level, firstReviveUsed: true, lm =>
        {
            // Fixes both draws before the level starts: a chance of 0 keeps the reward at the
            // plain 40 coins, 100 forces a bonus, and the star decides whether x10 is offered.
            lm.bonusHandler!.levelBonusProbability = bonusChance;
            lm.bonusHandler.SetStartIsPickedUp(star);
        });
        f.Start();
        LevelCoins.levelCoins = 40;
        return f;
    }

    static void Win(LevelFixture f)
    {
        f.Manager.WinGame();
        f.RunUntil(() => f.VisibleCollectButtons().Length > 0, 20f, "the win screen's collect buttons");
        // Waits on after the buttons first show, so checks and taps meet a settled screen.
        f.Run(1.2f);
    }

    static void Lose(LevelFixture f)
    {
        // With the revives used up, the death leads to the defeat screen instead of an offer to
        // continue.
        f.Manager.revives = f.Manager.maxRevives;
        f.Death.Die();
        f.RunUntil(() => f.VisibleCollectButtons().Length > 0, 10f, "the defeat screen's collect buttons");
        f.Run(1.2f);
    }

    /// <summary>
    /// A star leaves x10 as the only button, whether the level is won or lost. Without one, x3 and
    /// the plain collect appear together, except after a defeat on level 1.
    /// </summary>
    [Theory]
    [InlineData(1, true, false, "CollectX10Button")]
    [InlineData(4, true, false, "CollectX10Button")]
    [InlineData(1, true, true, "CollectX10Button")]
    [InlineData(4, true, true, "CollectX10Button")]
    [InlineData(1, false, false, "CollectX3Button,CollectButton")]
    [InlineData(4, false, false, "CollectX3Button,CollectButton")]
    [InlineData(1, false, true, "CollectButton")] // the first level's defeat never offers x3
    [InlineData(4, false, true, "CollectX3Button,CollectButton")]
    public void The_result_screens_offer_the_collect_buttons_the_draw_chose(int level, bool star, bool lose, string expected)
    {
        using var f = Level(level, star);
        if (lose) Lose(f);
        else Win(f);
        // Both sides are sorted, so only the set of buttons counts and not their order on screen.
        Assert.Equal(expected.Split(',').OrderBy(x => x), f.VisibleCollectButtons().OrderBy(x => x));
        // A win has already moved the current level on before any button is tapped; a defeat
        // leaves it.
        Assert.Equal(lose ? level : level + 1, StateHolder.GetCurrentLevel());
    }

    [Fact]
    public void The_first_x3_is_free_for_its_cohort_until_used()
    {
        using var f = Level(4, star: false);
        // Set once the level is running, so the cohort has to be read when the result screen makes
        // its choice.
        f.App.Store.SetString("COHORT", "TEST_FREE_FIRST_REWARD");
        Win(f);
        Assert.Contains("CollectX3FirstButton", f.VisibleCollectButtons());
        Assert.DoesNotContain("CollectX3Button", f.VisibleCollectButtons());
    }

    [Theory]
    [InlineData("CollectButton", 1)]
    [InlineData("CollectX3Button", 3)]
    [InlineData("CollectX10Button", 10)]
    public void A_collect_button_pays_the_reward_times_its_multiplier(string button, int multiplier)
    {
        // The x10 button appears only with a star, so that case needs one and the other two must
        // not have it.
        using var f = Level(4, star: multiplier == 10);
        StateHolder.ResetPlayerCoins(5);
        Win(f);
        Assert.Equal(40, LevelCoins.levelReward);
        f.Tap(button);
        // The 5 coins held before are kept and only the reward is multiplied: x3 gives 5 + 120 =
        // 125.
        Assert.Equal(5 + 40 * multiplier, StateHolder.GetPlayerCoins());
        Assert.Equal(0, PlayerDamage.numberOfKilledEnemies);
    }

    [Fact]
    public void The_start_card_fades_away_as_the_hero_flies_in_and_never_holds_the_finger_back()
    {
        using var f = new LevelFixture(2);
        var card = GameObject.Find("StartDarkScreen")!.GetComponent<CanvasGroup>()!;
        // Start is not called, so the clock runs from the level's opening: the card is still
        // opaque at 0.45 s, half faded at 0.7 s and gone by 1 s.
        f.Run(0.45f);
        Assert.Equal(1f, card.alpha);
        f.Run(0.25f);
        Assert.True(f.Shown("StartDarkScreen"));
        Assert.InRange(card.alpha, 0.2f, 0.8f);
        Assert.False(card.blocksRaycasts);
        f.Run(0.3f);
        Assert.False(f.Shown("StartDarkScreen"));
    }

    [Fact]
    public void A_hud_piece_turns_see_through_while_something_lies_beneath_it_and_comes_back_once_it_is_gone()
    {
        using var f = new LevelFixture(2);
        f.Start();
        var fader = GameObject.Find("Hud")!.GetComponent<Spinward.Game.Visuals.HudFader>()!;
        var counter = GameObject.Find("CoinCounter")!.GetComponent<CanvasGroup>()!;
        var label = GameObject.Find("LevelUiText")!.GetComponent<CanvasGroup>()!;
        Assert.Equal((1f, 1f), (counter.alpha, label.alpha));

        // A boss's body right under the coin counter, at the top left of the field.
        var boss = new GameObject("Beneath").AddComponent<Spinward.Game.Bosses.Boss>();
        var body = new GameObject("Body");
        body.transform.SetParent(boss.transform, false);
        // 64 pixels at 64 per unit make a body one unit square, centred on its object.
        body.AddComponent<SpriteRenderer>().sprite = new Sprite(new Texture2D(64, 64, "Body"), new Rect(0, 0, 64, 64), new Vector2(0.5f), 64f);
        // The counter's place is in screen space, so a camera is needed to find the world point
        // beneath it.
        var view = new GameObject("Main Camera") { tag = Tags.MainCamera }.AddComponent<Camera>();
        boss.transform.position = view.ScreenToWorldPoint(GameObject.Find("CoinCounter")!.transform.position);
        f.Run(0.5f);
        // Piece 0 is the coin counter. The level label must stay opaque, which shows that pieces
        // fade one by one.
        Assert.True(fader.IsCovered(0));
        Assert.Equal(fader.coveredAlpha, counter.alpha, 3);
        Assert.Equal(1f, label.alpha);

        EngineObject.Destroy(boss.gameObject);
        f.Run(0.5f);
        Assert.Equal(1f, counter.alpha);
    }

    [Theory]
    [InlineData("CollectButton", 1)]
    [InlineData("CollectX3Button", 3)]
    public void A_win_bonus_adds_to_the_collected_coins_and_a_collect_without_a_menu_pays_both(string button, int multiplier)
    {
        // A chance of 100 makes the bonus certain, but its size is still drawn, so the test reads
        // it back.
        using var f = Level(4, star: false, bonusChance: 100);
        StateHolder.ResetPlayerCoins(5);
        Win(f);

        int bonus = f.Manager.bonusHandler!.levelBonus;
        Assert.InRange(bonus, 50, 300);
        Assert.Equal(40 + bonus, LevelCoins.levelReward);
        f.Tap(button);
        // The multiplier covers the bonus as well: with a bonus of 50, x3 pays 5 + 90 * 3 = 275.
        Assert.Equal(5 + (40 + bonus) * multiplier, StateHolder.GetPlayerCoins());
    }

    [Fact]
    public void A_won_level_can_no_longer_be_lost()
    {
        using var f = Level(4, star: false);
        // The win comes first and the death half a second later, while the win sequence is still
        // running.
        f.Manager.WinGame();
        f.Run(0.5f);
        // An enemy that reaches the hero during the win sequence.
        f.Death.Die();
        f.RunUntil(() => f.VisibleCollectButtons().Length > 0, 20f, "the win screen's collect buttons");
        f.Run(1.2f);

        // The late death must leave no trace: no dead flag, no defeat or continue screen, and the
        // level still moves from 4 to 5.
        Assert.False(PlayerDeath.playerDead);
        Assert.False(f.Shown("DeathScreen"));
        Assert.False(f.Shown("ContinueScreen"));
        Assert.False(f.Shown("FirstContinueLayout"));
        Assert.Equal(5, StateHolder.GetCurrentLevel());
        Assert.Contains("CollectButton", f.VisibleCollectButtons());
    }
}
