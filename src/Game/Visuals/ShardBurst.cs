using Spinward.Engine.Backends;
using Spinward.Engine.Rendering;

namespace Spinward.Game.Visuals;

/// <summary>
/// Pieces thrown out from a point when it starts, slowing, falling and fading, then gone with the object. A look
/// and nothing more: the pieces have no bodies, and their directions come from <see cref="VisualRandom"/>, so a
/// burst never changes how a seeded run plays.
/// </summary>
public class ShardBurst : Component
{
    public Sprite? sprite;
    public Color color = Color.white;
    public int count = 16;
    public float minSpeed = 1.5f, maxSpeed = 4f;
    /// <summary>Degrees either side of the object's up that pieces leave along; 180 throws them all round.</summary>
    public float spread = 180f;
    public float lifetime = 0.9f;
    public float size = 1f;
    public float gravity;
    public float drag = 2f;
    public BlendMode blend = BlendMode.Additive;
    public string sortingLayerName = "Effects";
    public int sortingOrder;

    Transform[] pieces = Array.Empty<Transform>();
    SpriteRenderer[] renderers = Array.Empty<SpriteRenderer>();
    Vector2[] velocities = Array.Empty<Vector2>();
    float[] spins = Array.Empty<float>();
    float age;

    /// <summary>Whether every piece has faded.</summary>
    public bool Finished => age >= lifetime;

    /// <summary>
    /// Makes the pieces now, from the fields as they stand, instead of when the burst starts: a template calls it
    /// as it builds, so its pieces belong to the copy and a copy used again brings them back instead of making new
    /// ones. Start still throws them, in fresh directions each time.
    /// </summary>
    public void MakePieces()
    {
        pieces = new Transform[count];
        renderers = new SpriteRenderer[count];
        velocities = new Vector2[count];
        spins = new float[count];
        for (int i = 0; i < count; i++)
        {
            var go = new GameObject("Piece");
            go.transform.SetParent(transform, false);
            var r = go.AddComponent<SpriteRenderer>();
            r.sprite = sprite;
            r.blend = blend;
            r.sortingLayerName = sortingLayerName;
            r.sortingOrder = sortingOrder;
            pieces[i] = go.transform;
            renderers[i] = r;
        }
    }

    protected override void Start()
    {
        if (pieces.Length != count) MakePieces();
        float up = transform.rotation;
        for (int i = 0; i < count; i++)
        {
            var piece = pieces[i];
            piece.localScale = new Vector2(size * (0.6f + VisualRandom.Range(0, 80) / 100f));
            piece.localRotation = VisualRandom.Range(0, 360);
            // The tint is read now: whoever made the burst may have changed it since the pieces were made.
            renderers[i].color = color;
            float angle = (up + 90f + VisualRandom.Range((int)-spread, (int)spread + 1)) * MathF.PI / 180f;
            float speed = minSpeed + (maxSpeed - minSpeed) * VisualRandom.Range(0, 101) / 100f;
            velocities[i] = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed;
            spins[i] = VisualRandom.Range(-540, 541);
        }
    }

    protected override void Update()
    {
        float dt = Time.deltaTime;
        age += dt;
        float fade = Math.Clamp(1f - age / lifetime, 0f, 1f);
        float keep = MathF.Max(0f, 1f - drag * dt);
        for (int i = 0; i < pieces.Length; i++)
        {
            velocities[i] = velocities[i] * keep + new Vector2(0f, -gravity * dt);
            pieces[i].position += velocities[i] * dt;
            pieces[i].localRotation += spins[i] * dt;
            renderers[i].color = color.WithAlpha(color.a * fade);
        }
        if (Finished) Destroy(gameObject);
    }
}
