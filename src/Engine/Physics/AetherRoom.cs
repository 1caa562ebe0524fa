using System.Reflection;
using System.Runtime.CompilerServices;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using Spinward.Engine.Core;

namespace Spinward.Engine.Physics;

/// <summary>
/// Room made in Aether's own pools when the world is made, so that a busy level does not grow them while it plays:
/// the proxy tree's nodes and the contacts. Each is made exactly as Aether makes it when it grows, so node ids and
/// every contact's state are what they would have been: only when the memory is taken changes.
/// </summary>
internal static class AetherRoom
{
    /// <summary>
    /// Gives a tree that has no node in use room for this many: its free list runs through them in order, as the
    /// lists Aether builds each time it doubles the tree run on from the nodes already there, so nodes are handed
    /// out in the same order. A tree that cannot be read this way is left as it is.
    /// </summary>
    public static void ReserveNodes<T>(DynamicTree<T> tree, int capacity)
    {
        try
        {
            var type = tree.GetType();
            const BindingFlags Own = BindingFlags.Instance | BindingFlags.NonPublic;
            var nodesField = type.GetField("_nodes", Own);
            var capacityField = type.GetField("_nodeCapacity", Own);
            var countField = type.GetField("_nodeCount", Own);
            var freeField = type.GetField("_freeList", Own);
            if (nodesField?.GetValue(tree) is not Array nodes || capacityField is null || countField is null || freeField is null) return;
            if ((int)countField.GetValue(tree)! != 0 || (int)freeField.GetValue(tree)! != 0 || nodes.Length >= capacity) return;
            var nodeType = nodes.GetType().GetElementType()!;
            var next = nodeType.GetField("Parent", Own | BindingFlags.Public);
            var height = nodeType.GetField("Height", Own | BindingFlags.Public);
            if (next is null || height is null) return;
            var bigger = Array.CreateInstance(nodeType, capacity);
            for (int i = 0; i < capacity; i++)
            {
                object node = bigger.GetValue(i)!;
                next.SetValue(node, i + 1 < capacity ? i + 1 : -1);
                height.SetValue(node, -1);
                bigger.SetValue(node, i);
            }
            nodesField.SetValue(tree, bigger);
            capacityField.SetValue(tree, capacity);
        }
        catch (Exception e)
        {
            Log.Info($"The physics tree keeps its own room ({e.GetType().Name}: {e.Message})");
        }
    }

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
