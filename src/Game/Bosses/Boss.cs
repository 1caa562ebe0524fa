namespace Spinward.Game.Bosses;

/// <summary>Marks the root object of every boss; level scripts switch bosses on and off through it.</summary>
public class Boss : Component
{
}
