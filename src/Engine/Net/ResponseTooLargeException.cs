namespace Spinward.Engine.Net;

/// <summary>A body past <see cref="HttpOptions.MaxBytes"/>, declared or found while streaming.</summary>
internal sealed class ResponseTooLargeException(long max) : Exception($"response larger than {max} bytes")
{
}
