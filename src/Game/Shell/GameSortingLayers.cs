using Spinward.Engine.Rendering;

namespace Spinward.Game.Shell;

/// <summary>The game's sorting layers, back to front.</summary>
public static class GameSortingLayers
{
    public static readonly string[] Names = { "Background", "Stage", "Shadows", "Enemies", "Player", "Blades", "Effects", "UI" };

    public static void Define() => SortingLayers.Define(Names);
}
