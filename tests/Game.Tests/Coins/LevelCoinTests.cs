/*
 * Follows coins and picked-up items from where they appear to where they are collected. The
 * constructor sets up a headless app with a camera, a coin counter on the canvas and a spawner,
 * then runs one frame so that they are ready. Dropped coins scatter, rest for about a second and
 * fly to the counter, which goes up as they arrive. The pick-up tests hand an item to a
 * PickUpAnimation and watch it until it is destroyed, on arrival or when the flight is switched
 * off.
 */
using System.Numerics;
using Spinward.Engine.Backends;
using Spinward.Engine.Core;
using Spinward.Engine.Rendering;
using Spinward.Engine.UI;
using Spinward.Game.Coins;
using Spinward.Game.Content.Coins;
using Spinward.Game.State;
using Spinward.Game.Common;

namespace Spinward.Game.Tests.Coins;

[Collection("Game")]
public sealed class LevelCoinTests : IDisposable
{
    readonly App app = new(new AppOptions { Backend = new HeadlessBackend(), LogToFile = false });
    readonly LevelCoins counter;
    readonly CoinsSpawner spawner;

    public LevelCoinTests()
    {
        RunState.Reset();
        // The tests convert screen points to world points through Camera.main, which needs a
        // camera with this tag.
        new GameObject("Main Camera") { tag = Tags.MainCamera }.AddComponent<Camera>();
        var canvas = UIFactory.Canvas();
        var place = UIFactory.Create("CoinCounter", canvas.transform);
        place.anchoredPosition = new Vector2(-330, 860);
        counter = place.gameObject.AddComponent<LevelCoins>();
        counter.coins = UIFactory.Create<Text>("CoinsText", place);
        spawner = new GameObject("CoinsSpawner").AddComponent<CoinsSpawner>();
        spawner.coinTemplate = CoinTemplates.LevelCoin();
        app.Frame();
    }

    public void Dispose() => app.Dispose();

    void Seconds(float s)
    {
        for (int i = 0, n = (int)MathF.Ceiling(s * 60f); i < n; i++) app.Frame();
    }

    [Fact]
    public void Dropped_coins_scatter_rest_then_count_one_by_one_as_they_reach_the_counter()
    {
        var deathPoint = new Vector2(0.5f, -2f);
        spawner.SpawnCoins(deathPoint, 3);
        app.Frame();

        var coins = EngineObject.FindObjectsOfType<LevelCoin>();
        Assert.Equal(3, coins.Length);
        Assert.All(coins, c =>
        {
            Assert.InRange(c.transform.position.X, deathPoint.X - 0.8f, deathPoint.X + 0.8f);
            Assert.InRange(c.transform.position.Y, deathPoint.Y - 0.8f, deathPoint.Y + 0.8f);
        });
        // The counter sits on the canvas in screen coordinates while coins move in the world, so
        // its position is converted before the two are compared.
        var counterInWorld = Camera.main!.ScreenToWorldPoint(counter.coins!.transform.position);
        Assert.All(coins, c => Assert.Equal(counterInWorld, c.targetPosition));

        // The coins are still resting, so none has counted. The 1.2 allows for the corner of the
        // scatter square, 0.8 × √2 ≈ 1.13 from the death point.
        Seconds(0.95f);
        Assert.Equal(0, LevelCoins.levelCoins);
        Assert.All(coins, c => Assert.InRange(Vector2.Distance(c.transform.position, deathPoint), 0f, 1.2f));

        // About 8 units to fly at 5 a second.
        Seconds(2.5f);
        Assert.Equal(3, LevelCoins.levelCoins);
        Assert.Equal("3", counter.coins.text);
        Assert.Empty(EngineObject.FindObjectsOfType<LevelCoin>());
    }

    [Fact]
    public void A_pick_up_flies_past_the_middle_into_its_place_and_is_put_away()
    {
        var flier = new GameObject("Flier").AddComponent<PickUpAnimation>();
        var item = new GameObject("Prize");
        item.transform.position = new Vector2(0f, -3f);
        var target = new GameObject("Slot").transform;
        target.position = new Vector2(-2f, 4f);

        flier.Move(item.transform, target);
        float nearestToCentre = float.MaxValue;
        // The way point is at 1 / 1.6 = 0.625 of the screen height, not at the exact middle.
        var centre = Camera.main!.ScreenToWorldPoint(new Vector2(Screen.width / 2f, Screen.height / 1.6f));
        for (int i = 0; i < 240 && EngineObject.IsAlive(item); i++)
        {
            app.Frame();
            // The frame just run may have destroyed the item on arrival, so it is checked again
            // before its position is read.
            if (EngineObject.IsAlive(item)) nearestToCentre = MathF.Min(nearestToCentre, Vector2.Distance(item.transform.position, centre));
        }

        // Coming within 0.02 shows that the item really goes through the way point, since a
        // straight flight to the slot would miss it.
        Assert.InRange(nearestToCentre, 0f, 0.02f);
        Assert.False(EngineObject.IsAlive(item));
    }

    [Fact]
    public void A_pick_up_still_in_the_air_goes_when_its_flight_is_switched_off()
    {
        var flier = new GameObject("Flier").AddComponent<PickUpAnimation>();
        var item = new GameObject("Prize");
        flier.Move(item.transform, new GameObject("Slot").transform);
        // Long enough for the flight to be under way, but not finished, when it is switched off.
        Seconds(0.2f);

        // A disabled flier can no longer bring the item to its slot, so the item has to be removed
        // and not left hanging on the screen.
        flier.enabled = false;
        app.Frame();

        Assert.False(EngineObject.IsAlive(item));
    }
}
