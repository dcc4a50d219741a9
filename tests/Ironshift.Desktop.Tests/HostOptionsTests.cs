/*
 * Calls HostOptions.Parse directly, without starting the host. A good command line gives an
 * options object and a null error; a bad one gives null and an error that names the reason. The
 * usage text is checked here too, so that the listed flags stay documented.
 */
namespace Ironshift.Desktop.Tests;

public sealed class HostOptionsTests
{
    [Fact]
    public void Every_flag_is_read_with_its_value()
    {
        // The seed is written with an equals sign and the other values as separate arguments, so
        // both forms are covered. It also shows that a negative number is accepted.
        var o = HostOptions.Parse(
            ["--windowed", "800x450", "--scene", "Sandbox", "--frames", "12", "--screenshot", "a.png", "--seed=-3", "--data-dir", "d", "--fixed-step", "--no-msaa", "--no-audio", "--uncapped", "--input-script", "s.txt"],
            out string? error);
        Assert.Null(error);
        Assert.NotNull(o);
        Assert.Equal((800, 450), (o.WindowWidth, o.WindowHeight));
        Assert.Equal(("Sandbox", 12, "a.png", -3, "d", "s.txt"), (o.Scene, o.Frames, o.ScreenshotPath, o.Seed, o.DataDir, o.InputScriptPath));
        Assert.True(o.FixedStep && o.NoMultisampling && o.NoAudio && o.Uncapped);
        Assert.False(o.Fullscreen);
    }

    /// <summary>
    /// The expected reason comes first because the params array must be last. 100x100 and 99999x600
    /// are well formed, so they show that sizes have limits at both ends. "--frames --fullscreen"
    /// shows that a following flag is not swallowed as the value, and "--screenshot=" that an empty
    /// value counts as missing.
    /// </summary>
    [Theory]
    [InlineData("unknown option '--bogus'", "--bogus")]
    [InlineData("unexpected argument 'Sandbox'", "Sandbox")]
    [InlineData("--windowed needs a size", "--windowed")]
    [InlineData("is not a size", "--windowed", "800")]
    [InlineData("is not a size", "--windowed", "100x100")]
    [InlineData("is not a size", "--windowed", "99999x600")]
    [InlineData("is not a size", "--windowed", "-800x600")]
    [InlineData("--frames needs a whole number", "--frames", "0")]
    [InlineData("--frames needs a whole number", "--frames", "ten")]
    [InlineData("--frames needs a whole number", "--frames", "--fullscreen")]
    [InlineData("--seed needs a whole number", "--seed", "1.5")]
    [InlineData("--scene needs a scene name", "--scene")]
    [InlineData("--screenshot needs a file name", "--screenshot=")]
    [InlineData("takes no value", "--fullscreen=yes")]
    [InlineData("cannot be used together", "--fullscreen", "--windowed", "640x360")]
    public void A_bad_command_line_is_refused_with_the_reason(string reason, params string[] args)
    {
        Assert.Null(HostOptions.Parse(args, out string? error));
        Assert.Contains(reason, error, StringComparison.Ordinal);
    }

    [Fact]
    public void Help_and_version_are_flags_of_their_own()
    {
        Assert.True(HostOptions.Parse(["-h"], out _)!.ShowHelp);
        Assert.True(HostOptions.Parse(["--version"], out _)!.ShowVersion);
        foreach (var flag in new[] { "--windowed", "--fullscreen", "--scene", "--frames", "--screenshot", "--seed", "--data-dir", "--help", "--version" })
            Assert.Contains(flag, HostOptions.Usage, StringComparison.Ordinal);
    }
}
