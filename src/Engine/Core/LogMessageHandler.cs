namespace Spinward.Engine.Core;

/// <summary>A log line split the way error reporters want it: the message, its stack trace and its kind.</summary>
public delegate void LogMessageHandler(string message, string stackTrace, LogType type);
