/*
 * Checks that NumberText.Of writes numbers as plain decimal text with a point and an ASCII minus,
 * whatever the current culture. One test switches the culture around its checks, the other feeds
 * floats of extreme size.
 */
using System.Globalization;

namespace Sizzlorama.Engine.Tests.Diagnostics;

public sealed class NumberTextTests
{
    // Cultures with a decimal comma, a Unicode minus sign, or marks around the sign.
    public static TheoryData<string> Cultures => new() { "de-DE", "sv-SE", "fr-FR", "ar-SA" };

    [Theory]
    [MemberData(nameof(Cultures))]
    public void Numbers_are_written_the_same_whatever_the_players_culture(string cultureName)
    {
        var culture = CultureInfo.GetCultureInfo(cultureName);
        // Otherwise the test would pass without showing anything.
        Assert.NotEqual("-2.5", (-2.5f).ToString(culture));
        // The culture stays with the thread, so it is put back in the finally block even when a
        // check fails; later tests would otherwise inherit it.
        var saved = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = culture;
        try
        {
            Assert.Equal("0.125", NumberText.Of(0.125f));
            Assert.Equal("30", NumberText.Of(30f));
            Assert.Equal("-2.5", NumberText.Of(-2.5f));
            Assert.Equal("39.6", NumberText.Of(39.6f));
            Assert.Equal("1234567", NumberText.Of(1234567f));
            Assert.Equal("-15", NumberText.Of(-15));
            Assert.Equal("-9876543210", NumberText.Of(-9876543210L));
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    /// <summary>
    /// The default float formatting would give these an exponent, as in 2.5E-05. Digits beyond the
    /// float's shortest form are filled with zeros.
    /// </summary>
    [Theory]
    [InlineData(-1.311302E-06f, "-0.000001311302")]
    [InlineData(2.5E-05f, "0.000025")]
    [InlineData(1E+10f, "10000000000")]
    [InlineData(-3.402823E+38f, "-340282300000000000000000000000000000000")]
    public void Very_small_and_very_large_floats_are_still_plain_decimal(float value, string text) =>
        Assert.Equal(text, NumberText.Of(value));
}
