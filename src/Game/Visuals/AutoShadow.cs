using Spinward.Engine.Rendering;
using Spinward.Game.State;

namespace Spinward.Game.Visuals;

/// <summary>
/// A drop shadow made from its own object's sprite: a child "Shadow" one order behind the caster, lying at a
/// fixed offset in the world however the caster turns. The shadow's picture is taken when it starts and again
/// only at <see cref="ResetShadow"/>, so whoever changes the caster's sprite resets the shadow too.
/// </summary>
public class AutoShadow : Component
{
    /// <summary>Set once any shadow has been made.</summary>
    public static bool shadowSet { get => RunState.Current.shadowSet; set => RunState.Current.shadowSet = value; }

    public Vector2 offset = new(0.2f, -0.15f);
    public Material? shadowMaterial;
    public Color shadowColor = new(0f, 0f, 0f, 0.35f);
    public bool flipX, flipY;
    public SpriteRenderer? spriteRendererCaster;
    public SpriteRenderer? spriteRendererShadow;
    public Transform? transformShadow;

    // A shadow asked to hide before it exists is made hidden.
    bool shown = true;

    /// <summary>
    /// Makes the shadow object now, while its owner is being built, so that an owner kept for reuse keeps its
    /// shadow too; it stays hidden until the owner starts. Otherwise the shadow is made when the owner starts.
    /// </summary>
    public void MakeShadowObject()
    {
        if (transformShadow is not null && IsAlive(transformShadow.gameObject)) return;
        var go = new GameObject("Shadow");
        go.SetActive(false);
        transformShadow = go.transform;
        transformShadow.SetParent(transform, false);
        transformShadow.localScale = Vector2.One;
        transformShadow.localRotation = 0f;
        spriteRendererShadow = go.AddComponent<SpriteRenderer>();
    }

    protected override void Start()
    {
        spriteRendererCaster ??= GetComponent<SpriteRenderer>();
        if (spriteRendererCaster is null)
        {
            Log.Warning($"{name}: a shadow needs a sprite renderer to cast it");
            return;
        }
        MakeShadowObject();
        var shadowRenderer = spriteRendererShadow!;
        shadowRenderer.sprite = spriteRendererCaster.sprite;
        shadowRenderer.color = shadowColor;
        shadowMaterial?.ApplyTo(shadowRenderer);
        shadowRenderer.flipX = flipX;
        shadowRenderer.flipY = flipY;
        shadowRenderer.sortingLayerName = spriteRendererCaster.sortingLayerName;
        shadowRenderer.sortingOrder = spriteRendererCaster.sortingOrder - 1;
        transformShadow!.gameObject.SetActive(shown);
        shadowSet = true;
        Place();
    }

    protected override void LateUpdate() => Place();

    void Place()
    {
        if (transformShadow is not null) transformShadow.position = transform.position + offset;
    }

    public void ResetShadow()
    {
        if (spriteRendererShadow is not null && spriteRendererCaster is not null)
            spriteRendererShadow.sprite = spriteRendererCaster.sprite;
    }

    /// <summary>Shows or hides the shadow (hidden while the hero lies dead).</summary>
    public void EnableShadow(bool value)
    {
        shown = value;
        if (transformShadow is not null && IsAlive(transformShadow.gameObject)) transformShadow.gameObject.SetActive(value);
    }

    /// <summary>Whether the shadow shows, or will once it is made.</summary>
    public bool Shown => shown;

    public static bool ShadowSet() => shadowSet;
}
