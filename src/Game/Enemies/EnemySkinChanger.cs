namespace Spinward.Game.Enemies;

public class EnemySkinChanger : Component
{
}
