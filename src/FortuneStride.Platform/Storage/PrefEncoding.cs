namespace FortuneStride.Platform.Storage;

/// <summary>How a <see cref="PrefValue"/> maps to the (type, value) columns of the prefs table.</summary>
internal static class PrefEncoding
{
    public const string IntType = "int";
    public const string FloatType = "float";
    public const string StringType = "string";

    // SQLite turns a NaN into NULL, which the NOT NULL column refuses; it is kept as text instead.
    private const string NaNText = "NaN";

    private static readonly object NaNValue = NaNText;

    public static string TypeName(PrefType type) => type switch
    {
        PrefType.Int => IntType,
        PrefType.Float => FloatType,
        _ => StringType,
    };

    /// <summary>The value to bind. A float widens to a double exactly, so REAL keeps every bit that matters.</summary>
    public static object Encode(in PrefValue value) => value.Type switch
    {
        PrefType.Int => value.Int,
        PrefType.Float => float.IsNaN(value.Float) ? NaNValue : (double)value.Float,
        _ => value.String ?? "",
    };

    public static bool TryDecode(string type, object stored, out PrefValue value)
    {
        switch (type, stored)
        {
            case (IntType, long l):
                // A count stored beyond the int range (a hand-edited save) reads as the nearest
                // end of it rather than as nothing, or wrapped round.
                value = PrefValue.Of((int)Math.Clamp(l, int.MinValue, int.MaxValue));
                return true;
            case (FloatType, double d):
                value = PrefValue.Of((float)d);
                return true;
            case (FloatType, long l):
                value = PrefValue.Of((float)l);
                return true;
            case (FloatType, string s) when s == NaNText:
                value = PrefValue.Of(float.NaN);
                return true;
            case (StringType, string s):
                value = PrefValue.Of(s);
                return true;
            default:
                value = default;
                return false;
        }
    }
}
