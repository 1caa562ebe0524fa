namespace Spinward.Engine.Backends;

public interface IInputDevice
{
    /// <summary>Reads the pointer and keys for this frame into the given state.</summary>
    void Read(ref RawInput state);
}
