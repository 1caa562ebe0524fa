namespace Spinward.Game.Player;

/// <summary>
/// The hero's rampage: both rings spin faster for a few seconds. Holds the rings' normal speeds so every way out
/// of a rampage (its end, the hero's death, the win) puts them back.
/// </summary>
public class PlayerBonusHandler : Component
{
    public const float outerRampageCircleSizeCoef = 3.7f;
    public const float innerRampageCircleSizeCoef = 7.0f;

    public OuterBlades? outerBlades;
    public InnerBlades? innerBlades;
    public GameObject? outerRampageEffect;
    public GameObject? innerRampageEffect;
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
        if (rampageSequence is not null) StopCoroutine(rampageSequence);
        rampageSequence = StartCoroutine(Rampage());
    }

    System.Collections.IEnumerator Rampage()
    {
        TurnOnRampage();
        yield return new WaitForSeconds(rampageDuration);
        TurnOffRampage();
    }

    public void TurnOnRampage()
    {
        if (outerBlades is not null) outerBlades.spinningSpeed = rampageSpeedMultiplier * outerBladesStartSpinSpeed;
        if (innerBlades is not null) innerBlades.spinningSpeed = rampageSpeedMultiplier * innerBladesStartSpinSpeed;
        outerRampageEffect?.SetActive(true);
        innerRampageEffect?.SetActive(true);
    }

    public void TurnOffRampage()
    {
        if (outerBlades is not null) outerBlades.spinningSpeed = outerBladesStartSpinSpeed;
        if (innerBlades is not null) innerBlades.spinningSpeed = innerBladesStartSpinSpeed;
        outerRampageEffect?.SetActive(false);
        innerRampageEffect?.SetActive(false);
    }

    /// <summary>Ends every bonus at once, as the level is won.</summary>
    public void TurnOffAll()
    {
        if (rampageSequence is not null) StopCoroutine(rampageSequence);
        rampageSequence = null;
        TurnOffRampage();
    }

    public float GetRampageDuration() => rampageDuration;
    public float GetRampageLifetime() => rampageLifetime;
}
