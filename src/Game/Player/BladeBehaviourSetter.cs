/*
 * Reads the current hero on waking and activates the laser object on a match.
 */
using Spinward.Game.State;

namespace Spinward.Game.Player;

/// <summary>Gives the second hero its lasers.</summary>
public class BladeBehaviourSetter : Component
{
    public GameObject? playerLazers;

    protected override void Awake()
    {
        // For other heroes the object keeps its active state; nothing here switches it off.
        if (CurrentPlayerState.GetCurrentHero() == Enums.Heroes.Second) playerLazers?.SetActive(true);
    }
}
