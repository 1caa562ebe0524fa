using Spinward.Engine.Rendering;
using Spinward.Game.State;

namespace Spinward.Game.Enemies;

/// <summary>Where enemies enter: just outside the four screen edges and the four corners of the play field.</summary>
public static class EnemySpawnSides
{
    /// <summary>How far outside the visible screen enemies appear, in world units.</summary>
    public static float outScreenOffset { get => RunState.Current.spawnOutScreenOffset; set => RunState.Current.spawnOutScreenOffset = value; }
    public static float XSpawnPoint { get => RunState.Current.spawnX; set => RunState.Current.spawnX = value; }
    public static float YSpawnPoint { get => RunState.Current.spawnY; set => RunState.Current.spawnY = value; }

    public static void DefineSpawnRange()
    {
        var dimensions = GetScreenDimensions();
        YSpawnPoint = dimensions.Y + outScreenOffset;
        XSpawnPoint = dimensions.X + outScreenOffset;
    }

    /// <summary>The world position of the screen's top-right corner: half the visible width and height.</summary>
    public static Vector2 GetScreenDimensions()
    {
        var camera = Camera.main;
        if (camera is null)
        {
            Log.Error("No main camera to measure the spawn range; using the default portrait view");
            return new Vector2(5f * Screen.Aspect, 5f);
        }
        return camera.ScreenToWorldPoint(new Vector2(Screen.width, Screen.height));
    }

    public static Vector2 GetTopPosition()
    {
        EnsureRange();
        return new Vector2(Random.Range(-XSpawnPoint, XSpawnPoint), YSpawnPoint);
    }

    public static Vector2 GetBottomPosition()
    {
        EnsureRange();
        return new Vector2(Random.Range(-XSpawnPoint, XSpawnPoint), -YSpawnPoint);
    }

    public static Vector2 GetRightPosition()
    {
        EnsureRange();
        return new Vector2(XSpawnPoint, Random.Range(-YSpawnPoint, YSpawnPoint));
    }

    public static Vector2 GetLeftPosition()
    {
        EnsureRange();
        return new Vector2(-XSpawnPoint, Random.Range(-YSpawnPoint, YSpawnPoint));
    }

    public static Vector2 GetCorner(Enums.SpawnSide corner)
    {
        EnsureRange();
        switch (corner)
        {
            case Enums.SpawnSide.TopRightCorner: return new Vector2(XSpawnPoint, YSpawnPoint);
            case Enums.SpawnSide.TopLeftCorner: return new Vector2(-XSpawnPoint, YSpawnPoint);
            case Enums.SpawnSide.BottomRightCorner: return new Vector2(XSpawnPoint, -YSpawnPoint);
            case Enums.SpawnSide.BottomLeftCorner: return new Vector2(-XSpawnPoint, -YSpawnPoint);
            default:
                Log.Error("Unexpected corner");
                return Vector2.Zero;
        }
    }

    /// <summary>Seven of the eight places are drawn, never the "Random" member itself.</summary>
    public static Vector2 GetRandomSpawnPosition() => GetSpawnPosition((Enums.SpawnSide)Random.Range(0, 8));

    /// <summary>A fresh position for a side, a corner or a random one of them; every call draws anew.</summary>
    public static Vector2 GetSpawnPosition(Enums.SpawnSide side)
    {
        switch (side)
        {
            case Enums.SpawnSide.Top: return GetTopPosition();
            case Enums.SpawnSide.Bottom: return GetBottomPosition();
            case Enums.SpawnSide.Right: return GetRightPosition();
            case Enums.SpawnSide.Left: return GetLeftPosition();
            case Enums.SpawnSide.TopRightCorner:
            case Enums.SpawnSide.TopLeftCorner:
            case Enums.SpawnSide.BottomRightCorner:
            case Enums.SpawnSide.BottomLeftCorner:
                return GetCorner(side);
            case Enums.SpawnSide.Random: return GetRandomSpawnPosition();
            default:
                Log.Error("Unexpected spawn side");
                return Vector2.Zero;
        }
    }

    // A level opened without the launcher (tests, the simulator) would otherwise spawn every enemy on the hero.
    static void EnsureRange()
    {
        if (XSpawnPoint == 0f && YSpawnPoint == 0f) DefineSpawnRange();
    }
}
