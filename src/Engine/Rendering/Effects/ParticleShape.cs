namespace Spinward.Engine.Rendering.Effects;

/// <summary>
/// Where particles start and which way they fly: from anywhere in a circle, outwards; or from a line across the
/// emitter, within a cone about its up direction.
/// </summary>
public enum ParticleShape { Circle, Cone }
