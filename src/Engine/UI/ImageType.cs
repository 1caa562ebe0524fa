namespace Spinward.Engine.UI;

/// <summary>Simple stretches the sprite over the rectangle; Sliced keeps the sprite's border unstretched; Filled shows a part.</summary>
public enum ImageType { Simple, Sliced, Filled }
