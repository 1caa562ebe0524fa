namespace Spinward.Engine.Backends;

/// <summary>
/// No window: a fixed frame time, input from a script and a drawing sink that can record. Simulations, tests
/// and benchmarks run the same loop on it as the window does.
/// </summary>
public sealed class HeadlessBackend : IBackend
{
    public HeadlessBackend(int width = 540, int height = 960, double frameSeconds = 1.0 / 60.0)
    {
        HeadlessWindow = new HeadlessWindow(width, height);
        ScriptedInput = new ScriptedInput();
        Recorder = new RecordingGraphics();
        FixedClock = new FixedClock(frameSeconds);
    }

    public HeadlessWindow HeadlessWindow { get; }
    public ScriptedInput ScriptedInput { get; }
    public RecordingGraphics Recorder { get; }
    public FixedClock FixedClock { get; }

    public IWindow Window => HeadlessWindow;
    public IInputDevice Input => ScriptedInput;
    public IGraphics Graphics => Recorder;
    public IClock Clock => FixedClock;
    public IAudioOutput Audio { get; } = new SilentAudio();
    public bool IsHeadless => true;

    public void Dispose() { }
}
