/*
 * Aims a water spray at a fire and follows both until the fire goes out, checking the flames and
 * light first and the bar over the fire second. The spray's slider holds the progress; FireGlow
 * takes it from there when linked, and otherwise works it out from its own flames. FireBars shows
 * that progress for each fire given to Track. Time passes only through the harness, so each check
 * follows a stretch of steps.
 */
using Ironshift.Content.Feedback;
using Ironshift.Content.Pieces;
using Ironshift.Engine.Particles;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.UI;
using Ironshift.Game.Flow.Fires;
using Ironshift.Game.Tests.Fires;

namespace Ironshift.Game.Tests.Feedback;

/// <summary>A fire under a steady jet: it looks alight until the spray's rule puts it out at a
/// full bar, and its progress shows over it while it is sprayed.</summary>
public sealed class FireProgressTests : IDisposable
{
    readonly FeedbackStage stage = new();
    readonly WaterHoseParticles hose;
    readonly GameObject fire;
    readonly FireGlow glow;

    /// <summary>
    /// The stage is a field initializer, so its world and canvas exist before the spray and the
    /// fire are built in it.
    /// </summary>
    public FireProgressTests()
    {
        hose = FireRig.MakeSpray("Jet", new Vector3(0f, 1f, 0f), stage.Canvas);
        fire = FirePiece.Build(null, "Fire", new Vector3(0f, 0f, 10f));
        glow = fire.GetComponent<FireGlow>()!;
    }

    public void Dispose() => stage.Dispose();

    /// <summary>
    /// Looked up by name at each use, so it works only once the layer has made a bar; before that
    /// it fails with a null reference.
    /// </summary>
    RectTransform Bar => stage.Fires.transform.Find(FireBars.BarName)!.GetComponent<RectTransform>()!;

    /// <summary>
    /// Takes the first particle system found under the fire, so it depends on the tall flames
    /// coming before the smoulder in the hierarchy.
    /// </summary>
    ParticleSystem TallFlames => fire.GetComponentInChildren<ParticleSystem>()!;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]   // a fire that does not know the spray's bar works its progress out from its flames
    public void The_fire_burns_low_until_the_spray_puts_it_out_and_never_looks_out_before(bool knowsTheBar)
    {
        if (knowsTheBar) glow.progressBar = hose.slider;
        stage.Fires.Track(glow);
        var low = glow.smoulder!;
        stage.Harness.StepSeconds(5f);
        Assert.Equal(0f, TallFlames.rateOverTimeMultiplier);   // the water has thinned the tall flames out
        // The countdown treats a full bar as ten seconds, so five seconds of jet fill about half,
        // less the time the water needs to arrive.
        Assert.True(hose.slider.fillAmount is > 0.35f and < 0.6f, $"bar {hose.slider.fillAmount}");
        Assert.True(glow.isBeingSprayed);
        if (knowsTheBar) Assert.Equal(hose.slider.fillAmount, glow.progress, 4);

        int leastFlames = int.MaxValue;
        float leastLight = float.MaxValue;
        // The least values are gathered on each check while the fire is active. Leaving first once
        // it is out keeps the dead fire's empty readings from spoiling the minimum.
        stage.Harness.StepUntil(() =>
        {
            if (!fire.activeSelf) return true;
            leastFlames = Math.Min(leastFlames, low.particleCount);
            leastLight = MathF.Min(leastLight, fire.GetComponentInChildren<Light>()!.intensity);
            return false;
        }, 60 * 10, "the fire going out");
        Assert.True(leastFlames > 3, $"at least a few low flames burn to the end (least {leastFlames})");
        Assert.True(leastLight > 0.3f, $"the fire still lights its surroundings (least {leastLight})");
        Assert.True(low.rateOverTimeMultiplier >= FireGlow.LeastHeat);
    }

    [Fact]
    public void The_progress_shows_over_the_fire_while_it_is_sprayed_and_goes_with_it()
    {
        glow.progressBar = hose.slider;
        stage.Fires.Track(glow);
        stage.Harness.Step();
        Assert.False(Bar.gameObject.activeSelf, "nothing shows before the water arrives");
        stage.Harness.StepSeconds(4f);
        Assert.True(Bar.gameObject.activeSelf);
        var fill = Bar.transform.Find(FireBars.FillName)!.GetComponent<Image>()!;
        Assert.Equal(hose.slider.fillAmount, fill.fillAmount, 4);
        var time = Bar.transform.Find(FireBars.TimeName)!.GetComponent<Text>()!;
        // Rounds up, so a bar at 0.37 leaves 6.3 seconds and reads "7 s"; the text reaches 0 only
        // at a full bar.
        Assert.Equal($"{(int)MathF.Ceiling((1f - fill.fillAmount) * 10f)} s", time.text);
        var over = stage.OnScreen(fire.transform.position + new Vector3(0f, FireBars.Height, 0f));
        Assert.True(Vector2.Distance(over, Bar.screenPosition) < 1f, $"bar at {Bar.screenPosition}, over the fire at {over}");

        // The water stops: the bar stays a moment, then goes, and the fire burns on where it was.
        hose.gameObject.SetActive(false);
        // Read once the water is off and compared exactly later: the fire must neither recover nor
        // cool while it is left alone.
        float left = glow.heat;
        stage.Harness.StepSeconds(1f);
        Assert.True(Bar.gameObject.activeSelf);
        stage.Harness.StepSeconds(FireBars.Linger);
        Assert.False(Bar.gameObject.activeSelf);
        Assert.True(fire.activeSelf);
        Assert.Equal(left, glow.heat);

        hose.gameObject.SetActive(true);
        stage.Harness.StepSeconds(0.5f);
        Assert.True(Bar.gameObject.activeSelf);
        var frame = (ILateUpdate)stage.Fires;
        // A first call outside the measurement absorbs one-time costs; the next hundred must
        // allocate nothing on this thread.
        frame.LateUpdate();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) frame.LateUpdate();
        Assert.Equal(0L, GC.GetAllocatedBytesForCurrentThread() - before);   // a frame of the bars allocates nothing

        stage.Harness.StepUntil(() => !fire.activeSelf, 60 * 10, "the fire going out");
        Assert.Equal(1, stage.Fires.firesOut);
        // Gives the layer one more frame after the fire goes out to take its bar down.
        stage.Harness.Step();
        Assert.False(Bar.gameObject.activeSelf, "a fire that is out shows no progress");
        var puff = stage.Harness.Find(FireOutPuff.Template.name + "(Clone)");
        Assert.True(Vector3.Distance(fire.transform.position, puff.transform.position) < 1.5f, "the steam rises where the fire was");
        stage.Harness.StepSeconds(FireOutPuff.Lifetime + 0.1f);
        // Either ending passes: the puff may be destroyed or merely switched off.
        Assert.False(EngineObject.IsAlive(puff) && puff.activeInHierarchy, "the steam goes on its own");
    }
}
