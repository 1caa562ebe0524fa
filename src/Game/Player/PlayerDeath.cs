using System.Collections;
using Spinward.Engine.Animation;
using Spinward.Engine.Physics;
using Spinward.Game.Level;
using Spinward.Game.Shell;
using Spinward.Game.Visuals;
using Spinward.Game.State;

namespace Spinward.Game.Player;

/// <summary>The hero dies the moment an enemy body touches it: the death clip, the burst, then the loss sequence.</summary>
public class PlayerDeath : Component
{
    /// <summary>Set while the hero is dead, until a revive.</summary>
    public static bool playerDead { get => RunState.Current.playerDead; set => RunState.Current.playerDead = value; }

    public LevelManager? levelManager;
    public AnimationPlayer? playerDeathAnimation;
    public Template? playerDeathEffect;
    public AutoShadow? playerShadow;
    public PlayerBonusHandler? bonusHandler;

    protected override void Awake() => bonusHandler ??= GetComponent<PlayerBonusHandler>();

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (collision.gameObject.CompareTag(Tags.Enemy)) Die();
    }

    public static void PlayerDead(bool value) => playerDead = value;

    public static bool PlayerDead() => playerDead;

    public void Die()
    {
        // Several enemies can reach the hero in one step, and a won level cannot be lost any more.
        if (playerDead || levelManager is null || levelManager.gameIsFinished) return;
        levelManager.gameIsFinished = true;
        playerDead = true;
        StartCoroutine(DeathSequence());
    }

    IEnumerator DeathSequence()
    {
        AudioController.Instance.PlayPlayerDeath();
        levelManager!.DisableComponentsOnLose();
        bonusHandler?.TurnOffRampage();
        float clip = 0f;
        if (playerDeathAnimation is not null && playerDeathAnimation.Play("PlayerDeath"))
            clip = playerDeathAnimation.GetClipLength("PlayerDeath");
        if (IsAlive(playerShadow)) playerShadow!.EnableShadow(false);
        yield return WaitForSeconds.Of(clip);

        if (playerDeathEffect is not null) Instantiate(playerDeathEffect, transform.position, 0f);
        yield return WaitForSeconds.Of(1f);

        levelManager.LoseGame();
        gameObject.SetActive(false);
    }
}
