/*
 * Tells five desktop and mobile platforms apart; a default value reads as LinuxPlayer, which is
 * zero.
 */
namespace Spinward.Engine.Core;

public enum RuntimePlatform { LinuxPlayer, WindowsPlayer, OSXPlayer, Android, IPhonePlayer }
