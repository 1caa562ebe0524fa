using Spinward.Game.Enemies;
using Spinward.Game.Level;
using Spinward.Game.Levels;

namespace Spinward.Game.Content.Level;

/// <summary>What a level's own stage content is built against: the scene's manager, spawners, hero and script.</summary>
public sealed class LevelStageContext
{
    public required int level;
    public required GameObject stage;
    public required LevelManager levelManager;
    public required EnemySpawner enemySpawner;
    public required SpecialEnemySpawner specialEnemySpawner;
    public required Transform enemies;
    public required Transform player;
    public LevelScript? script;
    public HeroParts? hero;
    public ResultScreens? screens;
}
