using System.Collections;

namespace Spinward.Game.Enemies;

/// <summary>
/// One request's spawns, kept on its spawner and taken again, with its handle, by a later request: the start delay,
/// then an enemy at a time with the delay between, none while the level is finished (those still owed come after
/// a revive). What each enemy is, and where the finished run goes back to, is the spawner's.
/// </summary>
internal abstract class TimedSpawns : IEnumerator
{
    // The run's own handle, which nothing else holds: it is handed on to the run's next request.
    public Coroutine? handle;
    int count, spawned;
    float startDelay, between;
    bool begun;

    public object? Current { get; private set; }

    protected void BeginTimes(int count, float startDelay, float between)
    {
        (this.count, this.startDelay, this.between) = (count, startDelay, between);
        spawned = 0;
        begun = false;
        Current = null;
    }

    /// <summary>Whether the level stands finished, so that nothing enters.</summary>
    protected abstract bool Held { get; }

    /// <summary>Sends the next enemy; false ends the run at once.</summary>
    protected abstract bool SpawnNext();

    /// <summary>The run is over: it goes back among its spawner's spares.</summary>
    protected abstract void Finished();

    public bool MoveNext()
    {
        if (!begun)
        {
            begun = true;
            Current = WaitForSeconds.Of(startDelay);
            return true;
        }
        if (spawned < count)
        {
            if (!Held)
            {
                if (!SpawnNext()) return Done();
                spawned++;
            }
            Current = WaitForSeconds.Of(between);
            return true;
        }
        return Done();
    }

    bool Done()
    {
        Current = null;
        Finished();
        return false;
    }

    public void Reset() => begun = false;
}
