using Spinward.Engine.Physics;
using Spinward.Engine.Rendering;
using Spinward.Game.Player;

namespace Spinward.Game.Bosses;

/// <summary>
/// Throws the boss's blades away one by one as its health falls: each threshold, taken from the last to the
/// first, lets one blade go, at most one a frame. A thrown blade flies off away from the hero, comes to rest
/// and then joins the hero's inner ring by itself.
/// </summary>
public class BossBladeCaster : Component
{
    public const string LengthMismatchMessage = "CastHealthPoints array length does not match the number of blades to be casted";

    public InnerBlades? bossBlades;
    public FirstBossDamage? bossDamage;
    public Template? bladeTemplate;
    public Sprite? castedBladeSprite;
    public float forcePower = 2000f;
    public float torquePower = 1000f;
    public int[] castHealthPoints = Array.Empty<int>();
    public PlayerMovement? player;
    public Transform? parent;
    public bool[] bladeCasted = Array.Empty<bool>();

    protected override void Start()
    {
        parent ??= FindObjectOfType<SpawnedBlades>()?.transform;
        player ??= FindObjectOfType<PlayerMovement>();
        if (bossBlades is not null && bossBlades.numberOfBladesInCircle != castHealthPoints.Length) Log.Error(LengthMismatchMessage);
        bladeCasted = new bool[castHealthPoints.Length];
    }

    protected override void Update()
    {
        if (bossBlades is null || bossDamage is null) return;
        int n = bossBlades.numberOfBladesInCircle;
        // A ring holding more blades than there are thresholds keeps the extra ones.
        if (n < 1 || n > bladeCasted.Length || bladeCasted[n - 1]) return;
        if (bossDamage.GetHealth() > castHealthPoints[n - 1]) return;
        CastBlade();
        bossBlades.SubstractBlade();
        bladeCasted[n - 1] = true;
    }

    public bool HasBlades() => bossBlades is not null && bossBlades.numberOfBladesInCircle >= 1;

    void CastBlade()
    {
        if (bladeTemplate is null) return;
        Vector2 from = transform.position;
        var go = Instantiate(bladeTemplate, from, 0f);
        if (go.GetComponent<CastedBlade>() is { } casted)
        {
            if (castedBladeSprite is not null) casted.SetSprite(castedBladeSprite);
            casted.GoToOuterBlades(false);
        }
        go.transform.SetParent(IsAlive(parent) ? parent : null, true);
        if (go.transform.childCount > 0) go.transform.GetChild(0).gameObject.SetActive(false);
        // Born inside the boss, it must not be shoved out by the boss's own body or blades.
        foreach (var own in gameObject.GetComponentsInChildren<Collider2D>(true))
            foreach (var thrown in go.GetComponentsInChildren<Collider2D>(true))
                Physics2D.IgnoreCollision(own, thrown);
        if (go.GetComponent<Rigidbody2D>() is { } body)
        {
            Vector2 hero = IsAlive(player) ? player!.transform.position : Vector2.Zero;
            body.AddForce((from - hero) * forcePower);
            body.AddTorque(torquePower);
        }
    }
}
