using Spinward.Engine.Rendering;

namespace Spinward.Game.Player;

/// <summary>
/// A shadow that copies its caster's picture and lies at a fixed offset in the world, however the caster turns.
/// It sits on a child of the caster, so it goes and comes with it.
/// </summary>
public class DropShadow : Component
{
    public SpriteRenderer? caster;
    public SpriteRenderer? shadowRenderer;
    public Vector2 offset = new(0.2f, -0.15f);

    protected override void Awake() => shadowRenderer ??= GetComponent<SpriteRenderer>();

    protected override void LateUpdate()
    {
        if (caster is null || shadowRenderer is null) return;
        // A caster's picture may change (the hero's dressing, a blade upgrade); the shadow keeps up.
        shadowRenderer.sprite = caster.sprite;
        shadowRenderer.flipX = caster.flipX;
        shadowRenderer.flipY = caster.flipY;
        var t = caster.transform;
        transform.SetPositionAndRotation(t.position + offset, t.rotation);
    }
}
