/*
 * Renders the sound effects one after another and the themes in parallel, then checks and writes
 * the results in catalogue order. An effect passes through RenderSfx, Check and Wav.Encode; a
 * theme passes through Themes.Render, Master, Check and Wav.Encode, then EncodeOgg when FindOggenc
 * has located the encoder. Levels and loop joins are settled before Check, so it measures the very
 * samples that get encoded, and a sound that fails it ends Write with an exception.
 */
using System.Diagnostics;
using Gvx.AssetForge.Forge;

namespace Gvx.AssetForge.Audio;

/// <summary>Synthesises every sound effect and theme, checks levels and loop joins, and writes WAV or OGG files.</summary>
public sealed class AudioWriter : IAssetWriter
{
    public const int SfxRate = 22050;

    /// <summary>The largest step allowed between a loop's last and first sample (full scale is 1).</summary>
    public const float SeamThreshold = 0.02f;

    public string Name => "audio";

    public IReadOnlyList<string> OwnedFolders => ["Audio"];

    public void Write(AssetContext context)
    {
        foreach (var d in SfxCatalogue.All)
        {
            var samples = RenderSfx(d);
            Check(d.Path, [samples], d.Loop);
            context.WriteSound(d.Path, ".wav", Wav.Encode([samples], SfxRate, d.Loop), "sfx", d.Loop);
        }
        var rendered = new float[Themes.All.Length][][];
        // Each iteration fills only its own slot, so no lock is needed and the order in which
        // themes finish does not matter. Themes.Render has to tolerate calls from several threads
        // at once.
        Parallel.For(0, Themes.All.Length, i => rendered[i] = Master(Themes.Render(Themes.All[i])));
        var oggenc = FindOggenc();
        if (oggenc is null)
        {
            Console.WriteLine("  oggenc (Debian package vorbis-tools) is missing: themes are written as WAV instead of OGG.");
        }
        for (var i = 0; i < Themes.All.Length; i++)
        {
            var t = Themes.All[i];
            Check(t.Path, rendered[i], true);
            var wav = Wav.Encode(rendered[i], Themes.SampleRate, true);
            if (oggenc is null)
            {
                context.WriteSound(t.Path, ".wav", wav, "theme", true);
            }
            else
            {
                // The stream serial follows the theme's index, so reordering Themes.All changes
                // the serials and with them the OGG bytes.
                context.WriteSound(t.Path, ".ogg", EncodeOgg(oggenc, wav, rendered[i][0].Length, 0x47560000 + i), "theme", true);
            }
        }
    }

    private static float[] RenderSfx(SfxDesign d)
    {
        var voices = d.Voices().ToList();
        // A loop has a fixed length, such as 1.5 s * 22050 = 33075 samples; a one-shot lasts until
        // its latest voice ends, plus 0.02 s (441 samples). Max throws on an empty list, so a
        // one-shot needs at least one voice.
        var length = d.Loop ? (int)(d.LoopLength * SfxRate) : (int)((voices.Max(v => v.Delay + v.Length) + 0.02f) * SfxRate);
        var buf = new float[length];
        var seed = Art.Rng.Hash(d.Path);
        for (var i = 0; i < voices.Count; i++)
        {
            // The seed depends on the path and the voice's position, so renaming a sound or
            // reordering its voices changes its seeds.
            Sfxr.Render(voices[i], buf, SfxRate, seed + (uint)(i * 7919), d.Loop);
        }
        // The offset must go before levelling: subtracting the mean moves the peak, so the other
        // order would miss d.Peak.
        RemoveDc(buf);
        Normalise([buf], d.Peak);
        if (d.Loop)
        {
            return RotateToSeam(buf, SfxRate / 40);
        }
        // One-shots start and end at rest so that they never click.
        var fade = Math.Min(buf.Length / 4, SfxRate / 200);
        // Counts back from the end: the last sample is multiplied by 0 and the innermost by
        // 109/110 when the fade has its full 110 samples (5 ms). A buffer under four samples gets
        // no fade, which also avoids dividing by zero.
        for (var i = 0; i < fade; i++)
        {
            buf[buf.Length - 1 - i] *= i / (float)fade;
        }
        return buf;
    }

    private static float[][] Master(float[][] ch)
    {
        foreach (var c in ch)
        {
            RemoveDc(c);
        }
        Normalise(ch, 0.84f);
        // Both channels turn by the same k, chosen from their joint score; separate values would
        // shift left against right.
        var k = BestSeam(ch[0], ch[1], Themes.SampleRate / 200);
        return [Rotate(ch[0], k), Rotate(ch[1], k)];
    }

    private static void RemoveDc(float[] x)
    {
        var mean = x.Average();
        for (var i = 0; i < x.Length; i++)
        {
            x[i] -= mean;
        }
    }

    private static void Normalise(float[][] ch, float peak)
    {
        // One maximum serves all channels, which keeps the stereo balance. Silence returns early
        // instead of dividing by zero, and Check rejects it later.
        var max = ch.Max(c => c.Max(MathF.Abs));
        if (max <= 0)
        {
            return;
        }
        foreach (var c in ch)
        {
            for (var i = 0; i < c.Length; i++)
            {
                c[i] *= peak / max;
            }
        }
    }

    /// <summary>A loop is circular, so it may start anywhere: pick the quietest join near the start.</summary>
    private static float[] RotateToSeam(float[] x, int window) => Rotate(x, BestSeam(x, x, window));

    private static int BestSeam(float[] a, float[] b, int window)
    {
        var best = 0;
        var bestScore = float.MaxValue;
        for (var k = 0; k < Math.Min(window, a.Length); k++)
        {
            var prev = (k - 1 + a.Length) % a.Length;
            // Adds the jump into sample k to half the level there. With both channels going from
            // 0.10 to 0.12, that is 0.02 + 0.02 + 0.5 * 0.24 = 0.16. For k = 0, prev wraps to the
            // last sample; on a tie the earliest k stays.
            var score = MathF.Abs(a[k] - a[prev]) + MathF.Abs(b[k] - b[prev]) + (0.5f * (MathF.Abs(a[k]) + MathF.Abs(b[k])));
            if (score < bestScore)
            {
                bestScore = score;
                best = k;
            }
        }
        return best;
    }

    private static float[] Rotate(float[] x, int k)
    {
        var o = new float[x.Length];
        for (var i = 0; i < x.Length; i++)
        {
            // With k = 1, [a, b, c, d] becomes [b, c, d, a]. The new last sample is x[k - 1], so
            // the step that Check measures is the one BestSeam scored.
            o[i] = x[(i + k) % x.Length];
        }
        return o;
    }

    /// <summary>Fails generation on a clipped, silent or clicking sound.</summary>
    private static void Check(string path, float[][] ch, bool loop)
    {
        var peak = ch.Max(c => c.Max(MathF.Abs));
        var rms = MathF.Sqrt(ch.Average(c => c.Average(v => v * v)));
        if (peak >= 0.99f)
        {
            throw new InvalidOperationException($"{path}: clips (peak {peak:0.000})");
        }
        if (rms < 0.005f)
        {
            throw new InvalidOperationException($"{path}: is nearly silent (rms {rms:0.0000})");
        }
        if (loop)
        {
            foreach (var c in ch)
            {
                var step = MathF.Abs(c[^1] - c[0]);
                if (step > SeamThreshold)
                {
                    throw new InvalidOperationException($"{path}: the loop's last and first samples differ by {step:0.0000} (more than {SeamThreshold})");
                }
            }
        }
    }

    private static string? FindOggenc()
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            var f = Path.Combine(dir, "oggenc");
            if (File.Exists(f))
            {
                return f;
            }
        }
        return null;
    }

    /// <summary>Encodes with a fixed stream serial so the file is the same on every run; loop points go in the comments.</summary>
    private static byte[] EncodeOgg(string oggenc, byte[] wav, int frames, int serial)
    {
        var dir = Path.Combine(Path.GetTempPath(), $"assetforge-{Environment.ProcessId}-{serial}");
        Directory.CreateDirectory(dir);
        var input = Path.Combine(dir, $"{serial}.wav");
        var output = Path.Combine(dir, $"{serial}.ogg");
        File.WriteAllBytes(input, wav);
        var psi = new ProcessStartInfo(oggenc) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        // LOOPSTART is 0 because Master has already rotated the theme to its best join, and
        // LOOPLENGTH counts samples per channel.
        foreach (var a in new[] { "--quiet", "-q", "3", "-s", serial.ToString(System.Globalization.CultureInfo.InvariantCulture), "-c", "LOOPSTART=0", "-c", $"LOOPLENGTH={frames}", "-o", output, input })
        {
            psi.ArgumentList.Add(a);
        }
        using var p = Process.Start(psi) ?? throw new InvalidOperationException("oggenc did not start");
        // Reading to the end before WaitForExit keeps a full error pipe from blocking the encoder,
        // and supplies the text for the exception.
        var err = p.StandardError.ReadToEnd();
        p.WaitForExit();
        if (p.ExitCode != 0)
        {
            throw new InvalidOperationException("oggenc failed: " + err);
        }
        var bytes = File.ReadAllBytes(output);
        Directory.Delete(dir, recursive: true);
        return bytes;
    }
}
