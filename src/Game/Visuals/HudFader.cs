using Spinward.Engine.Rendering;
using Spinward.Engine.UI;
using Spinward.Game.Bosses;
using Spinward.Game.Enemies;
using Spinward.Game.Player;

namespace Spinward.Game.Visuals;

/// <summary>
/// Keeps the play field readable under the level's HUD: a HUD element with the hero, an enemy or a boss beneath
/// it turns see-through until the field under it is clear again. It only looks: nothing in play is touched.
/// </summary>
public class HudFader : Component
{
    public CanvasGroup[] elements = Array.Empty<CanvasGroup>();
    public float coveredAlpha = 0.3f;
    /// <summary>Alpha a second, in real time.</summary>
    public float fadeSpeed = 5f;
    /// <summary>Seconds between looks at what lies beneath; the fade itself runs every frame.</summary>
    public float lookInterval = 0.1f;

    bool[] covered = Array.Empty<bool>();
    // Room for the busiest fields the levels send, so a look in the middle of a wave grows nothing.
    const int Room = 256;
    readonly List<Rect> beneath = new(Room);
    readonly Vector2[] corners = new Vector2[4];
    readonly List<EnemyHealth> enemies = new(Room);
    readonly List<Boss> bosses = new(4);
    readonly List<PlayerMovement> heroes = new(2);
    float nextLook;

    /// <summary>Whether the element at that index has something beneath it, as of the last look.</summary>
    public bool IsCovered(int element) => element < covered.Length && covered[element];

    protected override void Update()
    {
        if (covered.Length != elements.Length) covered = new bool[elements.Length];
        if (Time.unscaledTime >= nextLook)
        {
            nextLook = Time.unscaledTime + lookInterval;
            Look();
        }
        float step = fadeSpeed * Time.unscaledDeltaTime;
        for (int i = 0; i < elements.Length; i++)
        {
            if (!IsAlive(elements[i])) continue;
            float target = covered[i] ? coveredAlpha : 1f;
            float a = elements[i].alpha;
            elements[i].alpha = a < target ? MathF.Min(target, a + step) : MathF.Max(target, a - step);
        }
    }

    void Look()
    {
        var camera = Camera.main;
        Array.Clear(covered);
        if (camera is null) return;
        beneath.Clear();
        FindObjectsOfType(enemies);
        FindObjectsOfType(bosses);
        FindObjectsOfType(heroes);
        foreach (var e in enemies) Add(camera, e.enemySprite);
        foreach (var b in bosses) Add(camera, b.GetComponentInChildren<SpriteRenderer>());
        foreach (var p in heroes) Add(camera, p.GetComponentInChildren<SpriteRenderer>());
        for (int i = 0; i < elements.Length; i++)
        {
            if (!IsAlive(elements[i]) || elements[i].transform is not RectTransform rt) continue;
            rt.GetWorldCorners(corners);
            var area = new Rect(corners[0].X, corners[0].Y, corners[2].X - corners[0].X, corners[2].Y - corners[0].Y);
            foreach (var r in beneath)
                if (r.Overlaps(area)) { covered[i] = true; break; }
        }
    }

    // A renderer's bounds in view pixels, the units UI corners come in.
    void Add(Camera camera, SpriteRenderer? renderer)
    {
        if (renderer is null || !renderer.isActiveAndEnabled) return;
        var b = renderer.bounds;
        var low = camera.WorldToScreenPoint(new Vector2(b.x, b.y));
        var high = camera.WorldToScreenPoint(new Vector2(b.xMax, b.yMax));
        beneath.Add(new Rect(low.X, low.Y, high.X - low.X, high.Y - low.Y));
    }
}
