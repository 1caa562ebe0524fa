namespace Spinward.Game.Player;

/// <summary>On an enemy that leaves a rampage pickup where it dies.</summary>
public class RampageSpawner : Component
{
    public Template? rampage;

    public void SpawnRampage()
    {
        if (rampage is null)
        {
            Log.Warning($"{name} has no rampage pickup to leave");
            return;
        }
        Instantiate(rampage, transform.position, 0f);
    }
}
