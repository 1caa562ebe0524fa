using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using Spinward.Engine.Physics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Spinward.Engine.Tests.Physics;

/// <summary>Room made ahead in Aether's pools: the same ids and the same play as pools that grow as they go.</summary>
public sealed class AetherRoomTests
{
    // Proxies come and go and move out of their fat boxes: a tree given its room up front hands out the same ids,
    // keeps the same boxes and answers a query in the same order as one that doubles whenever it runs out.
    [Fact]
    public void A_tree_with_room_made_ahead_hands_out_the_ids_a_growing_one_does()
    {
        var grown = new DynamicTree<int>();
        var ahead = new DynamicTree<int>();
        AetherRoom.ReserveNodes(ahead, 256);
        var random = new System.Random(7);
        var live = new List<int>();
        for (int step = 0; step < 600; step++)
        {
            int roll = random.Next(10);
            if (roll < 5 || live.Count < 2)
            {
                var box = Box(random);
                int a = grown.AddProxy(ref box), b = ahead.AddProxy(ref box);
                Assert.Equal(a, b);
                live.Add(a);
            }
            else if (roll < 8)
            {
                int id = live[random.Next(live.Count)];
                var box = Box(random);
                var shift = new AVector2(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f);
                Assert.Equal(grown.MoveProxy(id, ref box, shift), ahead.MoveProxy(id, ref box, shift));
            }
            else
            {
                int at = random.Next(live.Count);
                grown.RemoveProxy(live[at]);
                ahead.RemoveProxy(live[at]);
                live.RemoveAt(at);
            }
        }
        foreach (int id in live) Assert.Equal(grown.GetFatAABB(id), ahead.GetFatAABB(id));
        var all = new AABB(new AVector2(-100f, -100f), new AVector2(100f, 100f));
        Assert.Equal(Query(grown, all), Query(ahead, all));
        Assert.True(live.Count > 60, "the tree grew past its first room");
    }

    static AABB Box(System.Random random)
    {
        var at = new AVector2(random.NextSingle() * 20f - 10f, random.NextSingle() * 20f - 10f);
        return new AABB(at, at + new AVector2(0.2f + random.NextSingle(), 0.2f + random.NextSingle()));
    }

    static List<int> Query(DynamicTree<int> tree, AABB box)
    {
        var found = new List<int>();
        tree.Query(id => { found.Add(id); return true; }, ref box);
        return found;
    }

    // A pile of bodies pushing each other apart: with contacts waiting in the pool the world takes those and plays
    // exactly as one that makes each contact new.
    [Fact]
    public void Contacts_made_ahead_play_as_contacts_made_new()
    {
        var (plain, _) = Pile(reserve: 0);
        var (ahead, reserved) = Pile(reserve: 64);
        for (int i = 0; i < 90; i++)
        {
            plain.Step(1f / 60f);
            ahead.Step(1f / 60f);
        }
        Assert.True(plain.ContactCount > 20);
        Assert.Equal(plain.ContactCount, ahead.ContactCount);
        int fromPool = 0;
        for (var c = ahead.ContactManager.ContactList.Next; c != ahead.ContactManager.ContactList; c = c.Next)
            if (reserved.Contains(c)) fromPool++;
        Assert.True(fromPool > 20, $"{fromPool} of the contacts came from the pool");
        for (int i = 0; i < plain.BodyList.Count; i++)
        {
            Assert.Equal(plain.BodyList[i].Position, ahead.BodyList[i].Position);
            Assert.Equal(plain.BodyList[i].LinearVelocity, ahead.BodyList[i].LinearVelocity);
        }
    }

    static (World, HashSet<Contact>) Pile(int reserve)
    {
        var world = new World(new AVector2(0f, -10f));
        if (reserve > 0) AetherRoom.ReserveContacts(world.ContactManager, reserve);
        var reserved = Pool(world).ToHashSet();
        Assert.Equal(reserve, reserved.Count);
        world.CreateRectangle(40f, 1f, 1f, new AVector2(0f, -1f), 0f, BodyType.Static);
        for (int i = 0; i < 30; i++)
        {
            var body = world.CreateCircle(0.5f, 1f, new AVector2(i % 6 * 0.7f - 2f, i / 6 * 0.7f + 0.5f), BodyType.Dynamic);
            body.FixtureList[0].Restitution = 0.2f;
        }
        return (world, reserved);
    }

    static List<Contact> Pool(World world)
    {
        var head = (Contact)typeof(ContactManager).GetField("_contactPoolList", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!.GetValue(world.ContactManager)!;
        var pool = new List<Contact>();
        for (var c = head.Next; c != head; c = c.Next) pool.Add(c);
        return pool;
    }
}
