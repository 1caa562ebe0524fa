using Spinward.Engine.Animation;
using Spinward.Engine.Physics;
using Spinward.Engine.Rendering;
using Spinward.Engine.Rendering.Effects;
using Spinward.Game.Player;
using Spinward.Game.Visuals;

namespace Spinward.Game.Content.Level;

/// <summary>The pieces of a built hero that the level scene wires into its level manager and scripts.</summary>
public sealed record HeroParts(
    GameObject Hero,
    PlayerMovement Movement,
    KeepInBounds ScreenKeeper,
    PlayerSpriteSetter SpriteSetter,
    PlayerBonusHandler BonusHandler,
    OuterBlades OuterBlades,
    InnerBlades InnerBlades,
    AnimationPlayer OuterBladesAnimation,
    AnimationPlayer InnerBladesAnimation,
    CircleCollider2D Collider,
    TrailRenderer Trail,
    GameObject SpriteObject,
    SpriteRenderer Sprite,
    AutoShadow Shadow,
    GameObject Lasers,
    SpawnedBlades LooseBlades);
