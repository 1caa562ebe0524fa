using System.Numerics;
using Spinward.Engine.Core;

namespace Spinward.Engine.Tests.Core;

[Collection("App")]
public sealed class TransformTests
{
    // A transform keeps its rotation's cosine and sine between refreshes: a turn after moves, and a turn back to
    // an angle it had before, must still place everything below it where it belongs.
    [Fact]
    public void World_placement_follows_turns_between_moves()
    {
        using var game = new TestGame();
        var parent = new GameObject("parent").transform;
        var child = new GameObject("child").transform;
        child.SetParent(parent, false);
        child.localPosition = new Vector2(1f, 0f);

        var steps = new (Vector2 move, float turn, Vector2 expected)[]
        {
            (Vector2.Zero, 90f, new Vector2(0f, 1f)),
            (new Vector2(2f, 0f), 90f, new Vector2(2f, 1f)),
            (new Vector2(2f, 0f), 180f, new Vector2(1f, 0f)),
            (new Vector2(-1f, 3f), 180f, new Vector2(-2f, 3f)),
            (new Vector2(-1f, 3f), 90f, new Vector2(-1f, 4f)),
        };
        foreach (var (move, turn, expected) in steps)
        {
            parent.position = move;
            _ = child.position;
            parent.localRotation = turn;
            Assert.True(Vector2.Distance(expected, child.position) < 1e-5f, $"moved to {move}, turned to {turn}: {child.position}");
        }
    }
}
