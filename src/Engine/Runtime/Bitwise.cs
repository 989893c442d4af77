namespace OutpostStrike.Engine;

/// <summary>
/// Equality to the bit (0 and −0 differ, a NaN equals the same NaN): what a write that can be skipped must
/// compare, since a skipped write has to leave exactly what the write would have stored.
/// </summary>
public static class Bitwise
{
    public static bool Equal(float a, float b) => BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(b);

    public static bool Equal(Vector2 a, Vector2 b) => Equal(a.x, b.x) && Equal(a.y, b.y);

    public static bool Equal(Vector3 a, Vector3 b) => Equal(a.x, b.x) && Equal(a.y, b.y) && Equal(a.z, b.z);

    public static bool Equal(Quaternion a, Quaternion b) => Equal(a.x, b.x) && Equal(a.y, b.y) && Equal(a.z, b.z) && Equal(a.w, b.w);
}
