namespace Spinward.Game.Visuals;

/// <summary>Where a <see cref="SpriteAnimationController"/> stands.</summary>
public enum AnimationState { InProgress = 0, Wait = 1, Stopping = 2, InLoop = 3 }
