/*
 * Supplies the circular stereo buffer and the voices that a sequencer mixes into it. A voice turns
 * its start time into a sample index, computes one mono sample at a time and passes it to
 * LoopBuffer.Add, which pans it and wraps it round the end; Wind writes to the channels directly.
 * Voices only add to what is there, so they can be layered in any order. Noise and random phases
 * come from an Rng built from the caller's seed.
 */
using Gvx.AssetForge.Art;

namespace Gvx.AssetForge.Audio;

/// <summary>A stereo loop buffer: every voice written into it wraps around its end, so the loop joins by construction.</summary>
public sealed class LoopBuffer(int length, int sampleRate)
{
    public float[] L { get; } = new float[length];
    public float[] R { get; } = new float[length];
    public int Length => length;
    public int SampleRate => sampleRate;

    public void Add(int index, float v, float pan)
    {
        // The second modulo handles negative indexes: with length 10, -3 % 10 is -3, plus 10 is 7.
        // A tail past the end lands at the start in the same way.
        var i = ((index % length) + length) % length;
        // Equal-power panning: the squares of the two gains add up to 1, so the centre gets 0.707
        // on each side. pan must stay within -1 to 1, since beyond that a square root turns into
        // NaN and spoils the sample.
        L[i] += v * MathF.Sqrt(0.5f * (1 - pan));
        R[i] += v * MathF.Sqrt(0.5f * (1 + pan));
    }
}

/// <summary>The sequencer's voices: soft pads, plucked strings, bells, a bass, simple drums, a drone and wind.</summary>
public static class Instruments
{
    /// <summary>
    /// MIDI note 69 is 440 Hz and 12 semitones double it, so 81 gives 880 and 57 gives 220.
    /// </summary>
    public static float Hz(int midi) => 440f * MathF.Pow(2, (midi - 69) / 12f);

    public static void Pad(LoopBuffer b, int[] notes, double start, double dur, float vol, float brightness, uint seed)
    {
        var sr = b.SampleRate;
        var s0 = (int)(start * sr);
        // Limiting the attack to 40% of the note lets a short pad reach full level before its
        // release: dur = 2 gives 0.8 s.
        var attack = Math.Min(1.6, dur * 0.4);
        var release = 1.8;
        var n = (int)((dur + release) * sr);
        var rng = new Rng(seed);
        foreach (var note in notes)
        {
            var f = Hz(note);
            var detunes = new[] { 1f, 1.0035f, 0.9962f };
            // ToArray draws the phases once and at once, ahead of the pan. The notes share one
            // generator, so adding or reordering notes changes the draws of those after them.
            var phases = detunes.Select(_ => (double)rng.Next01()).ToArray();
            var pan = rng.Range(-0.5f, 0.5f);
            float lp = 0, lp2 = 0;
            for (var i = 0; i < n; i++)
            {
                var t = i / (double)sr;
                var env = t < attack ? t / attack : t < dur ? 1 : Math.Max(0, 1 - ((t - dur) / release));
                // Smoothstep rounds the corners of the linear envelope: 0.25 becomes 0.156, while
                // 0, 0.5 and 1 stay put.
                env = env * env * (3 - (2 * env));
                float s = 0;
                for (var k = 0; k < detunes.Length; k++)
                {
                    phases[k] += f * detunes[k] / sr;
                    // Keeping the phase in 0 to 1 preserves precision over long notes and makes 1
                    // - 2 * phase a falling saw from 1 to -1.
                    phases[k] -= Math.Floor(phases[k]);
                    s += 1 - (2 * (float)phases[k]);
                }
                // Two one-pole low-passes with a slow sweep keep the saws soft.
                var cutoff = (350 + (900 * brightness)) * (1 + (0.35f * MathF.Sin((float)(t * 0.7) + pan)));
                // Turns the cutoff into a one-pole coefficient, recomputed for each sample because
                // the cutoff moves. At brightness 0.5 it sweeps around 800 Hz, from 520 to 1080.
                var a = 1 - MathF.Exp(-MathF.Tau * cutoff / sr);
                lp += a * ((s / 3) - lp);
                lp2 += a * (lp - lp2);
                b.Add(s0 + i, lp2 * (float)env * vol, pan);
            }
        }
    }

    /// <summary>A plucked string (Karplus-Strong), dark and short.</summary>
    public static void Pluck(LoopBuffer b, int note, double start, float vol, float pan, float decay, uint seed)
    {
        var sr = b.SampleRate;
        // The line length sets the pitch, and rounding makes high notes coarser: 44100 / 440 =
        // 100.2 becomes 100. The minimum of 2 gives each sample a distinct neighbour to average
        // with.
        var period = Math.Max(2, (int)MathF.Round(sr / Hz(note)));
        var line = new float[period];
        var rng = new Rng(seed);
        for (var i = 0; i < period; i++)
        {
            line[i] = rng.Range(-1, 1);
        }
        // A first smoothing pass softens the attack.
        for (var i = 1; i < period; i++)
        {
            line[i] = (line[i] + line[i - 1]) * 0.5f;
        }
        var s0 = (int)(start * sr);
        var n = (int)(sr * 2.2);
        var pos = 0;
        for (var i = 0; i < n; i++)
        {
            var next = (pos + 1) % period;
            var v = line[pos];
            // Averaging with the next sample dulls the string on each lap, and decay, which should
            // not exceed 1, shortens it further.
            line[pos] = (line[pos] + line[next]) * 0.5f * decay;
            pos = next;
            var env = i < 40 ? i / 40f : 1f;
            var fade = i > n - 2000 ? (n - i) / 2000f : 1f;
            b.Add(s0 + i, v * vol * env * fade, pan);
        }
    }

    public static void Bell(LoopBuffer b, int note, double start, float vol, float pan)
    {
        var sr = b.SampleRate;
        var f = Hz(note);
        var s0 = (int)(start * sr);
        var n = (int)(sr * 3.5);
        // The partials at 2.76 and 5.4 times the pitch are not harmonics, which gives the metallic
        // ring, and they die sooner. After 1 s the fundamental is at exp(-1.2) = 0.30 and the 5.4
        // partial at exp(-4) = 0.018 of its start.
        var partials = new (float Ratio, float Amp, float Decay)[] { (1, 1, 1.2f), (2.76f, 0.4f, 2.5f), (5.4f, 0.2f, 4f), (0.5f, 0.25f, 0.8f) };
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)sr;
            float s = 0;
            foreach (var (r, a, d) in partials)
            {
                s += a * MathF.Sin(MathF.Tau * f * r * t) * MathF.Exp(-t * d);
            }
            var env = i < 60 ? i / 60f : 1f;
            var fade = i > n - 3000 ? (n - i) / 3000f : 1f;
            b.Add(s0 + i, s * vol * env * fade * 0.5f, pan);
        }
    }

    public static void Bass(LoopBuffer b, int note, double start, double dur, float vol)
    {
        var sr = b.SampleRate;
        var f = Hz(note);
        var s0 = (int)(start * sr);
        var n = (int)((dur + 0.15) * sr);
        double ph = 0;
        float lp = 0;
        for (var i = 0; i < n; i++)
        {
            var t = i / (double)sr;
            ph += f / sr;
            ph -= Math.Floor(ph);
            var tri = ph < 0.5 ? (4 * ph) - 1 : 3 - (4 * ph);
            var s = (0.7f * MathF.Sin((float)(ph * Math.Tau))) + (0.3f * (float)tri);
            lp += 0.2f * (s - lp);
            // Rises for 15 ms, sags to 0.7 by the end of the note, then falls to 0 over 0.15 s.
            // The release starts from the same 0.7, so the two segments meet without a jump.
            var env = t < 0.015 ? t / 0.015 : t < dur ? 1 - (0.3 * (t / dur)) : Math.Max(0, 0.7 * (1 - ((t - dur) / 0.15)));
            b.Add(s0 + i, lp * (float)env * vol, 0);
        }
    }

    public static void Kick(LoopBuffer b, double start, float vol)
    {
        var sr = b.SampleRate;
        var s0 = (int)(start * sr);
        var n = (int)(sr * 0.45);
        double ph = 0;
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)sr;
            // The pitch drops from 118 Hz towards 48, reaching about 51.5 after 0.1 s. Because it
            // moves, the phase is summed step by step rather than computed from t.
            var f = 48 + (70 * MathF.Exp(-t * 30));
            ph += f / sr;
            var env = MathF.Exp(-t * 7) * (i < 30 ? i / 30f : 1);
            b.Add(s0 + i, MathF.Sin((float)(ph * Math.Tau)) * env * vol, 0);
        }
    }

    /// <summary>Band-limited noise hits: a brush (low <paramref name="tone"/>) or a hat (high).</summary>
    public static void Noise(LoopBuffer b, double start, float len, float tone, float vol, float pan, uint seed)
    {
        var sr = b.SampleRate;
        var s0 = (int)(start * sr);
        var n = (int)(sr * len);
        var rng = new Rng(seed);
        float lp = 0, hp = 0, prev = 0;
        var a = 1 - MathF.Exp(-MathF.Tau * tone * 2 / sr);
        for (var i = 0; i < n; i++)
        {
            var x = rng.Range(-1, 1);
            lp += a * (x - lp);
            // Subtracting the previous low-passed sample removes the lows, so together with the
            // filter above it only a band is left.
            hp = 0.97f * (hp + lp - prev);
            prev = lp;
            var t = i / (float)sr;
            var env = MathF.Exp(-t * 5 / len) * (i < 40 ? i / 40f : 1);
            var fade = i > n - 200 ? (n - i) / 200f : 1f;
            b.Add(s0 + i, hp * env * fade * vol, pan);
        }
    }

    public static void Drone(LoopBuffer b, int note, float vol)
    {
        var sr = b.SampleRate;
        var f = Hz(note);
        var len = b.Length;
        // The tremolo and pitches complete whole cycles over the loop so the drone joins itself.
        var cycles = Math.Max(1, (int)MathF.Round(len / (float)sr / 6f));
        // Rounds to whole cycles per loop, then converts back to Hz: 55 Hz over 10.01 s is 550.55
        // cycles, which becomes 551, or 55.045 Hz.
        var f1 = MathF.Round(f * len / sr) * sr / len;
        var f2 = MathF.Round(f * 1.5f * len / sr) * sr / len;
        for (var i = 0; i < len; i++)
        {
            var t = i / (float)len;
            var trem = 0.75f + (0.25f * MathF.Sin(MathF.Tau * cycles * t));
            var s = MathF.Sin(MathF.Tau * f1 * i / sr) + (0.5f * MathF.Sin(MathF.Tau * f2 * i / sr)) + (0.2f * MathF.Sin(MathF.Tau * 2 * f1 * i / sr));
            b.Add(i, s * trem * vol, MathF.Sin(MathF.Tau * t) * 0.3f);
        }
    }

    /// <summary>Wind: filtered noise whose gusts follow slow periodic curves, run twice round the loop so the filter state joins.</summary>
    public static void Wind(LoopBuffer b, float vol, uint seed)
    {
        var sr = b.SampleRate;
        var len = b.Length;
        var rng = new Rng(seed);
        float l1 = 0, l2 = 0, r1 = 0, r2 = 0;
        for (var pass = 0; pass < 2; pass++)
        {
            for (var i = 0; i < len; i++)
            {
                var t = i / (float)len;
                // The sines make 3, 7 and 17 whole turns, so the gust ends where it began. It
                // stays between 0.10 and 1.00, which moves the cutoff between 189 and 1080 Hz.
                var gust = 0.55f + (0.25f * MathF.Sin(MathF.Tau * 3 * t)) + (0.15f * MathF.Sin((MathF.Tau * 7 * t) + 1.3f)) + (0.05f * MathF.Sin((MathF.Tau * 17 * t) + 0.4f));
                var cutoff = 180 + (900 * gust * gust);
                var a = 1 - MathF.Exp(-MathF.Tau * cutoff / sr);
                l1 += a * (rng.Range(-1, 1) - l1);
                l2 += a * (l1 - l2);
                r1 += a * (rng.Range(-1, 1) - r1);
                r2 += a * (r1 - r2);
                // The first pass only warms up the filters, so the kept one does not start from
                // silence.
                if (pass == 1)
                {
                    b.L[i] += l2 * gust * vol;
                    b.R[i] += r2 * gust * vol;
                }
            }
        }
    }
}
