namespace Spinward.Game.Content.Enemies;

/// <summary>The special enemies' templates: path-finding chasers, spiked chasers, begetors and the boss minion.</summary>
public static class SpecialEnemyTemplates
{
    public static Template? SimpleAIChase() => null;
    public static Template? SpikesAIChase() => null;
    public static Template? EnemyBegetor() => null;
    public static Template? SpikesChase() => null;
    public static Template? ThirdBossEnemy() => null;
}
