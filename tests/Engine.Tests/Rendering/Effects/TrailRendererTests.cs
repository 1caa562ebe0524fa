using System.Numerics;
using Spinward.Engine.Backends;
using Spinward.Engine.Core;
using Spinward.Engine.Rendering.Effects;

namespace Spinward.Engine.Tests.Rendering.Effects;

[Collection("App")]
public sealed class TrailRendererTests
{
    sealed class Mover : Component
    {
        public Vector2 step = new(0.1f, 0);
        protected internal override void Update() => transform.position += step;
    }

    static (App app, HeadlessBackend backend) Drawing()
    {
        var backend = new HeadlessBackend();
        var app = new App(new AppOptions { Backend = backend, LogToFile = false, DrawHeadless = true });
        backend.Recorder.Recording = true;
        app.Frame();
        return (app, backend);
    }

    static void Frames(App app, int n)
    {
        for (int i = 0; i < n; i++) app.Frame();
    }

    static (TrailRenderer trail, Mover mover) Moving(float time)
    {
        var go = new GameObject("comet");
        go.transform.position = new Vector2(-4, 0);
        var mover = go.AddComponent<Mover>();
        var trail = go.AddComponent<TrailRenderer>();
        trail.time = time;
        return (trail, mover);
    }

    [Fact]
    public void Points_are_recorded_as_the_object_moves_and_expire_after_the_trail_time()
    {
        var (app, backend) = Drawing();
        using var _ = app;
        var (trail, mover) = Moving(time: 0.25f);
        Frames(app, 40);
        // One point a frame while moving, but none older than a quarter of a second.
        Assert.InRange(trail.positionCount, 14, 16);
        Assert.True(trail.GetPosition(0).X < trail.GetPosition(trail.positionCount - 1).X);
        Assert.Equal(trail.positionCount - 1, backend.Recorder.LastFrame.Count(c => c.Kind == "polygon"));

        mover.step = Vector2.Zero;
        Frames(app, 10);
        Assert.InRange(trail.positionCount, 1, 10);
        Frames(app, 10);
        // The point where it came to rest ages out too; nothing is left to draw.
        Assert.Equal(0, trail.positionCount);
        Assert.Equal(0, backend.Recorder.LastFrame.Count(c => c.Kind == "polygon"));
    }

    [Fact]
    public void Points_closer_than_the_minimum_distance_are_not_recorded()
    {
        var (app, _) = Drawing();
        using var __ = app;
        var (trail, mover) = Moving(time: 10f);
        mover.step = new Vector2(0.02f, 0);
        trail.minVertexDistance = 0.1f;
        Frames(app, 50);
        Assert.InRange(trail.positionCount, 9, 11);
    }

    [Fact]
    public void With_emitting_off_no_points_are_added_and_old_ones_still_fade()
    {
        var (app, _) = Drawing();
        using var __ = app;
        var (trail, _) = Moving(time: 0.25f);
        trail.emitting = false;
        Frames(app, 30);
        Assert.Equal(0, trail.positionCount);

        trail.emitting = true;
        Frames(app, 10);
        Assert.Equal(10, trail.positionCount);
        trail.emitting = false;
        Frames(app, 20);
        Assert.Equal(0, trail.positionCount);
    }

    [Fact]
    public void Clear_and_reactivation_forget_the_trail()
    {
        var (app, _) = Drawing();
        using var __ = app;
        var (trail, _) = Moving(time: 1f);
        Frames(app, 10);
        trail.Clear();
        Assert.Equal(0, trail.positionCount);
        Frames(app, 10);
        trail.gameObject.SetActive(false);
        trail.gameObject.SetActive(true);
        Assert.Equal(0, trail.positionCount);
    }
}
