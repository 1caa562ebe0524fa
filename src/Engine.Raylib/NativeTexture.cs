using System.Collections.Concurrent;
using Rl = Raylib_cs;

namespace Spinward.Engine.Raylib;

/// <summary>
/// The GPU copy of one of our textures, kept in the texture's backend handle. When the texture is collected
/// its GPU memory is handed back on the main thread, where the GL context lives.
/// </summary>
internal sealed class NativeTexture
{
    readonly ConcurrentQueue<uint> released;

    public NativeTexture(Rl.Texture2D texture, bool smooth, ConcurrentQueue<uint> released)
    {
        Texture = texture;
        Smooth = smooth;
        this.released = released;
    }

    public Rl.Texture2D Texture { get; }
    public bool Smooth { get; set; }

    ~NativeTexture() => released.Enqueue(Texture.Id);
}
