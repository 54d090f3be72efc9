/*
 * Synthesises short sound effects from a parameter record and mixes them into a buffer the caller
 * owns. Render runs the oscillator and filters at four times the sample rate, averages each group
 * of four into one sample, then applies the phaser, Envelope and volume. Pitch, filter and phaser
 * state lives in locals, so calls have only the buffer in common. Samples are added to it without
 * clipping, so voices can be layered but their sum may pass 1.
 */
namespace Gvx.AssetForge.Audio;

public enum Wave
{
    Square,
    Saw,
    Sine,
    Noise,
    Triangle,
}

/// <summary>The classic effect-synth parameter set, in seconds, hertz and octaves per second.</summary>
public sealed record SfxrParams
{
    public Wave Wave { get; init; } = Wave.Square;
    public float Freq { get; init; } = 440;
    public float Slide { get; init; }
    public float DeltaSlide { get; init; }
    public float MinFreq { get; init; } = 20;
    public float Duty { get; init; } = 0.5f;
    public float DutySweep { get; init; }
    public float VibDepth { get; init; }
    public float VibSpeed { get; init; }
    public float ArpMul { get; init; } = 1;
    public float ArpTime { get; init; }
    public float Repeat { get; init; }
    public float Attack { get; init; } = 0.002f;
    public float Sustain { get; init; } = 0.05f;
    public float Punch { get; init; }
    public float Decay { get; init; } = 0.1f;
    public float Lpf { get; init; } = 20000;
    public float LpfSweep { get; init; }
    public float LpfRes { get; init; } = 0.1f;
    public float Hpf { get; init; }
    public float PhaserDepth { get; init; }
    public float PhaserSweep { get; init; }
    public float Volume { get; init; } = 0.5f;
    public float Delay { get; init; }

    /// <summary>
    /// Leaves out Delay, which Render adds only to the write position, so a buffer that must hold
    /// the whole voice needs Delay plus Length.
    /// </summary>
    public float Length => Attack + Sustain + Decay;
}

/// <summary>An sfxr-style synthesiser: one oscillator with slides, vibrato, arpeggio, envelope, filters and phaser.</summary>
public static class Sfxr
{
    private const int Oversample = 4;

    /// <summary>Adds the voice into <paramref name="buffer"/> at its delay; with <paramref name="wrap"/> the tail wraps to the start (for loops).</summary>
    public static void Render(SfxrParams p, float[] buffer, int sampleRate, uint seed, bool wrap)
    {
        // Fills the noise table and nothing else, so the seed makes no difference to the other
        // waves.
        var rng = new Art.Rng(seed);
        var total = (int)(p.Length * sampleRate);
        var start = (int)(p.Delay * sampleRate);
        var dt = 1f / (sampleRate * Oversample);
        double phase = 0;
        var freq = (double)p.Freq;
        var slide = (double)p.Slide;
        var duty = p.Duty;
        var noise = new float[32];
        for (var i = 0; i < 32; i++)
        {
            noise[i] = rng.Range(-1, 1);
        }
        float lpLow = 0, lpBand = 0, hpPrev = 0, hpOut = 0;
        var cutoff = p.Lpf;
        var phaser = new float[1024];
        var phaserPos = 0;
        var phaserOffset = p.PhaserDepth;
        var arpDone = false;
        var repeatTimer = 0f;
        for (var i = 0; i < total; i++)
        {
            float acc = 0;
            var t = i / (float)sampleRate;
            for (var o = 0; o < Oversample; o++)
            {
                repeatTimer += dt;
                // A repeat restarts pitch, slide and arpeggio, while phase, duty, cutoff and
                // filter memory run on.
                if (p.Repeat > 0 && repeatTimer >= p.Repeat)
                {
                    repeatTimer = 0;
                    freq = p.Freq;
                    slide = p.Slide;
                    arpDone = false;
                }
                if (!arpDone && p.ArpTime > 0 && t >= p.ArpTime)
                {
                    freq *= p.ArpMul;
                    arpDone = true;
                }
                slide += p.DeltaSlide * dt;
                // Slide is in octaves per second: a steady 1 takes 440 Hz to 880 Hz in one second.
                freq *= Math.Pow(2, slide * dt);
                if (freq < p.MinFreq)
                {
                    freq = p.MinFreq;
                }
                var f = freq * (1 + (p.VibDepth * Math.Sin(2 * Math.PI * p.VibSpeed * t)));
                phase += f * dt;
                if (phase >= 1)
                {
                    phase -= Math.Floor(phase);
                    // New values each cycle keep the 32 steps random; without the refill the table
                    // would repeat as a pitched tone.
                    if (p.Wave == Wave.Noise)
                    {
                        for (var k = 0; k < 32; k++)
                        {
                            noise[k] = rng.Range(-1, 1);
                        }
                    }
                }
                duty = Math.Clamp(duty + (p.DutySweep * dt), 0.05f, 0.95f);
                // Narrowing can round a phase just under 1 up to 1, so the noise lookup masks
                // index 32 back to 0.
                var ph = (float)phase;
                var s = p.Wave switch
                {
                    Wave.Square => ph < duty ? 0.5f : -0.5f,
                    Wave.Saw => 1 - (ph * 2),
                    Wave.Sine => MathF.Sin(ph * MathF.Tau),
                    Wave.Triangle => ph < 0.5f ? (ph * 4) - 1 : 3 - (ph * 4),
                    _ => noise[(int)(ph * 32) & 31],
                };
                // State-variable low-pass, swept in octaves per second.
                cutoff = Math.Clamp(cutoff * MathF.Pow(2, p.LpfSweep * dt), 30, 20000);
                // The cap holds the coefficient at about 0.93, as this filter form turns unstable
                // when the cutoff gets too near its rate. At 44100 Hz the cap is about 27138 Hz,
                // above the 20000 clamp, so it acts only at sample rates below 32500.
                var fc = 2 * MathF.Sin(MathF.PI * MathF.Min(cutoff, (sampleRate * Oversample) / 6.5f) / (sampleRate * Oversample));
                var q = 1 - Math.Clamp(p.LpfRes, 0, 0.95f);
                lpLow += fc * lpBand;
                var high = s - lpLow - (q * lpBand);
                lpBand += fc * high;
                s = lpLow;
                // Hpf 0 means off and has to skip this block: rc would be infinite and a not a
                // number, which would then stay in hpOut.
                if (p.Hpf > 0)
                {
                    var rc = 1 / (MathF.Tau * p.Hpf);
                    var a = rc / (rc + dt);
                    hpOut = a * (hpOut + s - hpPrev);
                    hpPrev = s;
                    s = hpOut;
                }
                acc += s;
            }
            var v = acc / Oversample;
            if (p.PhaserDepth > 0)
            {
                // The offset is a delay in samples. Its limits keep the read at least one sample
                // behind the write and inside the 1024-slot ring.
                phaserOffset = Math.Clamp(phaserOffset + (p.PhaserSweep / sampleRate), 1, 1000);
                phaser[phaserPos & 1023] = v;
                v += phaser[(phaserPos - (int)phaserOffset + 1024) & 1023];
                phaserPos++;
            }
            v *= Envelope(p, t) * p.Volume;
            var idx = start + i;
            if (wrap)
            {
                buffer[idx % buffer.Length] += v;
            }
            else if (idx < buffer.Length)
            {
                buffer[idx] += v;
            }
        }
    }

    private static float Envelope(SfxrParams p, float t)
    {
        // A stage of zero length fails its test and is skipped, so no branch divides by zero.
        if (t < p.Attack)
        {
            return t / p.Attack;
        }
        t -= p.Attack;
        if (t < p.Sustain)
        {
            return 1 + (p.Punch * (1 - (t / p.Sustain)));
        }
        t -= p.Sustain;
        // With the default times, t = 0.102 arrives here as 0.05, halfway through the decay, and
        // gives 0.5.
        return t < p.Decay ? 1 - (t / p.Decay) : 0;
    }
}
