using System.Globalization;
using OnAir.Engine;

namespace OnAir.Game;

/// <summary>The one formatter for format strings from the text tables: a broken format logs and shows the raw text.</summary>
public static class TableText
{
    public static string Format(string format, params object[] args)
    {
        try
        {
            return string.Format(CultureInfo.InvariantCulture, format, args);
        }
        catch (FormatException)
        {
            Log.Error("Bad text format : " + format);
            return format;
        }
    }
}
