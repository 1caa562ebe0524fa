using System.Collections;
using Spinward.Engine.Animation;
using Spinward.Game.Shell;
using Spinward.Game.State;

namespace Spinward.Game.Player;

/// <summary>
/// The hero's rampage: both rings spin faster for a few seconds, with a glow round each ring and a countdown bar.
/// Holds the rings' normal speeds so every way out of a rampage (its end, the hero's death, the win) puts them back.
/// </summary>
public class PlayerBonusHandler : Component
{
    public const float outerRampageCircleSizeCoef = 3.7f;
    public const float innerRampageCircleSizeCoef = 7.0f;

    public OuterBlades? outerBlades;
    public InnerBlades? innerBlades;
    public GameObject? outerRampageEffect;
    public GameObject? innerRampageEffect;
    public GameObject? rampageText;
    public AnimationPlayer? rampage;
    public RampageCountDown? rampageTimer;
    public float rampageDuration = 5f;
    public float rampageLifetime = 10f;
    public float rampageSpeedMultiplier = 2f;
    public float outerBladesStartSpinSpeed;
    public float innerBladesStartSpinSpeed;
    public Coroutine? rampageSequence;

    protected override void Awake()
    {
        outerBlades ??= GetComponentInChildren<OuterBlades>(true);
        innerBlades ??= GetComponentInChildren<InnerBlades>(true);
        if (outerBlades is not null) outerBladesStartSpinSpeed = outerBlades.spinningSpeed;
        if (innerBlades is not null) innerBladesStartSpinSpeed = innerBlades.spinningSpeed;
    }

    /// <summary>Starts a rampage, or restarts the one running so it lasts its full time from now.</summary>
    public void GetRampage()
    {
        AudioController.Instance.PlayRampageClip();
        if (rampageSequence is not null)
        {
            StopCoroutine(rampageSequence);
            rampageTimer?.ResetTimer();
        }
        RestartCoroutine(ref rampageSequence, sequence.Begin());
    }

    // Made with the hero and begun again with each rampage.
    readonly Sequence sequence;

    public PlayerBonusHandler() => sequence = new Sequence(this);

    /// <summary>The rampage on, its time, the rampage off.</summary>
    internal sealed class Sequence(PlayerBonusHandler handler) : IEnumerator
    {
        bool on;

        public object? Current { get; private set; }

        public Sequence Begin()
        {
            on = false;
            Current = null;
            return this;
        }

        public bool MoveNext()
        {
            if (!on)
            {
                on = true;
                handler.TurnOnRampage();
                Current = WaitForSeconds.Of(handler.rampageDuration);
                return true;
            }
            Current = null;
            handler.TurnOffRampage();
            return false;
        }

        public void Reset() => Begin();
    }

    public void TurnOnRampage()
    {
        if (outerBlades is not null)
        {
            outerBlades.spinningSpeed = rampageSpeedMultiplier * outerBladesStartSpinSpeed;
            ShowGlow(outerRampageEffect, outerBlades.radius * outerRampageCircleSizeCoef);
        }
        if (innerBlades is not null)
        {
            innerBlades.spinningSpeed = rampageSpeedMultiplier * innerBladesStartSpinSpeed;
            // Only a hero with inner blades of its own gets their glow; the first hero has none.
            if (FirstHeroUnlocked()) ShowGlow(innerRampageEffect, innerBlades.radius * innerRampageCircleSizeCoef);
        }
        if (rampage is not null && rampage.clip is not null) rampage.Play();
        if (rampageTimer is not null) SetActive(rampageTimer.transform.parent?.gameObject ?? rampageTimer.gameObject, true);
    }

    public void TurnOffRampage()
    {
        if (outerBlades is not null) outerBlades.spinningSpeed = outerBladesStartSpinSpeed;
        if (innerBlades is not null) innerBlades.spinningSpeed = innerBladesStartSpinSpeed;
        SetActive(outerRampageEffect, false);
        SetActive(innerRampageEffect, false);
        if (rampageTimer is not null) SetActive(rampageTimer.transform.parent?.gameObject ?? rampageTimer.gameObject, false);
    }

    /// <summary>Ends the rampage and clears every rampage pickup still in the field, as the level is won.</summary>
    public void TurnOffAll()
    {
        StopCoroutine(rampageSequence);
        TurnOffRampage();
        foreach (var pickup in FindObjectsOfType<Rampage>()) Destroy(pickup.gameObject);
    }

    public float GetRampageDuration() => rampageDuration;
    public float GetRampageLifetime() => rampageLifetime;

    static void ShowGlow(GameObject? glow, float size)
    {
        if (!IsAlive(glow)) return;
        glow!.transform.localScale = new Vector2(size, size);
        glow.SetActive(true);
    }

    static void SetActive(GameObject? go, bool value)
    {
        if (IsAlive(go)) go!.SetActive(value);
    }

    // Before the player state is loaded (a bare test scene) nothing is unlocked.
    static bool FirstHeroUnlocked() => StateHolder.boolStates.Count > 0 && StateHolder.HeroUnlocked(Enums.Heroes.First);
}
