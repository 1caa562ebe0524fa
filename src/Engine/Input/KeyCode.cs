namespace Spinward.Engine.Input;

/// <summary>The keys the window listens to.</summary>
public enum KeyCode { None, Escape, F11, F12, Space, Return, Backspace, F3 }
