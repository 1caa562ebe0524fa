using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using Spinward.Engine.Physics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Spinward.Engine.Tests.Physics;

/// <summary>Room made ahead in Aether's contact pool: the same play as a pool that grows as it goes.</summary>
public sealed class AetherRoomTests
{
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
