/*
 * Selects what moves a Rigidbody2D; Static also zeroes velocities assigned to it.
 */
namespace Spinward.Engine.Physics;

public enum RigidbodyType2D { Dynamic, Kinematic, Static }
