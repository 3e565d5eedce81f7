using Zenpile.ArtGen.Drawing;

namespace Zenpile.ArtGen.Audio;

/// <summary>A tiny additive synthesizer: soft tones, bells, thumps and filtered noise into one buffer.</summary>
public sealed class Synth(float seconds)
{
    public const int Rate = 44100;

    public float[] Buffer { get; } = new float[(int)(seconds * Rate)];

    /// <summary>
    /// A tone of decaying partials. Partial k sounds at frequency × ratios[k] with gain gains[k]; higher
    /// partials fade faster, which is what makes a bell or a pluck sound soft rather than buzzy.
    /// </summary>
    public void Tone(float start, float freq, float length, float gain, float attack = 0.005f, float decay = 0.25f,
        float[]? ratios = null, float[]? gains = null, float glideFrom = 1f, float glideTime = 0.02f, float vibrato = 0)
    {
        ratios ??= [1f, 2f, 3f];
        gains ??= [1f, 0.25f, 0.08f];
        var s0 = (int)(start * Rate);
        var n = (int)(length * Rate);
        var phase = new double[ratios.Length];
        for (var i = 0; i < n && s0 + i < Buffer.Length; i++)
        {
            var t = i / (float)Rate;
            var glide = glideFrom == 1f ? 1f : 1f + ((glideFrom - 1f) * MathF.Exp(-t / glideTime));
            var f = freq * glide * (1 + (vibrato * MathF.Sin(2 * MathF.PI * 5.5f * t)));
            var env = t < attack ? t / attack : MathF.Exp(-(t - attack) / decay);
            var release = Math.Min(1f, (n - i) / (0.01f * Rate));
            double v = 0;
            for (var k = 0; k < ratios.Length; k++)
            {
                phase[k] += 2 * Math.PI * f * ratios[k] / Rate;
                v += gains[k] * Math.Sin(phase[k]) * MathF.Exp(-t * k * 6f);
            }

            Buffer[s0 + i] += (float)(v * env * release * gain);
        }
    }

    public void Bell(float start, float freq, float gain, float decay = 0.5f) =>
        Tone(start, freq, decay * 4, gain, 0.002f, decay, [1f, 2.76f, 5.4f, 2f], [1f, 0.3f, 0.1f, 0.2f]);

    /// <summary>Noise through a one-pole low-pass whose cutoff falls from start to end over the sound.</summary>
    public void Noise(float start, float length, float gain, float cutoffStart, float cutoffEnd, float attack = 0.003f, float decay = 0.1f, string seed = "noise")
    {
        var rng = Rng.For(seed);
        var s0 = (int)(start * Rate);
        var n = (int)(length * Rate);
        float y = 0;
        for (var i = 0; i < n && s0 + i < Buffer.Length; i++)
        {
            var t = i / (float)Rate;
            var cutoff = cutoffStart + ((cutoffEnd - cutoffStart) * (i / (float)n));
            var a = 1 - MathF.Exp(-2 * MathF.PI * cutoff / Rate);
            y += a * (((rng.Next() * 2) - 1) - y);
            var env = t < attack ? t / attack : MathF.Exp(-(t - attack) / decay);
            var release = Math.Min(1f, (n - i) / (0.01f * Rate));
            Buffer[s0 + i] += y * env * release * gain;
        }
    }

    /// <summary>Scales to the given peak and fades the tail, so no clip ends in a click.</summary>
    public float[] Finish(float peak = 0.7f)
    {
        var max = Buffer.Max(MathF.Abs);
        if (max > 0)
        {
            var k = peak / max;
            for (var i = 0; i < Buffer.Length; i++)
            {
                Buffer[i] *= k;
            }
        }

        var fade = Math.Min(Buffer.Length, Rate / 50);
        for (var i = 0; i < fade; i++)
        {
            Buffer[Buffer.Length - 1 - i] *= i / (float)fade;
        }

        return Buffer;
    }
}
