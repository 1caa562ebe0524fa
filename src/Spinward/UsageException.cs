namespace Spinward;

/// <summary>The command line asked for something we cannot do; the message says what.</summary>
public sealed class UsageException(string message) : Exception(message);
