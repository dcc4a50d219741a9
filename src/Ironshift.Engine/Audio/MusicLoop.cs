namespace Ironshift.Engine.Audio;

/// <summary>A sequenced piece of music that repeats: a tempo, a grid of steps and the notes on
/// it. Each step is a whole number of samples, so the rendered clip is exactly
/// <see cref="steps"/> steps long and notes held past the end continue at the start: played
/// over and over, the clip sounds like one continuous performance with no click at the seam.</summary>
public sealed class MusicLoop
{
    readonly List<LoopNote> notes = new();

    public MusicLoop(float beatsPerMinute, int stepsPerBeat, int steps)
    {
        if (!float.IsFinite(beatsPerMinute) || beatsPerMinute <= 0f) throw new ArgumentOutOfRangeException(nameof(beatsPerMinute), beatsPerMinute, "the tempo must be positive");
        if (stepsPerBeat < 1) throw new ArgumentOutOfRangeException(nameof(stepsPerBeat), stepsPerBeat, "a beat needs at least one step");
        if (steps < 1) throw new ArgumentOutOfRangeException(nameof(steps), steps, "a loop needs at least one step");
        this.beatsPerMinute = beatsPerMinute;
        this.stepsPerBeat = stepsPerBeat;
        this.steps = steps;
    }

    public float beatsPerMinute { get; }

    public int stepsPerBeat { get; }

    public int steps { get; }

    public IReadOnlyList<LoopNote> Notes => notes;

    /// <summary>Adds a note; steps outside the loop wrap into it.</summary>
    public MusicLoop Add(int step, int lengthSteps, in Tone tone)
    {
        if (lengthSteps < 1) throw new ArgumentOutOfRangeException(nameof(lengthSteps), lengthSteps, "a note lasts at least one step");
        notes.Add(new LoopNote(((step % steps) + steps) % steps, lengthSteps, tone));
        return this;
    }

    /// <summary>Adds a pitched note by MIDI number.</summary>
    public MusicLoop Note(int step, int lengthSteps, int midiNote, Waveform waveform, float amplitude, Envelope envelope) =>
        Add(step, lengthSteps, new Tone(waveform, ToneSynth.NoteFrequency(midiNote), 0f, amplitude) { envelope = envelope });

    /// <summary>Adds the same tone on every <paramref name="every"/>-th step from <paramref name="first"/>.</summary>
    public MusicLoop Pattern(int first, int every, int lengthSteps, in Tone tone)
    {
        if (every < 1) throw new ArgumentOutOfRangeException(nameof(every), every, "the pattern's spacing must be at least one step");
        for (int s = first; s < steps; s += every) Add(s, lengthSteps, tone);
        return this;
    }

    public int SamplesPerStep(int sampleRate) => Math.Max(1, (int)Math.Round(sampleRate * 60.0 / beatsPerMinute / stepsPerBeat));

    /// <summary>Length of one pass in sample frames.</summary>
    public int LoopSamples(int sampleRate) => steps * SamplesPerStep(sampleRate);

    /// <summary>Renders one pass as a mono clip.</summary>
    public AudioClip Render(ToneSynth synth, string name)
    {
        ArgumentNullException.ThrowIfNull(synth);
        int perStep = SamplesPerStep(synth.sampleRate);
        var buffer = new float[steps * perStep];
        foreach (var note in notes)
            synth.MixSamples(buffer, note.step * perStep, note.lengthSteps * perStep, note.tone, true);
        ToneSynth.Limit(buffer);
        return new AudioClip(name, buffer, 1, synth.sampleRate);
    }
}
