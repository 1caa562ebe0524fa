using Spinward.Engine.Pathfinding;
using Spinward.Engine.Physics;
using Spinward.Engine.Rendering;
using Spinward.Engine.Resources;
using Spinward.Game.Shell;

namespace Spinward.Game.Content.Level.Stages;

/// <summary>
/// The walls of the path-finding levels and the grid their chasers search. Obstacles hold enemies only: the hero
/// and the blades pass over them, so the chasers have to find their way round while the hero need not.
/// </summary>
public static class StageObstacles
{
    /// <summary>The obstacles' own physics layer, numbered with the game's others.</summary>
    public const int ObstacleLayer = GameLayers.Obstacle;

    const float Thickness = 0.35f;
    const float NodeSize = 0.25f;

    /// <summary>Chasers are about this wide: the grid keeps their paths this far from every obstacle.</summary>
    const float AgentRadius = 0.3f;

    // Margin beyond the screen so chasers that appear outside it are on the grid from the start.
    const float Margin = 1.3f;

    /// <summary>An obstacle's centre and size.</summary>
    public readonly record struct Block(float x, float y, float width, float height)
    {
        public static Block Bar(float x, float y, float length) => new(x, y, length, Thickness);
        public static Block Column(float x, float y, float length) => new(x, y, Thickness, length);
        public static Block Square(float x, float y, float side) => new(x, y, side, side);
        public Block Mirrored => this with { y = -y };
        public Block Flipped => this with { x = -x };
    }

    /// <summary>Only enemies that walls hold are held by obstacles.</summary>
    public static void DefineLayer()
    {
        Physics2D.DefineLayer(ObstacleLayer, "Obstacle");
        for (int layer = 0; layer < Physics2D.LayerCount; layer++)
            Physics2D.IgnoreLayerCollision(ObstacleLayer, layer,
                layer is not (GameLayers.Enemies or GameLayers.SparkTargetCollides));
    }

    /// <summary>Builds the obstacles under the stage and a grid over the whole field, scanned with them.</summary>
    public static GridGraph Build(GameObject stage, IEnumerable<Block> blocks)
    {
        DefineLayer();
        var root = new GameObject("Obstacles");
        root.transform.SetParent(stage.transform, false);
        int n = 0;
        foreach (var block in blocks) Obstacle(root.transform, $"Obstacle{n++}", block);

        var graphObject = new GameObject("PathGraph");
        graphObject.transform.SetParent(stage.transform, false);
        var graph = graphObject.AddComponent<GridGraph>();
        graph.center = Vector2.Zero;
        graph.nodeSize = NodeSize;
        graph.width = (int)MathF.Ceiling(2f * (LevelScene.HalfWidth + Margin) / NodeSize);
        graph.depth = (int)MathF.Ceiling(2f * (LevelScene.HalfHeight + Margin) / NodeSize);
        graph.obstacleMask = 1 << ObstacleLayer;
        graph.agentRadius = AgentRadius;
        return graph;
    }

    static void Obstacle(Transform parent, string name, Block block)
    {
        var go = new GameObject(name) { tag = Tags.Obstacle, layer = ObstacleLayer };
        go.transform.SetParent(parent, false);
        go.transform.localPosition = new Vector2(block.x, block.y);
        go.AddComponent<BoxCollider2D>().size = new Vector2(block.width, block.height);

        // The wall picture stands upright; a bar lies it on its side.
        var picture = new GameObject("Picture");
        picture.transform.SetParent(go.transform, false);
        var renderer = picture.AddComponent<SpriteRenderer>();
        renderer.sprite = Resources.Load<Sprite>("Wall");
        renderer.sortingLayerName = "Stage";
        if (renderer.sprite is not { } wall) return;
        bool lying = block.width > block.height;
        if (lying) picture.transform.localRotation = 90f;
        float along = lying ? block.width : block.height;
        float across = lying ? block.height : block.width;
        picture.transform.localScale = new Vector2(across / wall.size.X, along / wall.size.Y);
    }
}
