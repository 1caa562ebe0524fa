/*
 * Triggers the static death shake and follows the camera for half a second of frames. The largest
 * distance from rest must show a visible but small jolt, and the final position must equal the
 * starting one exactly, so repeated shakes cannot make the camera creep away.
 */
using System.Numerics;
using Spinward.Engine.Core;
using Spinward.Engine.Rendering;
using Spinward.Game.Level;

namespace Spinward.Game.Tests.Enemies;

[Collection("Game")]
public sealed class CameraShakerTests
{
    [Fact]
    public void A_kill_jolts_the_camera_and_it_settles_back_where_it_was()
    {
        using var scene = new EnemyScene();
        var camera = Camera.main!;
        camera.transform.position = new Vector2(0f, 0.5f);
        camera.gameObject.AddComponent<CameraShaker>();
        scene.Frames(2);

        CameraShaker.ShakeOnEnemyDeath();
        float furthest = 0f;
        for (int i = 0; i < 30; i++)
        {
            scene.Frames(1);
            furthest = MathF.Max(furthest, Vector2.Distance(camera.transform.position, new Vector2(0f, 0.5f)));
        }

        Assert.InRange(furthest, 0.01f, 0.2f);
        Assert.Equal(new Vector2(0f, 0.5f), camera.transform.position);
    }
}
