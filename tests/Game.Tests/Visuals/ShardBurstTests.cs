using System.Numerics;
using Spinward.Engine.Core;
using Spinward.Engine.Rendering;
using Spinward.Game.Content.Level;
using Spinward.Game.Visuals;

namespace Spinward.Game.Tests.Visuals;

[Collection("Game")]
public sealed class ShardBurstTests
{
    // Every frame of one break, as the player sees it: how many pieces show, each one's tint, and how far the
    // nearest and the farthest are from the gate.
    sealed record Frame(int pieces, string tints, float nearest, float farthest);

    static (GameObject root, List<Transform> pieces, List<Frame> frames) Break(VisualsScene scene, Vector2 gate, Color tint)
    {
        // As the win does it: the copy at the gate, its splinters tinted for the level.
        var root = EngineObject.Instantiate(LevelEffects.GateDestruct, gate, 0f);
        foreach (var burst in root.GetComponentsInChildren<ShardBurst>()) burst.color = tint;
        var pieces = root.GetComponentsInChildren<SpriteRenderer>().Where(r => r.name == "Piece").Select(r => r.transform).ToList();
        var frames = new List<Frame>();
        for (int i = 0; i < 70; i++)
        {
            scene.Frames(1);
            var shown = pieces.Where(p => p.gameObject.activeInHierarchy && !p.IsDestroyed).ToList();
            var distances = shown.Select(p => Vector2.Distance(p.position, gate)).ToList();
            frames.Add(new Frame(shown.Count,
                string.Join(" ", shown.Select(p => p.GetComponent<SpriteRenderer>()!.color.ToString()).Distinct()),
                distances.Count == 0 ? 0f : distances.Min(), distances.Count == 0 ? 0f : distances.Max()));
        }
        return (root, pieces, frames);
    }

    [Fact]
    public void Gates_broken_again_by_a_reused_copy_burst_from_the_gate_in_its_tint_and_fade_as_the_first_did()
    {
        using var scene = new VisualsScene();
        // As a level does while it loads, some frames before its win.
        LevelEffects.GateDestruct.Prewarm(1);
        scene.Frames(2);
        var gate = new Vector2(0.5f, 4.6f);
        var tint = Color.FromHex("#33CC99");

        var (firstRoot, firstPieces, first) = Break(scene, gate, tint);
        scene.Seconds(1f);
        Assert.True(firstRoot.IsDestroyed);
        var (secondRoot, secondPieces, second) = Break(scene, gate, tint);

        // The second break is the first copy brought back, its pieces and all, not a new build.
        Assert.Same(firstRoot, secondRoot);
        Assert.Equal(firstPieces, secondPieces);
        Assert.Equal(36, first[0].pieces);
        // One step in, every piece is still at the gate: none is left where the last break threw it.
        float step = 4.5f * Time.FixedStep + 0.01f;
        Assert.All(new[] { first[0], second[0] }, f => Assert.InRange(f.farthest, 0f, step));
        Assert.True(first[40].farthest > 0.5f);
        // Same count, same tint and fade frame by frame; where the pieces fly is drawn afresh each time.
        Assert.Equal(first.Select(f => (f.pieces, f.tints)), second.Select(f => (f.pieces, f.tints)));
        Assert.True(second[40].farthest > 0.5f);
    }
}
