namespace Spinward.Game.Visuals;

/// <summary>
/// Turns about the three axes as a flat picture seen from the front shows them: about z it rotates, about x its
/// height narrows and flips, about y its width does, while the object's own scale stays the base.
/// </summary>
internal struct FlatRotation(Transform transform)
{
    readonly Vector2 baseScale = transform.localScale;
    float x, y;

    public void Rotate(float aboutX, float aboutY, float aboutZ)
    {
        if (aboutZ != 0f) transform.localRotation = (transform.localRotation + aboutZ) % 360f;
        if (aboutX == 0f && aboutY == 0f) return;
        x = (x + aboutX) % 360f;
        y = (y + aboutY) % 360f;
        transform.localScale = new Vector2(baseScale.X * Cos(y), baseScale.Y * Cos(x));
    }

    static float Cos(float degrees) => MathF.Cos(degrees * MathF.PI / 180f);
}
