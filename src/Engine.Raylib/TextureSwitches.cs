using Spinward.Engine.Core;

namespace Spinward.Engine.Raylib;

/// <summary>
/// The textures the window's draws bind, in order: each change is a draw call of its own in raylib's batch. The log
/// says what the first frame needed and when a frame needs more than any before it, so a run tells the most it met.
/// </summary>
internal sealed class TextureSwitches
{
    uint bound;
    int count, most = -1;
    long frame;

    /// <summary>The most changes any finished frame needed.</summary>
    public int Most => Math.Max(0, most);

    public void BeginFrame()
    {
        bound = 0;
        count = 0;
        frame++;
    }

    public void Bind(uint texture)
    {
        if (bound != 0 && texture != bound) count++;
        bound = texture;
    }

    public void EndFrame()
    {
        if (count <= most) return;
        most = count;
        Log.Info($"Drawing: {count} texture switches in frame {frame}, the most so far");
    }
}
