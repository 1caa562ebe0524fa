/*
 * Switches off all four lights, then turns on the one matching the requested type. The type is
 * remembered, so enabling the component applies it again.
 */
namespace Spinward.Game.Visuals;

/// <summary>Shows one of four lights (or none) to match the game's state.</summary>
public class LightEffect : Component
{
    public GameObject? _defaultLight, _bonusLight, _fireLight, _winterLight;
    public LightEffectType _lightType = LightEffectType.DEFAULT;

    protected override void OnEnable() => ChangeLightEffect(_lightType);

    public void ChangeLightEffect(LightEffectType effectType)
    {
        // A value outside the list changes nothing.
        if (!Enum.IsDefined(effectType)) return;
        // Stored before switching, so OnEnable can restore it. DISABLE is a defined value and gets
        // this far, but matches no light, leaving all four off.
        _lightType = effectType;
        DisableAllEffect();
        var shown = effectType switch
        {
            LightEffectType.DEFAULT => _defaultLight,
            LightEffectType.BONUS => _bonusLight,
            LightEffectType.FIRE => _fireLight,
            LightEffectType.WINTER => _winterLight,
            _ => null,
        };
        EnableEffect(shown, true);
    }

    public void DisableAllEffect()
    {
        EnableEffect(_defaultLight, false);
        EnableEffect(_bonusLight, false);
        EnableEffect(_fireLight, false);
        EnableEffect(_winterLight, false);
    }

    public void EnableEffect(GameObject? effect, bool enable)
    {
        // A light that was not assigned or has been destroyed is skipped, so a scene may supply
        // fewer than four.
        if (IsAlive(effect)) effect!.SetActive(enable);
    }
}
