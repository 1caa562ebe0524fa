/*
 * Names two ways to load a scene; Single, being zero, is the enum's default value.
 */
namespace Spinward.Engine.Core;

public enum LoadSceneMode { Single, Additive }
