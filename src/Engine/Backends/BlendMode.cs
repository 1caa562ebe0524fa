/*
 * Picked per draw for textures, polygons and lines; DrawText takes none.
 */
namespace Spinward.Engine.Backends;

public enum BlendMode { Alpha, Additive }
