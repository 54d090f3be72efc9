/*
 * Reads the samples of each theme in MusicLibraryTests.ThemeTable and checks, channel by channel,
 * that the jump from its end to its start is no larger than the steps usual near both ends.
 */
using Gvx.Platform;

namespace Gvx.Game.Tests.Audio;

public class ThemeLoopTests
{
    public static TheoryData<string> Themes() => new(MusicLibraryTests.ThemeTable.Select(t => t.path));

    [Theory]
    [MemberData(nameof(Themes))]
    public void Each_theme_joins_its_end_to_its_start_without_a_click(string path)
    {
        var clip = Resources.Load<AudioClip>(path)!;
        int ch = clip.channels;
        var pcm = new float[clip.samples * ch];
        Assert.True(clip.GetData(pcm, 0));

        // A click is a step across the seam larger than the music's own steps on either side of it.
        const int Window = 4096;
        var steps = new List<float>();
        // Samples are interleaved, so the previous value of the same channel lies ch places back.
        // The clip must hold more than Window frames, or the second loop would index below zero.
        for (int i = ch; i < Window * ch; i++) steps.Add(Math.Abs(pcm[i] - pcm[i - ch]));
        for (int i = pcm.Length - Window * ch; i < pcm.Length; i++) steps.Add(Math.Abs(pcm[i] - pcm[i - ch]));
        steps.Sort();
        // Taking the 99th percentile keeps a few sharp steps from raising the limit. In stereo
        // there are 16382 steps and index 16218 is used.
        float usual = steps[(int)(steps.Count * 0.99)];
        for (int c = 0; c < ch; c++)
        {
            float seam = Math.Abs(pcm[c] - pcm[pcm.Length - ch + c]);
            Assert.True(seam <= usual, $"{path}: channel {c} jumps {seam:0.0000} at the loop, the music's own steps stay under {usual:0.0000}");
        }
    }
}
