using Spinward.Game.Enemies;

namespace Spinward.Game.Player;

/// <summary>
/// The screen bouncer's mirror, taken only when it turns a heading back into the field. At the left and bottom
/// edges the mirror also flips a heading that already points inside when it is short, which would leave a slow
/// blade or a pickup shaking against the edge for ever.
/// </summary>
internal static class ScreenEdgeTurn
{
    /// <param name="scale">Applied before the mirror and undone after, so a velocity counts as a far-off point.</param>
    public static Vector2 TurnInward(ScreenBouncerStatic bouncer, Vector2 heading, Vector2 position, float scale = 1f)
    {
        var turned = bouncer.ReflectDirectionIfOnScreenEdge(heading * scale) / scale;
        return Vector2.Dot(turned - heading, -position) > 0f ? turned : heading;
    }
}
