namespace Spinward.Game.Enemies;

public class EnemyHealth : Component
{
}
