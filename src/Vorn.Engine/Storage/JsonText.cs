/*
 * Formats numbers and strings as JSON tokens, independent of the current culture. A number starts
 * as the runtime's round-trip text, which Decompose splits into digits and a decimal exponent;
 * Scientific or Plain then lays the same digits out again, so no precision is lost on the way.
 * Strings are escaped character by character straight into the caller's buffer.
 */
using System.Globalization;
using System.Text;

namespace Vorn.Engine.Storage;

/// <summary>
/// JSON literals. Strings: quotes, backslash and the named control escapes, \uXXXX for other control characters.
/// Floating-point numbers: the shortest digits that read back to the same value, with an exponent (E+15, E-05)
/// once the decimal exponent reaches 15 or falls below -4.
/// </summary>
public static class JsonText
{
    /// <summary>
    /// Both limits are inclusive: 100000000000000 (exponent 14) and 0.0001 (exponent -4) stay
    /// plain, while the next powers of ten become 1E+15 and 1E-05.
    /// </summary>
    private const int LargestPlainExponent = 14;
    private const int SmallestPlainExponent = -4;

    public static string Number(double value) => Number(value.ToString("R", CultureInfo.InvariantCulture));

    /// <summary>
    /// Kept apart from the double overload because widening first would expose extra digits: 0.1f
    /// would give 0.10000000149011612 instead of 0.1.
    /// </summary>
    public static string Number(float value) => Number(value.ToString("R", CultureInfo.InvariantCulture));

    private static string Number(string roundTrip)
    {
        var negative = roundTrip.StartsWith('-');
        var unsigned = negative ? roundTrip[1..] : roundTrip;
        // Decompose needs digits, so NaN and the infinities go back as they came, sign included.
        if (unsigned.Length == 0 || !char.IsAsciiDigit(unsigned[0]))
            return roundTrip;
        var (digits, exponent) = Decompose(unsigned);
        // Trimming zeros leaves nothing of 0 or -0, and both come out without a sign.
        if (digits.Length == 0)
            return "0";
        var body = exponent is > LargestPlainExponent or < SmallestPlainExponent ? Scientific(digits, exponent) : Plain(digits, exponent);
        return negative ? "-" + body : body;
    }

    /// <summary>Significant digits without leading or trailing zeros, and the decimal exponent of the first one.</summary>
    private static (string Digits, int Exponent) Decompose(string unsigned)
    {
        var e = unsigned.IndexOfAny(['E', 'e']);
        var mantissa = e < 0 ? unsigned : unsigned[..e];
        var exponent = e < 0 ? 0 : int.Parse(unsigned[(e + 1)..], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
        var point = mantissa.IndexOf('.');
        var digits = point < 0 ? mantissa : mantissa.Remove(point, 1);
        // The first mantissa digit stands at the power given by the digits before the point, less
        // one; each leading zero then lowers it. For 0.0025 the digits are 00025, the exponent is
        // 0 and three zeros lead, giving 25 and -3; 1200 gives 12 and 3.
        exponent += (point < 0 ? mantissa.Length : point) - 1;
        var leading = digits.Length - digits.TrimStart('0').Length;
        return (digits.Trim('0'), exponent - leading);
    }

    private static string Scientific(string digits, int exponent)
    {
        var mantissa = digits.Length == 1 ? digits : digits[0] + "." + digits[1..];
        return $"{mantissa}E{(exponent < 0 ? '-' : '+')}{Math.Abs(exponent):00}";
    }

    /// <summary>
    /// The exponent places the point: 25 with -3 gives 0.0025, 12 with 3 is padded to 1200, and
    /// 12345 with 2 is split into 123.45.
    /// </summary>
    private static string Plain(string digits, int exponent)
    {
        if (exponent < 0)
            return "0." + new string('0', -exponent - 1) + digits;
        if (digits.Length <= exponent + 1)
            return digits + new string('0', exponent + 1 - digits.Length);
        return digits[..(exponent + 1)] + "." + digits[(exponent + 1)..];
    }

    public static void AppendString(StringBuilder text, string value)
    {
        text.Append('"');
        foreach (var c in value)
        {
            switch (c)
            {
                case '"':
                    text.Append("\\\"");
                    break;
                case '\\':
                    text.Append("\\\\");
                    break;
                case '\b':
                    text.Append("\\b");
                    break;
                case '\f':
                    text.Append("\\f");
                    break;
                case '\n':
                    text.Append("\\n");
                    break;
                case '\r':
                    text.Append("\\r");
                    break;
                case '\t':
                    text.Append("\\t");
                    break;
                case < ' ':
                    text.Append("\\u").Append(((int)c).ToString("X4", CultureInfo.InvariantCulture));
                    break;
                default:
                    text.Append(c);
                    break;
            }
        }
        text.Append('"');
    }
}
