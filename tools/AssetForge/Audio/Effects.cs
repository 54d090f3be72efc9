/*
 * Adds reverb and echo in place to a finished LoopBuffer, so these run after the voices have been
 * written. Each effect circles the loop with its delay lines kept between passes and stores only
 * the last pass, when the lines already hold sound from the loop's end. The wet signal collects in
 * separate arrays and is mixed in at the end, so no pass reads its own output from the buffer.
 */
namespace Gvx.AssetForge.Audio;

/// <summary>Reverb and delay that run round the loop twice and keep the second pass, so their tails wrap into the start.</summary>
public static class Effects
{
    /// <summary>
    /// Delay lengths in samples at 44100 Hz, which Freeverb scales to the real rate: at 22050 Hz,
    /// 1116 becomes 558. They differ so that the echoes do not fall together.
    /// </summary>
    private static readonly int[] CombTunings = [1116, 1188, 1277, 1356, 1422, 1491, 1557, 1617];
    private static readonly int[] AllpassTunings = [556, 441, 341, 225];

    public static void Reverb(LoopBuffer b, float wet, float roomSize = 0.86f, float damp = 0.35f)
    {
        // The right channel's lines are 23 samples longer (before scaling), so the two tails
        // differ and sound wide.
        var outL = Freeverb(b.L, b.SampleRate, roomSize, damp, 0);
        var outR = Freeverb(b.R, b.SampleRate, roomSize, damp, 23);
        for (var i = 0; i < b.Length; i++)
        {
            b.L[i] = (b.L[i] * (1 - (wet * 0.5f))) + (outL[i] * wet);
            b.R[i] = (b.R[i] * (1 - (wet * 0.5f))) + (outR[i] * wet);
        }
    }

    private static float[] Freeverb(float[] input, int sr, float room, float damp, int spread)
    {
        var scale = sr / 44100f;
        var combs = CombTunings.Select(t => new float[(int)((t + spread) * scale)]).ToArray();
        var combPos = new int[combs.Length];
        var combLp = new float[combs.Length];
        var alls = AllpassTunings.Select(t => new float[(int)((t + spread) * scale)]).ToArray();
        var allPos = new int[alls.Length];
        var n = input.Length;
        var output = new float[n];
        for (var pass = 0; pass < 2; pass++)
        {
            for (var i = 0; i < n; i++)
            {
                // The small gain offsets the comb build-up. For a steady input at room 0.86, each
                // comb settles at 1 / 0.14 = 7.1 times its input and eight give 57, so 0.015
                // brings the sum to about 0.86.
                var x = input[i] * 0.015f;
                float acc = 0;
                for (var c = 0; c < combs.Length; c++)
                {
                    var buf = combs[c];
                    var y = buf[combPos[c]];
                    combLp[c] = (y * (1 - damp)) + (combLp[c] * damp);
                    // What returns to the line is low-passed, so highs fade faster than lows. The
                    // room factor must stay below 1 or the tail would grow instead of dying.
                    buf[combPos[c]] = x + (combLp[c] * room);
                    combPos[c] = (combPos[c] + 1) % buf.Length;
                    acc += y;
                }
                for (var a = 0; a < alls.Length; a++)
                {
                    var buf = alls[a];
                    var y = buf[allPos[a]];
                    buf[allPos[a]] = acc + (y * 0.5f);
                    acc = y - acc;
                    allPos[a] = (allPos[a] + 1) % buf.Length;
                }
                if (pass == 1)
                {
                    output[i] = acc;
                }
            }
        }
        return output;
    }

    /// <summary>A ping-pong delay with a darkening feedback path.</summary>
    public static void Delay(LoopBuffer b, double seconds, float feedback, float wet)
    {
        // The delay must cover at least one sample, since d sizes the lines and divides pos.
        var d = (int)(seconds * b.SampleRate);
        var n = b.Length;
        var dl = new float[d];
        var dr = new float[d];
        var pos = 0;
        float lpL = 0, lpR = 0;
        var outL = new float[n];
        var outR = new float[n];
        for (var pass = 0; pass < 3; pass++)
        {
            for (var i = 0; i < n; i++)
            {
                var yl = dl[pos];
                var yr = dr[pos];
                lpL += 0.35f * (yl - lpL);
                lpR += 0.35f * (yr - lpR);
                // Only the left line takes the input, and each line feeds the other. At feedback
                // 0.5 the echoes fall left, right, left at 1, 0.5 and 0.25, before the filters
                // darken them.
                dl[pos] = ((b.L[i] + b.R[i]) * 0.5f) + (lpR * feedback);
                dr[pos] = lpL * feedback;
                pos = (pos + 1) % d;
                if (pass == 2)
                {
                    outL[i] = yl;
                    outR[i] = yr;
                }
            }
        }
        for (var i = 0; i < n; i++)
        {
            b.L[i] += outL[i] * wet;
            b.R[i] += outR[i] * wet;
        }
    }
}
