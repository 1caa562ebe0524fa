using Spinward.Engine.Physics;
using Spinward.Game.Bosses;
using Spinward.Game.Content.Level;
using Spinward.Game.Shell;

namespace Spinward.Game.Content.Bosses;

/// <summary>
/// The frame that keeps the first boss in the field: trigger walls a little inside the screen edges (below the
/// exit band at the top), which turn it away, and a plain wall across each corner, which sends it straight back
/// to the hunt instead of grinding along into the corner. They sit on a layer that only the boss meets.
/// </summary>
internal static class FirstBossFrame
{
    const float Thickness = 1f;
    const float Inset = 0.08f;
    const float CornerSize = 1.4f;

    /// <summary>The frame's inner faces: left and right x, bottom and top y.</summary>
    public const float Right = LevelScene.HalfWidth - Inset;
    public const float Bottom = -LevelScene.HalfHeight + Inset;
    public const float Top = LevelScene.HalfHeight - 0.45f;

    public static void Build(Transform stage)
    {
        var frame = new GameObject("FirstBossFrame");
        frame.transform.SetParent(stage, false);
        float height = Top - Bottom + 2 * Thickness;
        float middle = (Top + Bottom) / 2f;
        float width = 2 * Right + 2 * Thickness;
        Piece(frame.transform, "WallTriggerLeft", Tags.WallTrigger, new(-Right - Thickness / 2, middle), new(Thickness, height));
        Piece(frame.transform, "WallTriggerRight", Tags.WallTrigger, new(Right + Thickness / 2, middle), new(Thickness, height));
        Piece(frame.transform, "WallTriggerBottom", Tags.WallTrigger, new(0, Bottom - Thickness / 2), new(width, Thickness));
        Piece(frame.transform, "WallTriggerTop", Tags.WallTrigger, new(0, Top + Thickness / 2), new(width, Thickness));
        foreach (var (name, x, y) in new[] { ("Wall0", -Right, Bottom), ("Wall1", Right, Bottom), ("Wall2", -Right, Top), ("Wall3", Right, Top) })
            Piece(frame.transform, name, Tags.Wall, new(x, y), new(CornerSize, CornerSize), 45f);
    }

    static void Piece(Transform frame, string name, string tag, Vector2 at, Vector2 size, float rotation = 0f)
    {
        var go = new GameObject(name) { tag = tag, layer = GameLayers.BossWall };
        go.transform.SetParent(frame, false);
        go.transform.localPosition = at;
        go.transform.localRotation = rotation;
        go.AddComponent<BoxCollider2D>().size = size;
    }
}
