namespace Spinward.Engine.Physics;

/// <summary>Force acts over the next step only; Impulse changes the velocity at once.</summary>
public enum ForceMode2D { Force, Impulse }
