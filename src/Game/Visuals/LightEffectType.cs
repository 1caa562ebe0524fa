/*
 * Names the lights LightEffect chooses between; DISABLE selects none.
 */
namespace Spinward.Game.Visuals;

public enum LightEffectType { DISABLE = 0, DEFAULT = 1, BONUS = 2, FIRE = 3, WINTER = 4 }
