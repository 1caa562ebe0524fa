/*
 * Start finds the sprite and launches the Pulse routine, which loops without end and drives colour
 * and scale through Show. With the default times a cycle lasts about 1.4 seconds, since the fall
 * takes as long as the rise.
 */
using System.Collections;
using System.Numerics;
using Spinward.Engine.Core;
using Spinward.Engine.Rendering;

namespace Spinward.Game.Content.Demo;

/// <summary>Swells and fades a glow sprite in a loop: a rise, a hold, a fall, a rest.</summary>
public sealed class GlowPulse : Component
{
    /// <summary>
    /// Null until Start; Show relies on Pulse starting only once this is set.
    /// </summary>
    SpriteRenderer? glow;

    public float rise { get; set; } = 0.35f;
    public float hold { get; set; } = 0.2f;
    public float rest { get; set; } = 0.5f;

    protected override void Start()
    {
        glow = GetComponent<SpriteRenderer>();
        if (glow is null)
        {
            Log.Warning($"GlowPulse on '{name}' has no SpriteRenderer to pulse");
            return;
        }
        StartCoroutine(Pulse());
    }

    IEnumerator Pulse()
    {
        while (true)
        {
            for (float t = 0; t < rise; t += Time.deltaTime)
            {
                Show(t / rise);
                yield return null;
            }
            // The loop stops before t / rise reaches 1, so the exact peak is set here.
            Show(1f);
            yield return WaitForSeconds.Of(hold);
            for (float t = 0; t < rise; t += Time.deltaTime)
            {
                Show(1f - t / rise);
                yield return null;
            }
            Show(0f);
            yield return WaitForSeconds.Of(rest);
        }
    }

    /// <summary>
    /// Strength 0.5 gives alpha 0.675 and scale 1.125.
    /// </summary>
    void Show(float strength)
    {
        glow!.color = glow.color.WithAlpha(0.35f + 0.65f * strength);
        transform.localScale = Vector2.One * (1f + 0.25f * strength);
    }
}
