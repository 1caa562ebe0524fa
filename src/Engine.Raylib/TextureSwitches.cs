using Spinward.Engine.Core;

namespace Spinward.Engine.Raylib;

/// <summary>
/// The textures the window's draws bind, in order: each change is a draw call of its own in raylib's batch. The log
/// says when a frame needs more changes than any frame before it, so a run tells the most it met.
/// </summary>
internal sealed class TextureSwitches
{
    uint bound;
    int count;
    long frame;

    /// <summary>The most changes any finished frame needed.</summary>
    public int Most { get; private set; }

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
        if (count <= Most) return;
        Most = count;
        Log.Info($"Drawing: {count} texture switches in frame {frame}, the most so far");
    }
}
