namespace Spinward.Engine.Core;

/// <summary>What kind of message a log line is, as <see cref="Log.MessageReceived"/> reports it.</summary>
public enum LogType { Error, Assert, Warning, Log, Exception }
