namespace Spinward.Game.Coins;

/// <summary>
/// A flat coin turning about the screen's vertical axis: seen edge-on in 2D, that is its width narrowing,
/// flipping and widening again while its height stays.
/// </summary>
internal struct CoinSpin(Transform transform)
{
    readonly float width = transform.localScale.X;
    float angle;

    public void Turn(float degrees)
    {
        angle = (angle + degrees) % 360f;
        var scale = transform.localScale;
        transform.localScale = new Vector2(width * MathF.Cos(angle * MathF.PI / 180f), scale.Y);
    }
}
