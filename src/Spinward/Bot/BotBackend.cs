/*
 * Forwards the wrapped backend's services but answers input itself, merging the bot's scripted
 * finger with the real device's key presses on each read.
 */
using Spinward.Engine.Backends;

namespace Spinward.Bot;

/// <summary>A backend whose finger belongs to the bot; window, drawing, sound and keys stay the real ones.</summary>
public sealed class BotBackend : IBackend, IInputDevice
{
    readonly IBackend inner;
    readonly LevelBot bot;
    readonly ScriptedInput finger = new();
    RawInput keys = new() { KeysPressed = new() };

    public BotBackend(IBackend inner, LevelBot bot)
    {
        this.inner = inner;
        this.bot = bot;
        finger.BeforeRead = bot.Drive;
    }

    public IWindow Window => inner.Window;
    public IInputDevice Input => this;
    public IGraphics Graphics => inner.Graphics;
    public IClock Clock => inner.Clock;
    public IAudioOutput Audio => inner.Audio;
    public IImageDecoder Images => inner.Images;
    public bool IsHeadless => inner.IsHeadless;

    public void Read(ref RawInput state)
    {
        // The list is reused, so presses from the last read must go first or they would be
        // reported again.
        keys.KeysPressed.Clear();
        inner.Input.Read(ref keys);
        finger.Read(ref state);
        // The real pointer takes over, but the caller's list stays: with the keys list in its
        // place, the next line would append it to itself.
        if (bot.LetGo) state = keys with { KeysPressed = state.KeysPressed };
        state.KeysPressed.AddRange(keys.KeysPressed);
    }

    public void Dispose() => inner.Dispose();
}
