/*
 * Holds the theme designs and renders one at a time to a pair of sample arrays, left and right.
 * Render walks the bars, turns the current progression degree into notes through Degree and Chord,
 * and lets each layer that is switched on write into one shared LoopBuffer. Drone and wind follow
 * the bars, and delay and reverb come last because they work on the finished mix.
 */
using Gvx.AssetForge.Art;

namespace Gvx.AssetForge.Audio;

/// <summary>A theme as the sequencer plays it: a chord loop in a minor mode with the layers it uses.</summary>
public sealed record ThemeDesign(
    string Path,
    float Bpm,
    int Bars,
    int Root,
    int[] Scale,
    int[] Progression,
    float Pad,
    float Arp,
    float Melody,
    float Bass,
    int Drums,
    float Bells,
    float Drone,
    float Wind,
    float Reverb,
    uint Seed)
{
    /// <summary>
    /// Four beats to a bar: at 72 BPM a bar lasts 3.333 s, so 16 bars take 53.333 s, or 2352000
    /// samples.
    /// </summary>
    public double BarSeconds => 4 * 60.0 / Bpm;
    public double Seconds => Bars * BarSeconds;
}

public static class Themes
{
    public const int SampleRate = 44100;

    /// <summary>
    /// Semitone offsets above the root. Each scale must have seven entries, because Degree folds
    /// its argument by 7.
    /// </summary>
    private static readonly int[] Aeolian = [0, 2, 3, 5, 7, 8, 10];
    private static readonly int[] Dorian = [0, 2, 3, 5, 7, 9, 10];
    private static readonly int[] Phrygian = [0, 1, 3, 5, 7, 8, 10];
    private static readonly int[] Harmonic = [0, 2, 3, 5, 7, 8, 11];

    private const string Dir = "Audio/Themes/";

    // Progressions are scale degrees (0 = i), one chord a bar, repeated to fill the bars.
    public static readonly ThemeDesign[] All =
    [
        new(Dir + "Morvale_GVX_Theme__MainMenu", 66, 14, 50, Aeolian, [0, 5, 2, 6, 0, 3, 4, 4], 0.9f, 0.5f, 0.55f, 0.35f, 0, 0.5f, 0.2f, 0, 0.5f, 11),
        new(Dir + "mx_loop_revision_v1", 72, 16, 45, Dorian, [0, 3, 0, 6, 5, 3, 4, 0], 0.8f, 0.7f, 0.45f, 0.5f, 1, 0.25f, 0, 0, 0.42f, 12),
        new(Dir + "sfx_wind_v2", 60, 12, 40, Aeolian, [0], 0, 0, 0, 0, 0, 0, 0, 1f, 0.25f, 13),
        new(Dir + "mx_level1_v4", 80, 16, 52, Aeolian, [0, 0, 5, 5, 3, 3, 4, 6], 0.7f, 0.75f, 0.5f, 0.6f, 1, 0.2f, 0, 0, 0.38f, 14),
        new(Dir + "mx_level1var_v3", 100, 24, 52, Phrygian, [0, 1, 0, 6, 0, 1, 5, 4], 0.55f, 0.6f, 0.35f, 0.85f, 2, 0, 0.25f, 0, 0.3f, 15),
        new(Dir + "gold_skulltula", 76, 16, 49, Dorian, [0, 6, 5, 6, 0, 3, 2, 4], 0.7f, 0.6f, 0.5f, 0.55f, 1, 0.3f, 0, 0, 0.4f, 16),
        new(Dir + "gold_skulltula_boss", 108, 24, 49, Harmonic, [0, 5, 1, 4, 0, 5, 3, 4], 0.5f, 0.7f, 0.3f, 0.9f, 2, 0, 0.2f, 0, 0.28f, 17),
        new(Dir + "mx_level3_v4", 64, 12, 53, Harmonic, [0, 5, 3, 4, 0, 6, 5, 4], 0.85f, 0.45f, 0.5f, 0.45f, 0, 0.45f, 0.25f, 0, 0.5f, 18),
        new(Dir + "mx_level3var_v2", 96, 22, 53, Phrygian, [0, 1, 5, 1, 0, 6, 1, 4], 0.55f, 0.55f, 0.3f, 0.9f, 2, 0, 0.3f, 0, 0.3f, 19),
        new(Dir + "Quervale_BG_Music", 58, 14, 47, Aeolian, [0, 5, 6, 4, 0, 3, 5, 4], 0.8f, 0.3f, 0.55f, 0.4f, 0, 0.55f, 0.35f, 0, 0.55f, 20),
        new(Dir + "runeThemeMix", 70, 12, 50, Dorian, [0, 3, 1, 3], 0.9f, 0.65f, 0.25f, 0.25f, 0, 0.7f, 0.3f, 0, 0.6f, 21),
    ];

    public static float[][] Render(ThemeDesign t)
    {
        var len = (int)Math.Round(t.Seconds * SampleRate);
        var b = new LoopBuffer(len, SampleRate);
        // One generator serves bass, arpeggio, melody and bells, so a draw added, dropped or moved
        // below shifts the later choices of the other layers too.
        var rng = new Rng(t.Seed * 2654435761u);
        var beat = 60.0 / t.Bpm;
        // Maps a degree to a semitone number, moving one octave per seven steps. DivRem rounds
        // towards zero, so a negative degree with a remainder needs one octave less. With root 50
        // in Aeolian, degree 9 gives 50 + 12 + 3 = 65 and degree -1 gives 50 - 12 + 10 = 48.
        int Degree(int deg, int octave) => t.Root + (12 * (octave + Math.DivRem(deg, 7, out var r) - (deg < 0 && r != 0 ? 1 : 0))) + t.Scale[((deg % 7) + 7) % 7];
        // Takes every other scale note, so the mode decides whether the chord comes out minor,
        // major or diminished.
        int[] Chord(int deg, int octave) => [Degree(deg, octave), Degree(deg + 2, octave), Degree(deg + 4, octave)];
        for (var bar = 0; bar < t.Bars; bar++)
        {
            // Bars need not be a multiple of the progression: 14 bars over 8 chords end on the
            // sixth chord of the second pass.
            var deg = t.Progression[bar % t.Progression.Length];
            var barStart = bar * t.BarSeconds;
            if (t.Pad > 0)
            {
                Instruments.Pad(b, [.. Chord(deg, 0), Degree(deg, -1)], barStart, t.BarSeconds, 0.09f * t.Pad, 0.35f, t.Seed + (uint)bar);
            }
            if (t.Bass > 0)
            {
                var bassNote = Degree(deg, -2);
                if (t.Drums == 2)
                {
                    for (var e = 0; e < 8; e++)
                    {
                        // The last eighth of each half bar moves from the chord's root to its
                        // fifth.
                        var n = e is 3 or 7 ? Degree(deg + 4, -2) : bassNote;
                        Instruments.Bass(b, n, barStart + (e * beat / 2), beat * 0.42, 0.32f * t.Bass);
                    }
                }
                else
                {
                    Instruments.Bass(b, bassNote, barStart, beat * 2.6, 0.3f * t.Bass);
                    Instruments.Bass(b, rng.Chance(0.5f) ? Degree(deg + 4, -2) : bassNote, barStart + (beat * 3), beat * 0.9, 0.26f * t.Bass);
                }
            }
            if (t.Arp > 0)
            {
                var tones = Chord(deg, 1).Concat(Chord(deg, 2)).ToArray();
                var up = bar % 2 == 0;
                for (var e = 0; e < 8; e++)
                {
                    if (rng.Chance(0.18f))
                    {
                        continue;
                    }
                    // Six tones over eight steps: even bars play 0 to 5 and then 0, 1, while odd
                    // bars play 5 down to 0 and then 5, 4.
                    var idx = up ? e % tones.Length : (tones.Length - 1 - (e % tones.Length));
                    var pan = ((e % 4) - 1.5f) * 0.3f;
                    Instruments.Pluck(b, tones[idx], barStart + (e * beat / 2), 0.16f * t.Arp * (e % 2 == 0 ? 1f : 0.7f), pan, 0.9965f, t.Seed + (uint)((bar * 16) + e));
                }
            }
            if (t.Melody > 0 && bar % 4 != 3)
            {
                // A slow line that leans on chord tones on the strong beats and rests often.
                var pos = 0.0;
                // Matters only when the bar opens with a rest, since a note at pos 0 draws a new
                // step at once.
                var step = rng.Int(0, 3) * 2;
                while (pos < 4)
                {
                    // Sets the distance to the next event and is not passed to Pluck. Multiples of
                    // a half are exact in a double, so the pos % 2 test below can compare with
                    // zero.
                    var lenBeats = rng.Chance(0.5f) ? 1.0 : rng.Chance(0.6f) ? 2.0 : 0.5;
                    if (!rng.Chance(0.3f))
                    {
                        var strong = pos % 2 == 0;
                        // Beats 0 and 2 take an even step, which lands on the stack of thirds
                        // Chord uses. Elsewhere the line moves on from the last played step, so
                        // the degree can fall below zero.
                        step = strong ? (rng.Int(0, 3) * 2) : step + rng.Int(-1, 2);
                        var note = Degree(deg + step, 2);
                        // pos * 4 is a whole number below 16, so with 97 per bar no two melody
                        // notes share a seed.
                        Instruments.Pluck(b, note, barStart + (pos * beat), 0.2f * t.Melody, 0.15f, 0.9982f, t.Seed + (uint)(bar * 97) + (uint)(pos * 4));
                    }
                    pos += lenBeats;
                }
            }
            // Even bars get a bell without a draw; the generator is consulted only in odd ones.
            if (t.Bells > 0 && (bar % 2 == 0 || rng.Chance(0.3f)))
            {
                Instruments.Bell(b, Degree(deg + (rng.Int(0, 3) * 2), 3), barStart + (beat * rng.Int(0, 4)), 0.09f * t.Bells, rng.Range(-0.6f, 0.6f));
            }
            // Drums 0 plays neither pattern. Drums 2 also switches the bass above to eighth notes,
            // so the two blocks belong together.
            if (t.Drums == 1)
            {
                Instruments.Kick(b, barStart, 0.35f);
                Instruments.Noise(b, barStart + (2 * beat), 0.18f, 1400, 0.12f, 0.1f, (uint)bar + t.Seed);
                for (var e = 0; e < 8; e++)
                {
                    Instruments.Noise(b, barStart + (e * beat / 2), 0.04f, 7000, e % 2 == 0 ? 0.05f : 0.03f, 0.35f, (uint)((bar * 8) + e) + 999);
                }
            }
            else if (t.Drums == 2)
            {
                foreach (var k in new[] { 0.0, 1.5, 2.0, 3.5 })
                {
                    Instruments.Kick(b, barStart + (k * beat), 0.45f);
                }
                Instruments.Noise(b, barStart + beat, 0.16f, 1800, 0.16f, -0.1f, (uint)bar + t.Seed + 5);
                Instruments.Noise(b, barStart + (3 * beat), 0.16f, 1800, 0.16f, -0.1f, (uint)bar + t.Seed + 6);
                for (var e = 0; e < 16; e++)
                {
                    Instruments.Noise(b, barStart + (e * beat / 4), 0.03f, 8000, e % 4 == 0 ? 0.06f : 0.03f, 0.4f, (uint)((bar * 16) + e) + 4999);
                }
            }
        }
        if (t.Drone > 0)
        {
            Instruments.Drone(b, t.Root - 24, 0.05f * t.Drone);
        }
        if (t.Wind > 0)
        {
            Instruments.Wind(b, 0.9f * t.Wind, t.Seed);
        }
        // The delay covers the whole buffer, pads and drums included, but runs only when a plucked
        // layer is on.
        if (t.Arp > 0 || t.Melody > 0)
        {
            Effects.Delay(b, beat * 0.75, 0.38f, 0.22f);
        }
        // Comes after the delay so that the echoes receive reverb as well.
        Effects.Reverb(b, t.Reverb);
        return [b.L, b.R];
    }
}
