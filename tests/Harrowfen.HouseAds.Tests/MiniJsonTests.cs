/*
 * Checks MiniJson by what it reads, what it refuses and with which message, and by what it writes
 * back. Bad text must end in a FormatException and no other failure. The reader takes forms that
 * strict JSON forbids, so the random test gives System.Text.Json the written text and not the
 * input.
 */
using System.Text.Json;
using CsCheck;

namespace Harrowfen.HouseAds.Tests;

public class MiniJsonTests
{
    /// <summary>
    /// A leading plus, a no-break space and a raw tab are accepted. The second "a" replaces the
    /// first value but keeps its place, and \b and \f are written in their long form.
    /// </summary>
    [Theory]
    [InlineData("{ \"a\" : 1,\u00a0\"b\": [true, false, null], \"a\": 0.5 }", """{"a":0.5,"b":[true,false,null]}""")]
    [InlineData("[+1, -2.50, 1e21, [ ], { }]", "[1,-2.5,1E+21,[],{}]")]
    [InlineData("\"raw\ttab\"", "\"raw\\ttab\"")]
    [InlineData(""" "\"\\\/\b\f\n\r\u00e4" """, """ "\"\\/\u0008\u000c\n\rä" """)]
    public void WhatIsReadIsWrittenBackWithoutLayout(string json, string written) =>
        Assert.Equal(written.Trim(), MiniJson.Serialize(MiniJson.Parse(json)));

    [Theory]
    [InlineData("{} x", "Zeichen nach dem Ende des JSON.")]
    [InlineData(" ", "Unerwartetes Ende.")]
    [InlineData("[", "Unerwartetes Ende.")]
    [InlineData("{\"a\":1", "Unerwartetes Ende.")]
    [InlineData("tru", "Unerwartetes Wort.")]
    [InlineData("{\"a\":1,}", "Schlüssel erwartet.")]
    [InlineData("{\"a\" 1}", "':' erwartet.")]
    [InlineData("{\"a\":1]", "',' oder '}' erwartet.")]
    [InlineData("[1 2]", "',' oder ']' erwartet.")]
    [InlineData("[1,]", "Wert erwartet.")]
    [InlineData("\"\\u12", "Kaputtes \\u.")]
    [InlineData("\"\\u12zz\"", "Kaputtes \\u.")]
    [InlineData("\"\\x\"", "Unbekanntes Escape.")]
    [InlineData("\"a\\", "Text ohne Ende.")]
    [InlineData("1e999", "Zahl zu groß.")]
    public void EachMistakeHasItsMessage(string json, string message) =>
        Assert.Equal(message, Assert.Throws<FormatException>(() => MiniJson.Parse(json)).Message);

    [Fact]
    public void NestingEndsAt32Values()
    {
        // 31 arrays and the number inside make 32 values, the most allowed.
        static object? Nested(int arrays) => MiniJson.Parse($"{new string('[', arrays)}1{new string(']', arrays)}");
        Assert.NotNull(Nested(31));
        Assert.Equal("Zu tief verschachtelt.", Assert.Throws<FormatException>(() => Nested(32)).Message);
    }

    [Fact]
    public void RandomTextIsRefusedOrGivesAValueThatAStrictReaderAccepts()
    {
        // Pieces of JSON joined at random come close to valid text far more often than Gen.String
        // does.
        var token = Gen.OneOf<string>(
            "{", "}", "[", "]", ",", ":", "\"", "\"a\"", "\\", "\\u", "0", "12", "-", "e", ".", "true", "nul", " ", "\0");
        Gen.OneOf(token.Array[0, 9].Select(tokens => string.Concat(tokens)), Gen.String).Sample(iter: 50_000, assert: text =>
        {
            string? written = null;
            if (Record.Exception(() => written = MiniJson.Serialize(MiniJson.Parse(text))) is { } failure)
                Assert.IsType<FormatException>(failure);
            else
                JsonDocument.Parse(written!).Dispose();
        });
    }
}
