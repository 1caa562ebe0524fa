namespace Spinward.Engine.Storage;

internal enum StoreValueKind { Int, Float, String }

/// <summary>
/// One typed value of the store. Floats are kept and compared by their bits, so storing -0 over 0
/// is a change like any other.
/// </summary>
internal readonly struct StoreValue : IEquatable<StoreValue>
{
    readonly int number;
    readonly string? text;

    StoreValue(StoreValueKind kind, int number, string? text)
    {
        Kind = kind;
        this.number = number;
        this.text = text;
    }

    public StoreValueKind Kind { get; }
    public int Int => number;
    public float Float => BitConverter.Int32BitsToSingle(number);
    public string Text => text ?? "";

    public static StoreValue Of(int value) => new(StoreValueKind.Int, value, null);
    public static StoreValue Of(float value) => new(StoreValueKind.Float, BitConverter.SingleToInt32Bits(value), null);
    public static StoreValue Of(string value) => new(StoreValueKind.String, 0, value);

    public bool Equals(StoreValue other) =>
        Kind == other.Kind && number == other.number && string.Equals(text, other.text, StringComparison.Ordinal);

    public override bool Equals(object? obj) => obj is StoreValue other && Equals(other);
    public override int GetHashCode() => HashCode.Combine(Kind, number, text);
}
