namespace Spinward.Game.Visuals;

/// <summary>Removes its object a while after it starts: bursts and flashes that clean up after themselves.</summary>
public class SelfDestructor : Component
{
    public float lifeTime = 3f;

    protected override void Start() => Destroy(gameObject, lifeTime);
}
