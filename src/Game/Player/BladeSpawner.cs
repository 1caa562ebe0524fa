using Spinward.Engine.Physics;
using Spinward.Engine.Rendering;
using Spinward.Engine.Resources;
using Spinward.Game.State;

namespace Spinward.Game.Player;

/// <summary>
/// On an enemy that may drop a loose blade when it dies. The blade flies away from the hero and later joins the
/// outer ring, which never holds more than its fifteen slots: blades still on their way count.
/// </summary>
public class BladeSpawner : Component
{
    public Template? bladeTemplate;
    public int force = 1000;
    public int torque = 100;

    /// <summary>Percent chance of a drop.</summary>
    public int probability = 15;

    public OuterBlades? bladeCircle;
    public PlayerMovement? player;
    public Transform? parent;
    public string castedBladeSprite = "BladeDefault";

    protected override void Awake()
    {
        bladeCircle ??= FindObjectOfType<OuterBlades>();
        player ??= FindObjectOfType<PlayerMovement>();
        parent ??= FindObjectOfType<SpawnedBlades>()?.transform;
        castedBladeSprite = StateHolder.GetLastOuterBlade();
    }

    public void CastBlade(Vector2 enemyDeathPosition)
    {
        // Without a template no blade could arrive, so none is promised to the ring.
        if (bladeTemplate is null)
        {
            Log.Warning($"{name} has no loose blade template to drop");
            return;
        }
        if (!DropBlade()) return;
        var go = Instantiate(bladeTemplate, transform.position, 0f, parent);
        if (go.GetComponent<CastedBlade>() is { } casted && Resources.Load<Sprite>(castedBladeSprite) is { } sprite)
            casted.SetSprite(sprite);
        if (go.GetComponent<Rigidbody2D>() is { } body)
        {
            var from = player is not null ? player.transform.position : Vector2.Zero;
            body.AddForce((enemyDeathPosition - from) * force * 1.5f);
            body.AddTorque(torque * 2f);
        }
    }

    /// <summary>The draw: true, and one more blade promised to the ring, when a blade drops.</summary>
    public bool DropBlade()
    {
        bladeCircle ??= FindObjectOfType<OuterBlades>();
        if (bladeCircle is null || bladeCircle.totalNumberOfBlades >= OuterBlades.maxNumberOfBlades) return false;
        if (Random.Range(0f, 1f) * 100f > probability) return false;
        bladeCircle.totalNumberOfBlades++;
        return true;
    }
}
