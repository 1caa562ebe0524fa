using System.Globalization;

namespace Spinward;

/// <summary>
/// The arguments as a sub-command name and its options (<c>--name VALUE</c>, <c>--name=VALUE</c> or a bare
/// switch). Each command takes the options it knows; anything left over is an error, so a mistyped flag
/// never goes unnoticed.
/// </summary>
public sealed class CommandLine
{
    public const string DefaultCommand = "play";

    readonly List<string> tokens;

    CommandLine(string command, List<string> tokens)
    {
        Command = command;
        this.tokens = tokens;
    }

    public string Command { get; }

    public static CommandLine Parse(IReadOnlyList<string> args)
    {
        if (args.Count > 0 && !args[0].StartsWith('-')) return new CommandLine(args[0], args.Skip(1).ToList());
        return new CommandLine(DefaultCommand, args.ToList());
    }

    /// <summary>The next word when it is no option (a sub-command's action, such as `metrics serve`).</summary>
    public string? TakeAction()
    {
        if (tokens.Count == 0 || tokens[0].StartsWith('-')) return null;
        string action = tokens[0];
        tokens.RemoveAt(0);
        return action;
    }

    /// <summary>True if the switch was given.</summary>
    public bool TakeSwitch(string name)
    {
        int at = tokens.IndexOf(name);
        if (at < 0)
        {
            if (tokens.Any(t => t.StartsWith(name + "=", StringComparison.Ordinal))) throw new UsageException($"{name} takes no value");
            return false;
        }
        tokens.RemoveAt(at);
        if (tokens.Contains(name)) throw new UsageException($"{name} is given twice");
        return true;
    }

    /// <summary>The option's value, or null when the option is absent.</summary>
    public string? TakeString(string name)
    {
        string? value = null;
        int at = tokens.FindIndex(t => t == name || t.StartsWith(name + "=", StringComparison.Ordinal));
        if (at < 0) return null;
        if (tokens[at].Length > name.Length)
        {
            value = tokens[at][(name.Length + 1)..];
            tokens.RemoveAt(at);
        }
        else
        {
            tokens.RemoveAt(at);
            if (at < tokens.Count && !tokens[at].StartsWith("--", StringComparison.Ordinal))
            {
                value = tokens[at];
                tokens.RemoveAt(at);
            }
        }
        if (string.IsNullOrEmpty(value)) throw new UsageException($"{name} needs a value");
        if (tokens.Any(t => t == name || t.StartsWith(name + "=", StringComparison.Ordinal)))
            throw new UsageException($"{name} is given twice");
        return value;
    }

    public int? TakeInt(string name, int min = int.MinValue)
    {
        string? text = TakeString(name);
        if (text is null) return null;
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n))
            throw new UsageException($"{name} wants a whole number, not '{text}'");
        if (n < min) throw new UsageException($"{name} must be at least {min}, not {n}");
        return n;
    }

    /// <summary>A decimal number written with a point, such as 12.5.</summary>
    public double? TakeDouble(string name, double min)
    {
        string? text = TakeString(name);
        if (text is null) return null;
        if (!double.TryParse(text, NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out double d)
            || !double.IsFinite(d))
            throw new UsageException($"{name} wants a number such as 12.5, not '{text}'");
        if (d < min) throw new UsageException($"{name} must be at least {min.ToString(CultureInfo.InvariantCulture)}, not {text}");
        return d;
    }

    /// <summary>A size written <c>WIDTHxHEIGHT</c>, such as 1280x720.</summary>
    public (int width, int height)? TakeSize(string name)
    {
        string? text = TakeString(name);
        if (text is null) return null;
        var parts = text.Split('x', 'X');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h)
            && w is >= 90 and <= 16384 && h is >= 160 and <= 16384)
            return (w, h);
        throw new UsageException($"{name} wants WIDTHxHEIGHT (at least 90x160), not '{text}'");
    }

    /// <summary>Fails on anything no one took.</summary>
    public void Finish()
    {
        if (tokens.Count == 0) return;
        string first = tokens[0];
        throw new UsageException(first.StartsWith('-') ? $"unknown option '{first.Split('=')[0]}'" : $"unexpected argument '{first}'");
    }
}
