namespace Spinward.Game.Enemies;

public class EnemyFireDamage : Component
{
}
