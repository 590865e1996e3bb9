using System.Collections;
using System.Globalization;
using System.Text;
using Reefbite.Engine.Core;

namespace Reefbite.Engine.Hosting;

/// <summary>
/// Turns values into the console's text and text into values. Numbers are written in invariant culture, in their
/// shortest round-trip digits and without exponents (29, -24.75, 0.00001); booleans as true/false; objects and
/// components by their object's name; nothing as null; tabs and line breaks as \t and \n so a print stays one line.
/// </summary>
internal static class ConsoleValues
{
    public static string Format(object? value) => value switch
    {
        null => "null",
        string text => Escape(text),
        bool flag => flag ? "true" : "false",
        float number => Positional(number.ToString("R", CultureInfo.InvariantCulture)),
        double number => Positional(number.ToString("R", CultureInfo.InvariantCulture)),
        Enum member => member.ToString(),
        SceneObject sceneObject => Escape(sceneObject.Name),
        Component component => component.Owner is { } owner ? Escape(owner.Name) : "null",
        Transform transform => Escape(transform.Owner.Name),
        IEnumerable items => List(items),
        IFormattable formattable => Escape(formattable.ToString(null, CultureInfo.InvariantCulture)),
        _ => Escape(value.ToString() ?? "null"),
    };

    public static string Escape(string text) =>
        text.Replace("\r\n", "\\n").Replace("\t", "\\t").Replace("\n", "\\n").Replace("\r", "\\n");

    /// <summary>A type as a script writer knows it: int, float, bool, string, or the class name.</summary>
    public static string TypeName(Type type) => Type.GetTypeCode(Nullable.GetUnderlyingType(type) ?? type) switch
    {
        TypeCode.Int32 when !type.IsEnum => "int",
        TypeCode.Single => "float",
        TypeCode.Double => "double",
        TypeCode.Boolean => "bool",
        TypeCode.String => "string",
        TypeCode.Int64 when !type.IsEnum => "long",
        _ => type.Name,
    };

    /// <summary>Reads text as a value of <paramref name="type"/>: numbers, true/false, strings, enum member names, or the name of a live object (for an object or component parameter).</summary>
    public static bool TryConvert(string text, Type type, GameHost host, out object? value)
    {
        value = null;
        type = Nullable.GetUnderlyingType(type) ?? type;
        if (type == typeof(string))
            value = text;
        else if (type == typeof(bool))
            value = text switch { "true" => true, "false" => false, _ => null };
        else if (type.IsEnum)
            value = Enum.GetNames(type).Contains(text, StringComparer.Ordinal) ? Enum.Parse(type, text) : null;
        else if (type == typeof(float) || type == typeof(double) || type == typeof(decimal))
            value = ReadDecimal(text, type);
        else if (type.IsPrimitive && type != typeof(char) && type != typeof(nint) && type != typeof(nuint))
            value = ReadWhole(text, type);
        else if (type == typeof(SceneObject))
            value = ConsoleLookup.FindObject(host, text);
        else if (type.IsAssignableTo(typeof(Component)))
            value = ConsoleLookup.FindObject(host, text)?.Components.FirstOrDefault(type.IsInstanceOfType);
        return value is not null;
    }

    private static object? ReadDecimal(string text, Type type)
    {
        const NumberStyles style = NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint | NumberStyles.AllowExponent;
        if (type == typeof(decimal))
            return decimal.TryParse(text, style, CultureInfo.InvariantCulture, out decimal d) ? d : null;
        if (!double.TryParse(text, style, CultureInfo.InvariantCulture, out double number) || !double.IsFinite(number))
            return null;
        return type == typeof(float) ? (object)(float)number : number;
    }

    private static object? ReadWhole(string text, Type type)
    {
        if (!long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long number))
            return null;
        try
        {
            return Convert.ChangeType(number, type, CultureInfo.InvariantCulture);
        }
        catch (OverflowException)
        {
            return null;
        }
    }

    private static string List(IEnumerable items)
    {
        var text = new StringBuilder("[");
        foreach (object? item in items)
        {
            if (text.Length > 1)
                text.Append(", ");
            text.Append(Format(item));
        }
        return text.Append(']').ToString();
    }

    /// <summary>Rewrites round-trip digits with an exponent ("1E-05") as plain positional digits ("0.00001").</summary>
    internal static string Positional(string roundTrip)
    {
        int e = roundTrip.IndexOfAny(['E', 'e']);
        if (e < 0)
            return roundTrip;
        int exponent = int.Parse(roundTrip.AsSpan(e + 1), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
        string mantissa = roundTrip[..e];
        string sign = mantissa.StartsWith('-') ? "-" : "";
        mantissa = mantissa.TrimStart('-');
        int point = mantissa.IndexOf('.');
        string digits = mantissa.Replace(".", "");
        int newPoint = (point < 0 ? mantissa.Length : point) + exponent;
        if (newPoint <= 0)
            return $"{sign}0.{new string('0', -newPoint)}{digits}";
        if (newPoint >= digits.Length)
            return sign + digits + new string('0', newPoint - digits.Length);
        return $"{sign}{digits[..newPoint]}.{digits[newPoint..]}";
    }
}
