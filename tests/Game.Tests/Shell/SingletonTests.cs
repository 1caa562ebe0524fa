/*
 * Follows a cross-scene singleton through two App runs in one process: the first creates it on
 * demand and destroys it with the app, the second destroys it mid-run and checks that no
 * replacement appears.
 */
using Spinward.Engine.Backends;
using Spinward.Engine.Core;
using Spinward.Game.Shell;

namespace Spinward.Game.Tests.Shell;

/// <summary>
/// xUnit never runs tests of one collection in parallel, so others in "Game" cannot overlap this
/// use of the static Instance.
/// </summary>
[Collection("Game")]
public sealed class SingletonTests
{
    public sealed class Service : CrossSceneSingelton<Service> { }

    [Fact]
    public void A_cross_scene_service_is_made_once_kept_across_loads_and_not_made_again_once_the_run_ends()
    {
        // Declared outside the using block so that it can still be inspected after the app is
        // disposed.
        Service survivor;
        using (var app = new App(new AppOptions { Backend = new HeadlessBackend(), LogToFile = false }))
        {
            survivor = Service.Instance!;
            Assert.Equal("(singleton) Service", survivor.name);
            Assert.Same(survivor, Service.Instance);
            // Being kept across loads is checked through the owning scene's build index, -1,
            // without running a load.
            Assert.Equal(-1, survivor.gameObject.scene.buildIndex);
        }
        Assert.True(survivor.IsDestroyed);

        // A new run starts afresh; once its service is destroyed, asking again gives nothing and leaves nothing behind.
        using (var app = new App(new AppOptions { Backend = new HeadlessBackend(), LogToFile = false }))
        {
            var fresh = Service.Instance!;
            Assert.False(fresh.IsDestroyed);
            EngineObject.Destroy(fresh.gameObject);
            app.Frame();
            Assert.Null(Service.Instance);
            // Searching after the Instance call also catches an object that the getter made but
            // did not return.
            Assert.Empty(EngineObject.FindObjectsOfType<Service>());
        }
    }
}
