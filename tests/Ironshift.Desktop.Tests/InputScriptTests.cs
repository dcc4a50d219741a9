/*
 * Checks InputScript.Load on good, malformed and missing scripts. Load reports failure by
 * returning null and a message in its out parameter, so each test looks at both.
 */
namespace Ironshift.Desktop.Tests;

public sealed class InputScriptTests : IDisposable
{
    readonly string path = Path.Combine(Path.GetTempPath(), "ironshift-script-test-" + Path.GetRandomFileName() + ".txt");

    /// <summary>
    /// File.Delete does nothing when the file does not exist, which the missing-script test relies
    /// on.
    /// </summary>
    public void Dispose() => File.Delete(path);

    [Fact]
    public void A_good_script_loads_and_knows_its_last_frame()
    {
        // The comment and the blank line are skipped, and two commands may share frame 5. The last
        // command gives the expected 12.
        File.WriteAllLines(path, ["# press and let go", "", "3 move 10 20", "5 press OkButton", "5 release OkButton", "9 key space", "12 down 1.5 2"]);
        var script = InputScript.Load(path, out string? error);
        Assert.Null(error);
        Assert.Equal(12, script!.LastFrame);
    }

    /// <summary>
    /// Frames must be present, start at 1 and not decrease; unknown commands, wrong argument counts
    /// and unreadable arguments share one message.
    /// </summary>
    [Theory]
    [InlineData("down 1 2", "line 1")]
    [InlineData("0 down 1 2", "FRAME 1 or more")]
    [InlineData("3 down 1", "is not one of")]
    [InlineData("3 down x 2", "is not one of")]
    [InlineData("3 jump", "is not one of")]
    [InlineData("3 key NotAKey", "is not one of")]
    [InlineData("5 move 1 1\n4 move 1 1", "must not go backwards")]
    public void A_bad_line_is_refused_with_its_place(string text, string reason)
    {
        File.WriteAllText(path, text);
        Assert.Null(InputScript.Load(path, out string? error));
        Assert.Contains(reason, error, StringComparison.Ordinal);
    }

    [Fact]
    public void A_missing_script_is_an_error_not_a_crash()
    {
        Assert.Null(InputScript.Load(path + ".missing", out string? error));
        Assert.Contains("cannot read", error, StringComparison.Ordinal);
    }
}
