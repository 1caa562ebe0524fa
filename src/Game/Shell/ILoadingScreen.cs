namespace Spinward.Game.Shell;

/// <summary>A screen shown over a scene load: it lives in a scene of its own and follows the load's progress.</summary>
public interface ILoadingScreen
{
    ScenesName Scene { get; }

    void Show(Action? callback);

    void Hide(Action? callback);

    void AddProgress(AsyncOperation? progress);

    void ChangeProgress(ScenesName name);
}
