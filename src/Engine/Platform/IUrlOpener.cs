namespace Spinward.Engine.Platform;

/// <summary>Hands a checked link to whatever opens links here. Only <see cref="Links"/> calls it.</summary>
public interface IUrlOpener
{
    /// <param name="url">An absolute http, https or market URL, already re-serialised and free of control characters and user info.</param>
    /// <returns>Whether the link was handed on; false when it could not be, which the opener has logged.</returns>
    bool Open(string url);
}
