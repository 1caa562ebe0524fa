using Spinward.Engine.Core;
using Spinward.Engine.Rendering;

namespace Spinward.Engine.Video;

/// <summary>
/// Plays a video into a texture: a <see cref="VideoClip"/> the game made, or a file decoded by the system's ffmpeg.
/// Decoding runs on worker threads; each frame the main thread only copies the frame that is due and hands it to the
/// backend. Where a file cannot be played (no ffmpeg, a headless run, a broken file) a still card stands in, the
/// player still reports prepared, and the log says why once.
/// </summary>
public sealed class VideoPlayer : Component
{
    /// <summary>The size of the still card that stands in for a video that cannot be decoded.</summary>
    public const int StillWidth = 270, StillHeight = 480;

    static bool toldMissing;

    public string url = "";
    public VideoClip? clip;
    public bool isLooping;
    public bool playOnAwake;
    public bool waitForFirstFrame = true;
    public bool skipOnDrop;

    IVideoDecoder? decoder;
    double playedSeconds;
    bool preparing;

    public Texture2D? texture { get; private set; }
    public bool isPrepared { get; private set; }
    public bool isPlaying { get; private set; }

    /// <summary>What stands in for the video, when something does; null while the real frames play.</summary>
    public string? stillReason { get; private set; }

    public event Action<VideoPlayer>? prepareCompleted;

    protected internal override void Start()
    {
        if (playOnAwake) Play();
    }

    public void Prepare()
    {
        Close();
        preparing = true;
        playedSeconds = 0;
        stillReason = null;
        decoder = Open();
    }

    IVideoDecoder Open()
    {
        if (clip is not null) return new ClipDecoder(clip, isLooping);
        string? reason = url.Length == 0 ? "no video given"
            : !File.Exists(url) ? "there is no file " + url
            : App.Current?.Backend.IsHeadless == true ? "headless"
            : FfmpegDecoder.Missing;
        if (reason is null) return new FfmpegDecoder(url, isLooping);
        return Still(reason);
    }

    IVideoDecoder Still(string reason)
    {
        stillReason = reason;
        if (reason == "headless") return new StillDecoder(StillWidth, StillHeight, null);
        if (FfmpegDecoder.Missing is { } missing && reason == missing)
        {
            if (!toldMissing) Log.Warning($"Video: {missing} (apt-get install ffmpeg); videos show a still card");
            toldMissing = true;
        }
        else Log.Warning($"Video {Net.SafeUrl.Escape(url)}: {reason}; a still card shows instead");
        return new StillDecoder(StillWidth, StillHeight, null);
    }

    public void Play()
    {
        if (decoder is null) Prepare();
        isPlaying = true;
    }

    public void Pause() => isPlaying = false;

    public void Stop()
    {
        Close();
        playedSeconds = 0;
    }

    void Close()
    {
        decoder?.Dispose();
        decoder = null;
        isPrepared = false;
        isPlaying = false;
        preparing = false;
    }

    protected internal override void Update()
    {
        if (decoder is null || !decoder.Ready) return;
        if (decoder.Error is { } error)
        {
            decoder.Dispose();
            decoder = Still(error);
        }
        if (texture is null || texture.width != decoder.Width || texture.height != decoder.Height)
            texture = new Texture2D(decoder.Width, decoder.Height, "Video") { smooth = true };
        if (isPlaying && isPrepared) playedSeconds += Time.unscaledDeltaTime;
        if (decoder.TryCopyFrame(playedSeconds, texture.pixels))
        {
            texture.Apply();
            if (preparing) FinishPrepare();
        }
        else if (preparing && !waitForFirstFrame) FinishPrepare();
    }

    void FinishPrepare()
    {
        preparing = false;
        isPrepared = true;
        prepareCompleted?.Invoke(this);
    }

    protected internal override void OnDisable() => Close();

    protected internal override void OnDestroy() => Close();
}
