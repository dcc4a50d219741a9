/*
 * Pins down how HostOptions.Parse treats --shadows: a valid value reaches Shadows with a null
 * error, a bad one yields null options plus an error text, and without the flag Shadows stays
 * null, which keeps "not given" distinct from Off.
 */
using Ironshift.Desktop.Rendering;

namespace Ironshift.Desktop.Tests;

public sealed class ShadowOptionsTests
{
    [Theory]
    [InlineData(ShadowQuality.Off, "--shadows", "off")]
    [InlineData(ShadowQuality.Low, "--shadows", "low")]
    [InlineData(ShadowQuality.High, "--shadows=HIGH")]
    public void The_shadows_flag_takes_a_quality(ShadowQuality expected, params string[] args)
    {
        var o = HostOptions.Parse(args, out string? error);
        Assert.Null(error);
        Assert.Equal(expected, o!.Shadows);
    }

    [Fact]
    public void Without_the_flag_the_quality_is_left_to_the_settings()
    {
        Assert.Null(HostOptions.Parse([], out _)!.Shadows);
    }

    /// <summary>
    /// A missing value, an unknown word, another flag in the value's place and an empty value are
    /// refused alike.
    /// </summary>
    [Theory]
    [InlineData("--shadows")]
    [InlineData("--shadows", "medium")]
    [InlineData("--shadows", "--no-msaa")]
    [InlineData("--shadows=")]
    public void A_bad_quality_is_refused_with_the_choices(params string[] args)
    {
        Assert.Null(HostOptions.Parse(args, out string? error));
        Assert.Contains("--shadows needs off, low or high", error, StringComparison.Ordinal);
    }
}
