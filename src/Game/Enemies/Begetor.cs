namespace Spinward.Game.Enemies;

/// <summary>Gives an enemy offspring that it releases around itself when it dies.</summary>
public class Begetor : Component
{
    public Template? enemyToBeget;
    public int numberOfBegetedEnemies;
    public bool beget = true;
    public int begetHealth;
    public Transform? parent;
    public readonly List<Vector3> points = new();

    public virtual void BegetEnemies(Vector2 size)
    {
    }

    public void SetNumberAndHealthOfBegetedEnemies(int value, int health)
    {
        numberOfBegetedEnemies = value;
        begetHealth = health;
        parent = transform.parent;
    }

    public void Beget(bool value) => beget = value;

    public Vector2 GetEnemyPosition(int i, int number) => transform.position;
}
