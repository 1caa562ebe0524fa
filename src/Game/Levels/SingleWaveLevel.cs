using System.Collections;
using Spinward.Engine.Pathfinding;
using Spinward.Game.Enemies;

namespace Spinward.Game.Levels;

/// <summary>
/// The single-wave family: nothing comes until the progress bar fills; then the scene's path enemies set off,
/// the pre-placed groups follow at their delays and the level's one wave is sent. The win comes with the kill
/// target, which counts the path enemies standing in the scene as well.
/// </summary>
public abstract class SingleWaveLevel : LevelScript
{
    public bool firstWaveAllocated;

    /// <summary>The path-finding graph over the field, rescanned before the chasers come.</summary>
    public GridGraph? graph;

    /// <summary>Scene enemies that start along their waypoints together with the wave.</summary>
    public WaypointsMover[] predefinedPathEnemies = Array.Empty<WaypointsMover>();

    // Groups of scene enemies that set off a little after the wave; a level names the ones it uses.
    public WaypointsMover[] predefinedWawe = Array.Empty<WaypointsMover>();
    public WaypointsMover[] predefinedWawe1 = Array.Empty<WaypointsMover>();
    public WaypointsMover[] predefinedWawe2 = Array.Empty<WaypointsMover>();
    public WaypointsMover[] predefinedWawe3 = Array.Empty<WaypointsMover>();
    public WaypointsMover[] predefinedWawe4 = Array.Empty<WaypointsMover>();

    /// <summary>The level's kill target.</summary>
    protected abstract int totalEnemiesPerLevel { get; }

    public override int? KillTarget => totalEnemiesPerLevel;

    /// <summary>Whether this level's chasers steer around obstacles, so the graph must be fresh when they come.</summary>
    protected virtual bool scansPathGraph => false;

    /// <summary>The pre-placed groups this level releases, each with its delay after the wave.</summary>
    protected virtual (float startDelay, WaypointsMover[] wawe)[] PredefinedWawes => [];

    protected override void Update()
    {
        if (!firstWaveAllocated && progressBar.levelProgressed)
        {
            if (scansPathGraph) ScanPathGraph();
            AllocateFirstWawe();
            firstWaveAllocated = true;
        }
        else if (KillTargetMet())
        {
            FinishGame();
        }
    }

    /// <summary>Releases the scene's path enemies and groups; each level adds its own requests after this.</summary>
    public virtual void AllocateFirstWawe()
    {
        foreach (var mover in predefinedPathEnemies) SwitchOn(mover);
        foreach (var (startDelay, wawe) in PredefinedWawes)
            if (wawe.Length > 0) StartCoroutine(AllocateWawe(startDelay, wawe));
    }

    public IEnumerator AllocateWawe(float startDelay, WaypointsMover[] wawe)
    {
        yield return WaitForSeconds.Of(startDelay);
        foreach (var mover in wawe) SwitchOn(mover);
    }

    void ScanPathGraph()
    {
        var toScan = IsAlive(graph) ? graph : GridGraph.active;
        if (toScan is null)
        {
            Log.Warning($"{name} has no path-finding graph to scan; its chasers go by the last scan, if any");
            return;
        }
        toScan.Scan();
    }

    // An enemy killed before its group set off has taken its mover with it.
    static void SwitchOn(WaypointsMover? mover)
    {
        if (IsAlive(mover)) mover!.enabled = true;
    }
}
