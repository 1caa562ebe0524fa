namespace Spinward.Game.Enemies;

/// <summary>Gives an enemy offspring that it releases when it dies.</summary>
public class Begetor : Component
{
    public virtual void BegetEnemies(Vector2 size)
    {
    }
}
