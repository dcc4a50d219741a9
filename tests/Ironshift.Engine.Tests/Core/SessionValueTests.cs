/*
 * Checks that SessionValues.Reset puts the static fields of an assembly back to their starting
 * values, using SessionFixture as the sample.
 */
using Ironshift.Testing;

namespace Ironshift.Engine.Tests.Core;

[Collection(nameof(SessionValueTests))]
public sealed class SessionValueTests
{
    [Fact]
    public void Reset_restores_every_writable_static_to_its_start_value()
    {
        // Called once before anything is changed, so the fields stand at their start values when
        // the test alters them.
        SessionValues.Reset(typeof(SessionFixture).Assembly);
        SessionFixture.level = 7;
        SessionFixture.carForm = true;
        SessionFixture.name = "changed";
        // Alters the array in place and leaves the field's reference alone, so the contents have
        // to be restored too.
        SessionFixture.Counts[0] = 99;

        SessionValues.Reset(typeof(SessionFixture).Assembly);

        Assert.Equal(1, SessionFixture.level);
        Assert.False(SessionFixture.carForm);
        Assert.Equal("start", SessionFixture.name);
        Assert.Equal(new[] { 1, 2 }, SessionFixture.Counts);
    }
}

static class SessionFixture
{
    public static int level = 1;
    public static bool carForm;
    public static string name = "start";
    public static int[] Counts = { 1, 2 };
}
