using System.Globalization;
using Ironshift.Content;
using Ironshift.Engine.Core;
using Ironshift.Game.Shared;
using Xunit.Abstractions;

namespace Ironshift.Desktop.Tests;

/// <summary>Every scene of the build list in the real window: it opens, draws a frame that is
/// not blank, and answers one click or key. Each scene runs twice with the same seed and exact
/// frames, once untouched and once with its input, so the two last frames differ only by what
/// the input did (or the input led to another scene). The level scene runs at a few modes and
/// levels. A scene missing from <see cref="Inputs"/> gets F1, which opens the key list on any
/// screen with an interface.</summary>
public sealed class SceneWindowTests
{
    const int W = HostRun.Width, H = HostRun.Height;
    const int Frames = 45;
    const int InputFrame = 12;

    /// <summary>The level scene at a few modes and levels, first and last of each range included.</summary>
    static readonly string[] LevelLaunches = ["Level:1:1", "Level:2:4", "Level:3:7", "Level:4:10"];

    /// <summary>What each scene is given: script actions after the frame number. A press and its
    /// release a frame apart make a click at the named widget's centre.</summary>
    static readonly Dictionary<string, string[]> Inputs = new(StringComparer.Ordinal)
    {
        ["MainMenu"] = ["press AcceptButton", "release AcceptButton"],
        ["Garage"] = ["key RightArrow"],
        ["ModeSelection"] = ["press FightButton", "release FightButton"],
        ["LevelSelection"] = ["key Alpha1"],
        ["Objective"] = ["press BackButton", "release BackButton"],
        [SceneNames.Level] = ["key Escape"],
        ["SubmarineMenu"] = ["press DiveButton", "release DiveButton"],
        [SceneNames.GameOver] = ["press BackButton", "release BackButton"],
        ["Sandbox"] = ["press SandboxTransformButton", "release SandboxTransformButton"],
    };

    static readonly string[] DefaultInput = ["key F1"];

    readonly ITestOutputHelper output;

    public SceneWindowTests(ITestOutputHelper output) => this.output = output;

    static List<string> BuildList()
    {
        using var world = new World();
        SceneCatalog.RegisterAll(world.Scenes);
        return Enumerable.Range(0, world.Scenes.Count).Select(world.Scenes.NameOf).ToList();
    }

    /// <summary>Every --scene value to run: the build list, with the level scene as its launches.</summary>
    public static TheoryData<string> Scenes()
    {
        var data = new TheoryData<string>();
        foreach (var name in BuildList())
        {
            if (name == SceneNames.Level)
                foreach (var launch in LevelLaunches) data.Add(launch);
            else data.Add(name);
        }
        return data;
    }

    [Fact]
    public void Every_scene_with_its_own_input_is_in_the_build_list()
    {
        var names = BuildList();
        Assert.All(Inputs.Keys, scene => Assert.Contains(scene, names));
    }

    [SkippableTheory]
    [MemberData(nameof(Scenes))]
    public void The_scene_draws_and_answers_a_click_or_key(string scene)
    {
        var prefix = DisplayLauncher.Require(output);
        string name = scene.Split(':')[0];
        var actions = Inputs.GetValueOrDefault(name, DefaultInput);
        var script = actions.Select((a, i) => $"{(InputFrame + i).ToString(CultureInfo.InvariantCulture)} {a}").ToList();

        var untouched = HostRun.Scene(prefix!, scene, Frames, null, "--uncapped");
        var answered = HostRun.Scene(prefix!, scene, Frames, script, "--uncapped");
        try
        {
            var before = Shot(untouched);
            var after = Shot(answered);

            var (share, colours) = Spread(before);
            output.WriteLine($"{scene}: the commonest colour covers {share:P0}, {colours} colours");
            Assert.True(share < 0.97 && colours >= 8, $"{scene} drew a blank frame: one colour covers {share:P0}, {colours} colours in all");

            int changed = Changed(before, after);
            var scenes = ScenesSeen(answered.Log);
            output.WriteLine($"{scene} after {string.Join(", ", actions)}: {changed} pixels changed; scenes {string.Join(" -> ", scenes)}");
            Assert.True(changed > W * H / 100 || scenes.Distinct().Count() > 1,
                $"{scene} did not answer {string.Join(", ", actions)}: {changed} pixels changed, scenes {string.Join(" -> ", scenes)}"
                + $" (a scene that needs another click or key gets its own line in {nameof(Inputs)})\n{answered.Log}");
        }
        finally
        {
            if (Environment.GetEnvironmentVariable("IRONSHIFT_KEEP_TEST_FILES") is not { Length: > 0 })
            {
                untouched.DeleteFolder();
                answered.DeleteFolder();
            }
        }
    }

    static PngImage Shot(HostRun run)
    {
        Assert.True(run.ExitCode == 0 && run.Screenshot is not null, "The host run failed: " + run.Describe());
        Assert.DoesNotContain("error: ", run.Log, StringComparison.Ordinal);
        var image = run.Screenshot!;
        Assert.Equal((W, H), (image.Width, image.Height));
        return image;
    }

    /// <summary>The share of the commonest colour and the number of colours (to 4 bits a channel).</summary>
    static (double share, int colours) Spread(PngImage image)
    {
        var counts = new Dictionary<int, int>();
        for (int y = 0; y < image.Height; y++)
        {
            for (int x = 0; x < image.Width; x++)
            {
                var (r, g, b, _) = image[x, y];
                int key = ((r >> 4) << 8) | ((g >> 4) << 4) | (b >> 4);
                counts[key] = counts.GetValueOrDefault(key) + 1;
            }
        }
        return (counts.Values.Max() / (double)(image.Width * image.Height), counts.Count);
    }

    static int Changed(PngImage a, PngImage b)
    {
        int changed = 0;
        for (int y = 0; y < H; y++)
        {
            for (int x = 0; x < W; x++)
            {
                var p = a[x, y];
                var q = b[x, y];
                if (Math.Abs(p.r - q.r) + Math.Abs(p.g - q.g) + Math.Abs(p.b - q.b) >= 60) changed++;
            }
        }
        return changed;
    }

    /// <summary>The scenes the input script saw active, in order.</summary>
    static List<string> ScenesSeen(string log)
    {
        const string Marker = "Input script: scene '";
        var seen = new List<string>();
        foreach (var line in log.Split('\n'))
        {
            int at = line.IndexOf(Marker, StringComparison.Ordinal);
            if (at < 0) continue;
            int start = at + Marker.Length;
            int end = line.IndexOf('\'', start);
            if (end > start) seen.Add(line[start..end]);
        }
        return seen;
    }
}
