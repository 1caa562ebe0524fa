using Spinward.Engine.Core;
using Spinward.Engine.Physics;

namespace Spinward.Engine.Tests.Core;

/// <summary>
/// Which callbacks the loop and the contact delivery see a component type override: only those are called. The build
/// writes them down for the classes it can name; the others are read through reflection; both must agree.
/// </summary>
public sealed class CallbackOverridesTests
{
    internal class Moves : Component
    {
        protected internal override void Update() { }
    }

    // Overrides one more, and inherits Update from its base.
    internal class MovesAndTouches : Moves
    {
        protected internal override void OnTriggerEnter2D(Collider2D other) { }
    }

    // Overrides nothing itself: everything comes from above.
    internal sealed class JustAName : MovesAndTouches { }

    // Methods that share the callbacks' names without overriding them.
    internal class LookAlike : Component
    {
        public void Start(float delay) { }
        public virtual void LateUpdate(int frames) { }
        public new void FixedUpdate() { }
    }

    // Out of the generated code's reach: read through reflection.
    sealed class Quits : Component
    {
        protected internal override void OnApplicationPause(bool paused) { }
        protected internal override void OnCollisionExit2D(Collision2D collision) { }
    }

    public static TheoryData<Type, int, int> Cases => new()
    {
        { typeof(Component), (int)CallbackMask.None, 0 },
        { typeof(Moves), (int)CallbackMask.Update, 0 },
        { typeof(MovesAndTouches), (int)CallbackMask.Update, ContactCallbacks.TriggerEnter },
        { typeof(JustAName), (int)CallbackMask.Update, ContactCallbacks.TriggerEnter },
        { typeof(LookAlike), (int)CallbackMask.None, 0 },
        { typeof(Quits), (int)CallbackMask.ApplicationPause, ContactCallbacks.CollisionExit },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_type_reads_as_overriding_what_it_or_its_bases_override(Type type, int frame, int contacts)
    {
        Assert.Equal((CallbackMask)frame, CallbackMasks.Of(type));
        Assert.Equal(contacts, ContactCallbacks.Of(type));
    }

    [Fact]
    public void The_build_writes_down_the_overrides_of_the_classes_it_can_name()
    {
        Assert.Equal(["Update"], FieldCopiers.OverridesOf(typeof(Moves))!);
        Assert.Equal(["OnTriggerEnter2D"], FieldCopiers.OverridesOf(typeof(MovesAndTouches))!);
        Assert.Empty(FieldCopiers.OverridesOf(typeof(JustAName))!);
        Assert.Empty(FieldCopiers.OverridesOf(typeof(LookAlike))!);
        Assert.Null(FieldCopiers.OverridesOf(typeof(Quits)));
    }
}
