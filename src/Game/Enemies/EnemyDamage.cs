namespace Spinward.Game.Enemies;

public class EnemyDamage : Component
{
}
