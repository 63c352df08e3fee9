using System.Globalization;
using Engine.Logging;

namespace GameCore;

/// <summary>Numbers written as text in the tables, read the same in every culture; one that does not read is logged.</summary>
internal static class MetaNumbers
{
    public static bool TryParseInt(string text, string where, out int value)
    {
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value)) return true;
        Log.Error($"{where}: \"{text}\" is not a whole number");
        return false;
    }

    public static bool TryParseFloat(string text, string where, out float value)
    {
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value)) return true;
        Log.Error($"{where}: \"{text}\" is not a number");
        value = 0;
        return false;
    }
}
