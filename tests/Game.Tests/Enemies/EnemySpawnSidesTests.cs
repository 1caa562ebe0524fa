/*
 * Checks where enemies may appear: on a rectangular frame just outside the camera's view. Corners
 * give fixed points, sides a random point along one edge, and the random call any point on the
 * frame. The expected numbers follow from the headless camera that EnemyScene creates, so every
 * test needs a live scene.
 */
using Spinward.Game.Common;
using System.Numerics;
using Spinward.Game.Enemies;

namespace Spinward.Game.Tests.Enemies;

[Collection("Game")]
public sealed class EnemySpawnSidesTests
{
    // The headless view is 540 x 960 with a half-height of 5: half the width is 5 x 9/16 = 2.8125.
    const float X = 3.8125f, Y = 6f;

    /// <summary>
    /// Both half sizes grow by an offset of 1: 2.8125 becomes 3.8125 and 5 becomes 6.
    /// </summary>
    [Fact]
    public void The_range_is_half_the_view_plus_the_offset()
    {
        using var scene = new EnemyScene();
        EnemySpawnSides.DefineSpawnRange();
        Assert.Equal(X, EnemySpawnSides.XSpawnPoint, 4);
        Assert.Equal(Y, EnemySpawnSides.YSpawnPoint, 4);
    }

    [Theory]
    [InlineData(Enums.SpawnSide.TopRightCorner, X, Y)]
    [InlineData(Enums.SpawnSide.TopLeftCorner, -X, Y)]
    [InlineData(Enums.SpawnSide.BottomRightCorner, X, -Y)]
    [InlineData(Enums.SpawnSide.BottomLeftCorner, -X, -Y)]
    public void Corners_are_exact_points(Enums.SpawnSide corner, float x, float y)
    {
        using var scene = new EnemyScene();
        EnemySpawnSides.DefineSpawnRange();
        // Asking several times shows that no randomness enters: each draw gives the same point.
        for (int i = 0; i < 3; i++)
        {
            var p = EnemySpawnSides.GetSpawnPosition(corner);
            Assert.Equal(x, p.X, 4);
            Assert.Equal(y, p.Y, 4);
        }
    }

    [Theory]
    [InlineData(Enums.SpawnSide.Top)]
    [InlineData(Enums.SpawnSide.Bottom)]
    [InlineData(Enums.SpawnSide.Right)]
    [InlineData(Enums.SpawnSide.Left)]
    public void Sides_spread_along_their_edge(Enums.SpawnSide side)
    {
        using var scene = new EnemyScene();
        var along = new HashSet<float>();
        for (int i = 0; i < 10; i++)
        {
            var p = EnemySpawnSides.GetSpawnPosition(side);
            bool horizontal = side is Enums.SpawnSide.Top or Enums.SpawnSide.Bottom;
            // One coordinate is pinned to the edge and the other is free: for Top, Y must be 6
            // while X may lie anywhere from -3.8125 to 3.8125.
            float edge = horizontal ? p.Y : p.X, spread = horizontal ? p.X : p.Y;
            float expected = side switch { Enums.SpawnSide.Top => Y, Enums.SpawnSide.Bottom => -Y, Enums.SpawnSide.Right => X, _ => -X };
            Assert.Equal(expected, edge, 4);
            Assert.InRange(MathF.Abs(spread), 0f, horizontal ? X : Y);
            along.Add(spread);
        }
        // The set drops equal values, so ten entries mean that no draw repeated another.
        Assert.Equal(10, along.Count);
    }

    [Fact]
    public void Random_positions_lie_on_the_frame_and_reach_all_four_edges()
    {
        using var scene = new EnemyScene();
        var edges = new HashSet<string>();
        for (int i = 0; i < 200; i++)
        {
            var p = EnemySpawnSides.GetRandomSpawnPosition();
            // A point is on the frame if either coordinate has its full size, within a small
            // tolerance for float error. A corner meets both conditions and counts for two edges.
            bool onX = MathF.Abs(MathF.Abs(p.X) - X) < 1e-4f, onY = MathF.Abs(MathF.Abs(p.Y) - Y) < 1e-4f;
            Assert.True(onX || onY, $"{p} is not on the spawn frame");
            if (onY) edges.Add(p.Y > 0 ? "top" : "bottom");
            if (onX) edges.Add(p.X > 0 ? "right" : "left");
        }
        Assert.Equal(4, edges.Count);
    }

    [Fact]
    public void Unexpected_sides_and_corners_are_logged_and_give_the_origin()
    {
        using var scene = new EnemyScene();
        // 42 is no member of the enum, while Top is a valid side but not a corner. Neither call
        // throws: each falls back to the origin and leaves an error line, which the scene
        // collects.
        Assert.Equal(Vector2.Zero, EnemySpawnSides.GetSpawnPosition((Enums.SpawnSide)42));
        Assert.Equal(Vector2.Zero, EnemySpawnSides.GetCorner(Enums.SpawnSide.Top));
        Assert.Contains("Unexpected spawn side", scene.Errors);
        Assert.Contains("Unexpected corner", scene.Errors);
    }
}
