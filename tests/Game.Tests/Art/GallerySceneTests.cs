/*
 * Runs the gallery scene for one headless frame and checks that its sprite renderers match the
 * registered picture names one for one, each visible and centred within the main camera's view.
 */
using Spinward.Engine.Backends;
using Spinward.Engine.Core;
using Spinward.Engine.Rendering;
using Spinward.Game.Content.Art;
using Spinward.Game.Common;

namespace Spinward.Game.Tests.Art;

[Collection("Game")]
public class GallerySceneTests
{
    [Fact]
    public void Shows_every_picture_inside_the_camera_view()
    {
        using var app = new App(new AppOptions
        {
            Backend = new HeadlessBackend(), LogToFile = false, DrawHeadless = true, Scenes = [GalleryScene.Definition],
        });
        app.Frame();

        var camera = Camera.main;
        Assert.NotNull(camera);
        Assert.True(camera.CompareTag(Tags.MainCamera));
        var view = camera.worldRect;
        var shown = GameObject.FindObjectsOfType<SpriteRenderer>();
        // Sorting both sides makes the search order irrelevant, while a picture that is missing or
        // shown twice still fails.
        Assert.Equal(GameArt.Names.OrderBy(n => n), shown.Select(r => r.sprite!.name).OrderBy(n => n));
        foreach (var r in shown)
        {
            // Only the centre has to lie in the view, so a picture may overhang its edge.
            var b = r.bounds;
            Assert.True(view.Contains(b.center), r.gameObject.name);
            Assert.True(r.isVisible, r.gameObject.name);
        }
    }
}
