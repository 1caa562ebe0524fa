/*
 * Tests the basket that gains 20 coins a minute, up to 1800, both during play and for time spent
 * away. Open stores the starting coins and the seconds of absence, wires a basket into a menu and
 * runs one frame, in which the absence is paid out. The tests then advance whole frames with
 * Seconds and compare the stored coins, the labels and the progress towards the next batch. The
 * stored values are static, so they are reset around each test.
 */
using Spinward.Engine.Backends;
using Spinward.Engine.Core;
using Spinward.Engine.UI;
using Spinward.Game.Coins;
using Spinward.Game.Menu;
using Spinward.Game.State;

namespace Spinward.Game.Tests.Coins;

[Collection("Game")]
public sealed class CoinBasketTests : IDisposable
{
    readonly App app = new(new AppOptions { Backend = new HeadlessBackend(), LogToFile = false });
    readonly GameObject offlineProfit = new("OfflineProfit");
    CoinBasket basket = null!;

    public CoinBasketTests()
    {
        RunState.Reset();
        offlineProfit.SetActive(false);
    }

    public void Dispose()
    {
        // The absence is static and would otherwise be paid into a basket opened by a later test.
        GameAbsenceTimer.secondsOfAbsence = 0;
        app.Dispose();
    }

    /// <summary>The basket and its labels, made the way the menu makes it; it counts the absence on its first frame.</summary>
    void Open(int coinsInBasket, int secondsAway)
    {
        // Both values must be set before the frame below, because the basket reads them when it
        // first runs.
        StateHolder.SetCoinsInBasket(coinsInBasket);
        GameAbsenceTimer.secondsOfAbsence = secondsAway;
        var canvas = UIFactory.Canvas();
        var menu = canvas.gameObject.AddComponent<MenuManager>();
        menu.OfflineProfit = offlineProfit;
        basket = UIFactory.Create("Basket", canvas.transform).gameObject.AddComponent<CoinBasket>();
        basket.menuManager = menu;
        basket.coinText = UIFactory.Create<Text>("Coins", basket.transform);
        basket.fullText = UIFactory.Create<Text>("Full", basket.transform);
        basket.timer = UIFactory.Create("Timer", basket.transform).gameObject;
        basket.fillImage = UIFactory.Create<Image>("Fill", basket.timer.transform);
        app.Frame();
    }

    void Seconds(float s)
    {
        // Steps at 60 frames a second and rounds up, so 30 s is 1800 frames and even a tiny
        // positive time runs one.
        for (int i = 0, n = (int)MathF.Ceiling(s * 60f); i < n; i++) app.Frame();
    }

    bool FullShown => basket.fullText!.gameObject.activeSelf && !basket.timer!.activeSelf;

    [Theory]
    [InlineData(59, 0, "0", false)]
    [InlineData(3600, 1200, "1.2K", false)]
    [InlineData(36000, 1800, "1.8K", true)]
    [InlineData(-3600, 0, "0", false)]
    public void Time_away_fills_the_basket_in_whole_batches_up_to_the_cap(int secondsAway, int coins, string label, bool full)
    {
        // Only whole minutes pay: 59 s gives nothing and 3600 s gives 60 × 20 = 1200. Ten hours
        // would give 12000 but stops at 1800, and a negative absence adds nothing.
        Open(0, secondsAway);

        Assert.Equal(coins, StateHolder.GetCoinsInBasket());
        Assert.Equal(label, basket.coinText!.text);
        Assert.Equal(full, FullShown);
        Assert.Equal(full, offlineProfit.activeSelf);
    }

    [Fact]
    public void A_batch_a_minute_until_the_cap_then_the_basket_stops_and_says_full()
    {
        // Ten short of the cap, so the next batch of 20 would reach 1810 and has to be cut to
        // 1800.
        Open(1790, 0);
        Assert.False(FullShown);

        Seconds(30f);
        Assert.InRange(basket.fillImage!.fillAmount, 0.49f, 0.51f);
        Assert.Equal(1790, StateHolder.GetCoinsInBasket());

        // The extra 0.1 s carries the total safely past the full minute despite rounding in the
        // frame steps.
        Seconds(30.1f);
        Assert.Equal(1800, StateHolder.GetCoinsInBasket());
        Assert.True(FullShown);

        Seconds(130f);
        Assert.Equal(1800, StateHolder.GetCoinsInBasket());
        Assert.Equal(0f, basket.currentProgress);
    }

    [Fact]
    public void Emptying_hands_over_the_coins_and_starts_filling_again()
    {
        Open(999, 0);
        Assert.Equal("999", basket.coinText!.text);
        // Builds up some progress, so that the check for zero after emptying shows a real reset.
        Seconds(20f);

        Assert.Equal(999, basket.GetCoinsFromBasket());
        Assert.True(basket.IsEmpty());
        Assert.Equal("0", basket.coinText.text);
        Assert.Equal(0f, basket.currentProgress);
        Assert.False(FullShown);
        Seconds(60.1f);
        Assert.Equal(20, StateHolder.GetCoinsInBasket());
    }
}
