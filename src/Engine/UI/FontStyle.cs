namespace Spinward.Engine.UI;

/// <summary>The game's one sans font comes in two weights.</summary>
public enum FontStyle { Normal, Bold }
