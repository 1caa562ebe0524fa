namespace Spinward.Engine.Backends;

public interface IWindow
{
    /// <summary>Size of the drawable area in pixels.</summary>
    int Width { get; }
    int Height { get; }

    /// <summary>Set once the player asked to close the window.</summary>
    bool CloseRequested { get; }

    bool IsFocused { get; }
    bool IsMinimized { get; }
    bool IsFullscreen { get; }

    void ToggleFullscreen();

    /// <summary>Pumps the platform's events; called once at the start of each frame.</summary>
    void PollEvents();
}
