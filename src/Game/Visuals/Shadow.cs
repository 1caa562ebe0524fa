namespace Spinward.Game.Visuals;

/// <summary>Keeps a shadow object placed at a fixed offset from its caster, in the world; its rotation is its own.</summary>
public class Shadow : Component
{
    public Vector2 offset = new(0.2f, -0.15f);
    public Transform? transformShadow;

    protected override void LateUpdate()
    {
        if (transformShadow is not null) transformShadow.position = transform.position + offset;
    }
}
