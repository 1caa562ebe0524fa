/*
 * Trades memory for simple playback: a worker paints the whole clip up front, and TryCopyFrame
 * only picks a frame by time and copies it.
 */
namespace Spinward.Engine.Video;

/// <summary>Plays a <see cref="VideoClip"/>: all its frames painted once on a worker thread, then shown by the clock.</summary>
internal sealed class ClipDecoder : IVideoDecoder
{
    readonly VideoClip clip;
    readonly bool loop;
    byte[][]? frames;
    int lastIndex = -1;

    public ClipDecoder(VideoClip clip, bool loop)
    {
        this.clip = clip;
        this.loop = loop;
        Task.Run(() =>
        {
            var painted = new byte[clip.frameCount][];
            for (int i = 0; i < painted.Length; i++)
            {
                painted[i] = new byte[clip.width * clip.height * 4];
                clip.Paint(i, painted[i]);
            }
            // Published only once the whole array is painted, so Ready never exposes a half-filled
            // one.
            Volatile.Write(ref frames, painted);
        });
    }

    public bool Ready => Volatile.Read(ref frames) is not null;
    public int Width => clip.width;
    public int Height => clip.height;
    public string? Error => null;

    public bool TryCopyFrame(double seconds, byte[] pixels)
    {
        var all = Volatile.Read(ref frames);
        if (all is null) return false;
        // With 10 frames at 5 a second, 2.6 seconds is frame 13: looping shows 3, otherwise the
        // last frame, 9, is held. The same index again returns false without copying.
        long due = (long)Math.Floor(Math.Max(0, seconds) * clip.frameRate);
        int index = (int)(loop ? due % all.Length : Math.Min(due, all.Length - 1));
        if (index == lastIndex) return false;
        lastIndex = index;
        all[index].AsSpan().CopyTo(pixels);
        return true;
    }

    public void Dispose() { }
}
