/*
 * Pins down the two parsers of HexColor, which differ in what they accept. TryParse takes six or
 * eight digits with or without a hash; TryParseHtml insists on the hash but also takes three or
 * four digits. In both, alpha is FF when the text has none.
 */
using FaunaFront.Engine.Rendering;
using FaunaFront.Game.Data;

namespace FaunaFront.Game.Tests.Data;

public sealed class HexColorTests
{
    [Theory]
    [InlineData("#F4A7B1", 0xF4, 0xA7, 0xB1, 0xFF)]
    [InlineData("F4A7B1", 0xF4, 0xA7, 0xB1, 0xFF)]
    [InlineData("#10203040", 0x10, 0x20, 0x30, 0x40)]
    [InlineData("#abcdef", 0xAB, 0xCD, 0xEF, 0xFF)]
    public void Data_colours_read_six_or_eight_digits(string text, int r, int g, int b, int a)
    {
        Assert.True(HexColor.TryParse(text, out var color));
        Assert.Equal(((byte)r, (byte)g, (byte)b, (byte)a), color.ToBytes());
    }

    [Theory]
    [InlineData("#F4A")]
    [InlineData("#F4A7B")]
    [InlineData("#F4A7BG")]
    [InlineData("")]
    [InlineData(null)]
    public void Data_colours_refuse_other_texts(string? text)
    {
        Assert.False(HexColor.TryParse(text, out var color));
        // A refused text still sets the out value, to white, so a caller that ignores the result
        // gets a defined colour.
        Assert.Equal(Color.White, color);
    }

    /// <summary>
    /// #F808 becomes FF 88 00 88: each digit is repeated, the fourth as alpha.
    /// </summary>
    [Theory]
    [InlineData("#F80", 0xFF, 0x88, 0x00, 0xFF)]
    [InlineData("#F808", 0xFF, 0x88, 0x00, 0x88)]
    [InlineData("#12345678", 0x12, 0x34, 0x56, 0x78)]
    [InlineData("#123456", 0x12, 0x34, 0x56, 0xFF)]
    public void Html_colours_also_take_the_short_forms_doubling_each_digit(string text, int r, int g, int b, int a)
    {
        Assert.True(HexColor.TryParseHtml(text, out var color));
        Assert.Equal(((byte)r, (byte)g, (byte)b, (byte)a), color.ToBytes());
    }

    [Theory]
    [InlineData("F80")]
    [InlineData("#12345")]
    [InlineData("#12X")]
    [InlineData("")]
    public void Html_colours_need_the_hash_and_a_known_length(string text) => Assert.False(HexColor.TryParseHtml(text, out _));
}
