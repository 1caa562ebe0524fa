using Spinward.Engine.Rendering;

namespace Spinward.Game.Shell;

/// <summary>
/// The game's sorting layers, back to front. Enemies' health labels have a layer of their own above every enemy
/// body, so a crowd never hides a number.
/// </summary>
public static class GameSortingLayers
{
    public static readonly string[] Names = { "Background", "Stage", "Shadows", "Enemies", "EnemyLabels", "Player", "Blades", "Effects", "UI" };

    public static void Define() => SortingLayers.Define(Names);
}
