namespace Spinward.Game.Menu;

/// <summary>
/// A decorative ring of blades spinning around the menu's hero. When made it stands at full size, shows its
/// first <see cref="initialNumberOfBlades"/> blades and numbers them; then it turns at a steady rate.
/// </summary>
public abstract class MenuBladeRing : Component
{
    public BladeMenu[] blades = Array.Empty<BladeMenu>();
    public int initialNumberOfBlades;
    /// <summary>Degrees per second about the screen normal; negative turns clockwise.</summary>
    public float spinningSpeed;
    /// <summary>World units from the hero to each blade.</summary>
    public float radius;

    public abstract int MinNumberOfBlades { get; }
    public abstract int MaxNumberOfBlades { get; }

    protected override void Awake()
    {
        SetDefaultSize();
        int shown = Math.Clamp(initialNumberOfBlades, MinNumberOfBlades, Math.Min(MaxNumberOfBlades, blades.Length));
        if (shown != initialNumberOfBlades)
            Log.Warning($"{GetType().Name}: {initialNumberOfBlades} blades asked for, {shown} shown");
        initialNumberOfBlades = shown;
        for (int k = 0; k < blades.Length; k++)
        {
            if (!IsAlive(blades[k])) continue;
            blades[k].bladeNumber = k + 1;
            if (k < shown) blades[k].gameObject.SetActive(true);
        }
    }

    protected override void Update() => transform.Rotate(spinningSpeed * Time.deltaTime);

    /// <summary>Back to unit scale, undoing the way out to a level.</summary>
    public void SetDefaultSize() => transform.localScale = Vector2.One;
}
