using FaunaFront.Engine.Rendering;

namespace FaunaFront.Game.Data;

/// <summary>Colours written as hexadecimal texts, in the two forms the game reads.</summary>
public static class HexColor
{
    /// <summary>A data file's colour: "#RRGGBB" or "#RRGGBBAA" (the '#' may be left out).</summary>
    public static bool TryParse(string? text, out Color color)
    {
        color = Color.White;
        var digits = text?.TrimStart('#') ?? "";
        if (digits.Length is not (6 or 8) || !AllHex(digits))
            return false;
        color = Color.FromHex(digits);
        return true;
    }

    /// <summary>An HTML colour: "#RGB", "#RGBA", "#RRGGBB" or "#RRGGBBAA"; a short form doubles each digit.</summary>
    public static bool TryParseHtml(string? text, out Color color)
    {
        color = Color.White;
        if (string.IsNullOrEmpty(text) || text[0] != '#')
            return false;
        var digits = text.AsSpan(1);
        if (digits.Length is not (3 or 4 or 6 or 8) || !AllHex(digits))
            return false;
        if (digits.Length > 4)
        {
            color = Color.FromHex(digits.ToString());
            return true;
        }
        Span<char> full = stackalloc char[8];
        for (var i = 0; i < 4; i++)
        {
            var c = i < digits.Length ? digits[i] : 'F';
            full[i * 2] = c;
            full[i * 2 + 1] = c;
        }
        color = Color.FromHex(full.ToString());
        return true;
    }

    private static bool AllHex(ReadOnlySpan<char> digits)
    {
        foreach (var c in digits)
        {
            if (!char.IsAsciiHexDigit(c))
                return false;
        }
        return true;
    }
}
