using System.Numerics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Spinward.Engine.Physics;

/// <summary>Conversions between our vectors and degrees and Aether's vectors and radians.</summary>
internal static class AetherMath
{
    public const float DegToRad = MathF.PI / 180f;
    public const float RadToDeg = 180f / MathF.PI;

    public static AVector2 ToAether(this Vector2 v) => new(v.X, v.Y);
    public static Vector2 ToNumerics(this AVector2 v) => new(v.X, v.Y);

    /// <summary>A rotation plus translation, the pose a body can take (bodies carry no scale).</summary>
    public static Matrix3x2 Pose(Vector2 position, float degrees)
    {
        float r = MathF.IEEERemainder(degrees, 360f) * DegToRad;
        float c = MathF.Cos(r), s = MathF.Sin(r);
        return new Matrix3x2(c, s, -s, c, position.X, position.Y);
    }

    /// <summary>Equal within float noise: transforms turned for a long time carry large angles.</summary>
    public static bool Near(Matrix3x2 a, Matrix3x2 b)
    {
        const float e = 1e-4f;
        return MathF.Abs(a.M11 - b.M11) < e && MathF.Abs(a.M12 - b.M12) < e && MathF.Abs(a.M21 - b.M21) < e
            && MathF.Abs(a.M22 - b.M22) < e && MathF.Abs(a.M31 - b.M31) < e && MathF.Abs(a.M32 - b.M32) < e;
    }
}
