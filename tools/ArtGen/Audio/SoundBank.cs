/*
 * Synthesizes the sound clips from code. Build pairs each clip name with the method that makes it,
 * and no samples are computed until Make is called. Each clip method creates a Synth of a given
 * length, layers tones, bells and noise on it by start time, and returns what Finish gives.
 */
namespace Zenpile.ArtGen.Audio;

/// <summary>The game's sound clips, each a short synthesized phrase in C major pentatonic.</summary>
public static class SoundBank
{
    /// <summary>Merge pitches climb a pentatonic scale, one step per merge of a chain.</summary>
    public static readonly float[] MergePitches = [523.25f, 587.33f, 659.25f, 783.99f, 880f, 1046.5f, 1174.66f, 1318.51f];

    /// <summary>
    /// Must stay below MergePitches: static initializers run in textual order, and Build would meet
    /// a null array if this came first.
    /// </summary>
    public static IReadOnlyList<(string Name, Func<float[]> Make)> All { get; } = Build();

    private static List<(string, Func<float[]>)> Build()
    {
        var list = new List<(string, Func<float[]>)>();
        for (var i = 0; i < MergePitches.Length; i++)
        {
            // A fresh local per pass, because the lambda runs later. Capturing i instead would
            // leave every clip reading index 8, past the end of the array.
            var f = MergePitches[i];
            // Names count from 1: Merge1 sounds at 523.25 and Merge8 at 1318.51.
            list.Add(($"Merge{i + 1}", () => Merge(f)));
        }

        list.Add(("Hit", Hit));
        list.Add(("Coin", Coin));
        list.Add(("Win", Win));
        list.Add(("Fail", Fail));
        list.Add(("NewBest", NewBest));
        list.Add(("Revive", Revive));
        list.Add(("Bomb", Bomb));
        list.Add(("TimeAdd", TimeAdd));
        list.Add(("Freeze", Freeze));
        list.Add(("ItemUse", ItemUse));
        list.Add(("Click", Click));
        list.Add(("Tick", Tick));
        return list;
    }

    private static float[] Merge(float f)
    {
        var s = new Synth(0.45f);
        // A rounded pop: the pitch drops into the note, a bell partial gives it sparkle.
        s.Tone(0, f, 0.45f, 0.8f, 0.004f, 0.14f, [1f, 2f, 3f], [1f, 0.3f, 0.08f], glideFrom: 1.35f, glideTime: 0.012f);
        // An octave above the note, so Merge1 rings at 1046.5.
        s.Bell(0.01f, f * 2, 0.18f, 0.12f);
        s.Noise(0, 0.03f, 0.12f, 4000, 1500, decay: 0.008f, seed: "merge");
        return s.Finish(0.65f);
    }

    private static float[] Hit()
    {
        var s = new Synth(0.18f);
        // glideFrom is a factor on the pitch: the thud starts at 220 and falls to 110 within 0.02.
        s.Tone(0, 110, 0.18f, 1f, 0.002f, 0.05f, [1f, 2f], [1f, 0.2f], glideFrom: 2f, glideTime: 0.02f);
        s.Noise(0, 0.05f, 0.35f, 2500, 600, decay: 0.012f, seed: "hit");
        return s.Finish(0.6f);
    }

    private static float[] Coin()
    {
        var s = new Synth(0.5f);
        s.Tone(0, 987.77f, 0.08f, 0.6f, 0.002f, 0.05f, [1f, 3f], [1f, 0.15f]);
        // Enters at 0.07, just before the first note ends at 0.08, so no gap is heard; 0.07 + 0.43
        // fills the clip's 0.5.
        s.Tone(0.07f, 1318.51f, 0.43f, 0.7f, 0.002f, 0.16f, [1f, 3f], [1f, 0.15f]);
        s.Bell(0.07f, 2637f, 0.12f, 0.1f);
        return s.Finish(0.6f);
    }

    private static float[] Win()
    {
        var s = new Synth(1.7f);
        float[] notes = [523.25f, 659.25f, 783.99f, 1046.5f];
        for (var i = 0; i < notes.Length; i++)
        {
            // Starts at 0, 0.11, 0.22 and 0.33 with a length of 0.5, so the rising notes overlap.
            s.Tone(i * 0.11f, notes[i], 0.5f, 0.5f, 0.004f, 0.18f);
        }

        foreach (var f in new[] { 523.25f, 659.25f, 783.99f, 1046.5f })
        {
            // The same four notes return together as a held chord, from 0.46 to the clip's end at
            // 1.7.
            s.Tone(0.46f, f, 1.24f, 0.3f, 0.02f, 0.5f, vibrato: 0.003f);
        }

        s.Bell(0.46f, 2093f, 0.15f, 0.3f);
        return s.Finish(0.65f);
    }

    private static float[] Fail()
    {
        var s = new Synth(1.4f);
        float[] notes = [783.99f, 659.25f, 587.33f, 523.25f];
        for (var i = 0; i < notes.Length; i++)
        {
            var last = i == notes.Length - 1;
            // Halving plays the falling phrase an octave lower. The last note starts at 0.6 and is
            // held for 0.8, up to the clip's end at 1.4, and it alone has vibrato. Odd partials at
            // about 1, 1/9 and 1/25 approximate a triangle wave.
            s.Tone(i * 0.2f, notes[i] / 2, last ? 0.8f : 0.3f, 0.6f, 0.01f, last ? 0.35f : 0.15f, [1f, 3f, 5f], [1f, 0.11f, 0.04f], vibrato: last ? 0.006f : 0);
        }

        return s.Finish(0.6f);
    }

    private static float[] NewBest()
    {
        var s = new Synth(1.3f);
        s.Noise(0, 0.5f, 0.2f, 600, 5000, attack: 0.3f, decay: 0.15f, seed: "whoosh");
        float[] scale = [1046.5f, 1174.66f, 1318.51f, 1567.98f, 1760f, 2093f];
        var rng = Drawing.Rng.For("sparkle");
        for (var i = 0; i < 14; i++)
        {
            // The 14 bells start from 0.25 to 0.965, which leaves the last one room to ring out
            // before 1.3.
            s.Bell(0.25f + (i * 0.055f), scale[rng.Int(scale.Length)], 0.25f, 0.15f);
        }

        return s.Finish(0.6f);
    }

    private static float[] Revive()
    {
        var s = new Synth(1f);
        // A factor below 1 glides upward, here from 196 to 392, before the chord enters at 0.3.
        s.Tone(0, 392f, 0.5f, 0.5f, 0.01f, 0.25f, glideFrom: 0.5f, glideTime: 0.15f);
        foreach (var f in new[] { 783.99f, 987.77f, 1174.66f })
        {
            s.Tone(0.3f, f, 0.7f, 0.3f, 0.02f, 0.3f);
        }

        return s.Finish(0.6f);
    }

    private static float[] Bomb()
    {
        var s = new Synth(0.9f);
        s.Noise(0, 0.9f, 1f, 1800, 120, attack: 0.002f, decay: 0.22f, seed: "boom");
        // Drops from 154 to 70 within 0.05, under the noise burst.
        s.Tone(0, 70, 0.8f, 0.9f, 0.003f, 0.25f, [1f, 1.5f], [1f, 0.3f], glideFrom: 2.2f, glideTime: 0.05f);
        return s.Finish(0.7f);
    }

    private static float[] TimeAdd()
    {
        var s = new Synth(0.7f);
        s.Tone(0, 1760, 0.05f, 0.4f, 0.001f, 0.012f, [1f, 1.5f], [1f, 0.4f]);
        s.Tone(0.1f, 1760, 0.05f, 0.4f, 0.001f, 0.012f, [1f, 1.5f], [1f, 0.4f]);
        // After the two ticks, this note and the next start 0.08 apart but both end at 0.7, the
        // clip's length.
        s.Tone(0.2f, 783.99f, 0.5f, 0.5f, 0.005f, 0.15f, glideFrom: 0.7f, glideTime: 0.04f);
        s.Tone(0.28f, 1174.66f, 0.42f, 0.4f, 0.005f, 0.15f);
        return s.Finish(0.6f);
    }

    private static float[] Freeze()
    {
        var s = new Synth(0.9f);
        s.Noise(0, 0.6f, 0.25f, 7000, 3000, attack: 0.05f, decay: 0.2f, seed: "frost");
        foreach (var (t, f) in new[] { (0f, 1567.98f), (0.07f, 2093f), (0.14f, 2349.3f), (0.21f, 3135.96f) })
        {
            s.Bell(t, f, 0.3f, 0.2f);
            // A quieter twin 0.4% higher beats against the first bell, about 6 times a second at
            // 1567.98, which makes it shimmer.
            s.Bell(t, f * 1.004f, 0.15f, 0.2f);
        }

        return s.Finish(0.55f);
    }

    private static float[] ItemUse()
    {
        var s = new Synth(0.4f);
        s.Tone(0, 659.25f, 0.4f, 0.6f, 0.004f, 0.1f, glideFrom: 0.6f, glideTime: 0.03f);
        s.Tone(0.06f, 987.77f, 0.34f, 0.5f, 0.004f, 0.12f);
        return s.Finish(0.6f);
    }

    private static float[] Click()
    {
        var s = new Synth(0.08f);
        s.Tone(0, 1200, 0.08f, 0.8f, 0.001f, 0.015f, [1f, 2f], [1f, 0.2f], glideFrom: 1.3f, glideTime: 0.005f);
        s.Noise(0, 0.02f, 0.2f, 5000, 2000, decay: 0.004f, seed: "click");
        return s.Finish(0.5f);
    }

    private static float[] Tick()
    {
        var s = new Synth(0.12f);
        // Partials at 1.5 and 2.7 times the pitch are not whole multiples, so this sounds struck
        // rather than sung.
        s.Tone(0, 1800, 0.12f, 0.8f, 0.001f, 0.02f, [1f, 1.5f, 2.7f], [1f, 0.5f, 0.2f]);
        return s.Finish(0.5f);
    }
}
