/*
 * Checks the pace, limit and placement of an enemy spawner at (100, -20, 50). Its two templates
 * report every clone into the spawned list, which the tests read alongside the frame counts. No
 * frame is stepped in the constructor, so a test can still change the spawner's settings before it
 * first runs.
 */
using Ironshift.Game.Submarine;
using Ironshift.Testing;

namespace Ironshift.Game.Tests.Submarine;

public sealed class SpawnerTests : IDisposable
{
    readonly GameHarness harness = new();
    readonly EnemySpawner spawner;
    readonly List<GameObject> spawned = new();

    public SpawnerTests()
    {
        var obj = new GameObject("Spawner");
        obj.transform.position = new Vector3(100f, -20f, 50f);
        spawner = obj.AddComponent<EnemySpawner>();
        spawner.Objectman =
        [
            new ObjectTemplate("Sub", o => { o.tag = "Enemy"; spawned.Add(o); }),
            new ObjectTemplate("Buoy", o => { o.tag = "Enemy"; spawned.Add(o); }),
        ];
    }

    public void Dispose() => harness.Dispose();

    /// <summary>
    /// Counts living objects including switched-off ones, so it can exceed the number the spawner
    /// itself counts.
    /// </summary>
    int Alive => spawned.Count(EngineObject.IsAlive);

    [Fact]
    public void It_spawns_a_little_after_every_three_seconds_until_ten_exist_then_resumes_when_one_goes()
    {
        // StepUntil returns the frames it needed, which lets the second interval be measured from
        // the first spawn.
        int first = harness.StepUntil(() => spawned.Count == 1, 400, "the first spawn");
        int second = harness.StepUntil(() => spawned.Count == 2, 400, "the second spawn");
        Assert.InRange(first * harness.FrameStep, 3f, 3.05f);
        Assert.InRange(second, 180, 181);   // 3 s, rounded up to whole frames
        // The eight missing enemies need about 24 s at one per three seconds, so 30 s is enough to
        // reach the limit.
        harness.StepSeconds(30f);
        Assert.Equal(10, Alive);
        harness.StepSeconds(10f);
        Assert.Equal(10, Alive);

        EngineObject.Destroy(spawned[0]);
        harness.Step(2);
        Assert.Equal(10, Alive);   // more than 3 s since the last spawn: replaced at once
        spawned[1].SetActive(false);   // a switched-off enemy no longer counts
        harness.StepSeconds(3.1f);
        // Eleven are alive: ten active ones and the one switched off.
        Assert.Equal(11, Alive);
    }

    [Fact]
    public void Enemies_appear_on_whole_units_from_minus_radius_to_radius_minus_one_at_the_spawners_height()
    {
        // Without a delay about one enemy appears per frame, and the limit of 400 cannot be
        // reached in 300 frames.
        spawner.timeSpawn = 0f;
        spawner.enemyCount = 400;
        harness.Step(300);
        Assert.True(spawned.Count > 250);
        foreach (var o in spawned)
        {
            var d = o.transform.position - new Vector3(100f, -20f, 50f);
            Assert.InRange(d.X, -10f, 9f);
            Assert.InRange(d.Z, -10f, 9f);
            Assert.Equal(0f, d.Y);
            Assert.Equal(MathF.Round(d.X), d.X);
        }
        // The edges are 100 - 10 = 90 and 100 + 9 = 109. With 20 possible values and more than 250
        // spawns, both are practically sure to occur.
        Assert.Contains(spawned, o => o.transform.position.X == 90f);
        Assert.Contains(spawned, o => o.transform.position.X == 109f);
        Assert.Contains(spawned, o => o.name == "Sub(Clone)");
        Assert.Contains(spawned, o => o.name == "Buoy(Clone)");
    }

    [Fact]
    public void A_switched_off_spawner_spawns_nothing()
    {
        spawner.Enabled = false;
        harness.StepSeconds(10f);
        Assert.Empty(spawned);
    }
}
