using System.Runtime.CompilerServices;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;

namespace Spinward.Engine.Physics;

/// <summary>
/// Room made in Aether's contact pool when the world is made, so that a busy level does not grow it while it plays.
/// Each contact is made exactly as Aether makes one when the pool runs dry, so every contact's state is what it
/// would have been: only when the memory is taken changes.
/// </summary>
internal static class AetherRoom
{
    /// <summary>Puts this many contacts in the contact manager's pool, made as Aether makes one and then lets it go.</summary>
    public static void ReserveContacts(ContactManager manager, int count)
    {
        var pool = PoolOf(manager);
        for (int i = 0; i < count; i++)
        {
            var contact = NewContact(null, 0, null, 0);
            SetNext(contact, pool.Next);
            SetNext(pool, contact);
        }
    }

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_contactPoolList")]
    static extern ref ContactListHead PoolOf(ContactManager manager);

    [UnsafeAccessor(UnsafeAccessorKind.Constructor)]
    static extern Contact NewContact(Fixture? fixtureA, int indexA, Fixture? fixtureB, int indexB);

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "set_Next")]
    static extern void SetNext(Contact contact, Contact? next);
}
