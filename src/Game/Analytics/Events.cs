namespace Spinward.Game.Analytics;

/// <summary>How the report facades change their handler lists: swapped in whole, never locked, from any thread.</summary>
internal static class Events
{
    public static void Swap<T>(ref T field, Func<T, T> change) where T : Delegate
    {
        while (true)
        {
            var before = Volatile.Read(ref field);
            if (Interlocked.CompareExchange(ref field, change(before), before) == before) return;
        }
    }
}
