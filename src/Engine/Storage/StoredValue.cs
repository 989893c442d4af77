namespace OutpostStrike.Engine.Storage;

/// <summary>One value of a key-value store with the type it was written as.</summary>
internal readonly struct StoredValue
{
    private StoredValue(ValueKind kind, int number, string? text)
    {
        Kind = kind;
        Number = number;
        Text = text;
    }

    public ValueKind Kind { get; }

    /// <summary>The int itself, or the float's bit pattern, so every float (NaN payloads and -0 too) is kept exactly.</summary>
    public int Number { get; }

    public string? Text { get; }

    public static StoredValue OfInt(int value) => new(ValueKind.Int, value, null);

    public static StoredValue OfFloat(float value) => new(ValueKind.Float, BitConverter.SingleToInt32Bits(value), null);

    public static StoredValue OfFloatBits(int bits) => new(ValueKind.Float, bits, null);

    public static StoredValue OfString(string value) => new(ValueKind.String, 0, value);

    public int IntOr(int defaultValue) => Kind == ValueKind.Int ? Number : defaultValue;

    public float FloatOr(float defaultValue) => Kind == ValueKind.Float ? BitConverter.Int32BitsToSingle(Number) : defaultValue;

    public string StringOr(string defaultValue) => Kind == ValueKind.String ? Text! : defaultValue;
}
