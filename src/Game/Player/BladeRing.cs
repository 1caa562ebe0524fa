namespace Spinward.Game.Player;

/// <summary>
/// What the hero's two rings share: a fixed array of blade slots of which the first
/// <see cref="numberOfBladesInCircle"/> are in use, spaced evenly and spun about the ring's centre.
/// </summary>
public abstract class BladeRing : Component
{
    public Blade[] blades = Array.Empty<Blade>();
    public int initialNumberOfBlades = 6;
    public float spinningSpeed;
    public float radius;
    public int bladePower = 1;
    public int numberOfBladesInCircle;

    protected override void Awake()
    {
        numberOfBladesInCircle = Math.Clamp(initialNumberOfBlades, 0, blades.Length);
        for (int i = 0; i < blades.Length; i++) AssignBladeNumber(i);
        for (int i = 0; i < numberOfBladesInCircle; i++)
            if (blades[i] is { } b) b.gameObject.SetActive(true);
    }

    // Kept within one turn so a long level does not wear away the angle's precision.
    protected override void Update() => transform.localRotation = (transform.localRotation + spinningSpeed * Time.deltaTime) % 360f;

    public int GetBladePower() => bladePower;
    public float GetSpinningSpeed() => spinningSpeed;
    public void SetSpinningSpeed(float speed) => spinningSpeed = speed;
    public float GetCircleRadius() => radius;
    public int GetNumberOfBladesInCircle() => numberOfBladesInCircle;

    /// <summary>The blade in a slot counted from 1, or null (logged) outside the array.</summary>
    public Blade? GetBlade(int bladeNumber)
    {
        if (bladeNumber >= 1 && bladeNumber <= blades.Length) return blades[bladeNumber - 1];
        Log.Error($"{name} has no blade slot {bladeNumber}");
        return null;
    }

    public void AssignBladeNumber(int index)
    {
        if (index >= 0 && index < blades.Length && blades[index] is { } b) b.bladeNumber = index + 1;
    }

    /// <summary>
    /// One more slot: the ring re-spaces its blades and adds an invisible one that already wounds, to be shown
    /// when the blade meant for it arrives.
    /// </summary>
    public void AddGap()
    {
        int n = numberOfBladesInCircle;
        if (n >= blades.Length)
        {
            // Callers keep within the array (the drop limit does); a full ring simply takes no more.
            Log.Warning($"{name} is full ({n} blades); no room for another");
            return;
        }
        numberOfBladesInCircle = n + 1;
        Widen();
        for (int i = 0; i < n; i++) PlaceBlade(blades[i]);
        InsertBlade(n);
    }

    public void InsertBlade(int index)
    {
        if (index < 0 || index >= blades.Length || blades[index] is not { } b) return;
        b.HideBlade();
        b.gameObject.SetActive(true);
        PlaceBlade(b);
    }

    /// <summary>Growth of the ring with each added blade; only the outer ring grows.</summary>
    protected virtual void Widen() { }

    protected abstract void PlaceBlade(Blade? blade);
}
