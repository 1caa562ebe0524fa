/*
 * Casts a bridge result to the requested type or converts it culture-invariantly, falling back to
 * the type's default.
 */
using Spinward.Engine.Core;

namespace Spinward.Engine.Platform;

/// <summary>Converts values coming back over the bridge to what the caller asked for.</summary>
internal static class AndroidValues
{
    public static T? As<T>(object? value, string className, string method)
    {
        if (value is null) return default;
        if (value is T t) return t;
        try
        {
            // ChangeType cannot target Nullable, so int? is converted as int; the cast below wraps
            // the result again.
            var target = Nullable.GetUnderlyingType(typeof(T)) ?? typeof(T);
            return (T)Convert.ChangeType(value, target, System.Globalization.CultureInfo.InvariantCulture);
        }
        catch (Exception e) when (e is InvalidCastException or FormatException or OverflowException)
        {
            Log.Warning($"{className}.{method} returned {value.GetType().Name}, not {typeof(T).Name}; using the default");
            return default;
        }
    }
}
