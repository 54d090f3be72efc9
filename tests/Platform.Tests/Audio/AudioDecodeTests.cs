/*
 * Checks the WAV and Ogg decoders by the samples, format and messages they give back. WavWriter
 * builds the WAV input in memory, so the expected floats can be worked out from the bytes passed
 * in, while the Ogg input is a fixture read from the test output folder. Decoded values are read
 * through GetData by way of the Samples helper, which also makes a streaming clip decode.
 */
namespace Gvx.Platform.Tests;

public class AudioDecodeTests
{
    /// <summary>
    /// clip.samples counts frames, not single values, so three stereo frames need a buffer of six
    /// floats.
    /// </summary>
    private static float[] Samples(AudioClip clip)
    {
        var data = new float[clip.samples * clip.channels];
        Assert.True(clip.GetData(data, 0));
        return data;
    }

    [Fact]
    public void Wav_16_bit_stereo_keeps_interleaved_samples()
    {
        var file = WavWriter.Encode(2, 44100, 16, WavWriter.Pcm16(0, 16384, -32768, 32767, -16384, 0));

        var clip = WavDecoder.Decode(file, "s", null, out var error, out _)!;

        Assert.Null(error);
        Assert.Equal((2, 44100, 3), (clip.channels, clip.frequency, clip.samples));
        // Samples are divided by 32768, so -32768 gives exactly -1 while 32767 stays just below 1.
        Assert.Equal([0f, 0.5f, -1f, 32767 / 32768f, -0.5f, 0f], Samples(clip));
    }

    [Fact]
    public void Wav_8_bit_mono_is_unsigned_around_128()
    {
        var clip = WavDecoder.Decode(WavWriter.Encode(1, 8000, 8, [128, 255, 0, 192]), "m", null, out _, out _)!;

        // The scale is (byte - 128) / 128: 255 gives 127/128, 0 gives -1 and 192 gives 0.5.
        Assert.Equal([0f, 127 / 128f, -1f, 0.5f], Samples(clip));
        Assert.Equal(0.0005f, clip.length, 6);
    }

    [Fact]
    public void Wav_reads_past_odd_sized_chunks_and_the_extensible_header()
    {
        // The three-byte chunk is followed by a pad byte; skipping only its declared size would
        // look for the data chunk one byte early.
        var file = WavWriter.Encode(1, 22050, 16, WavWriter.Pcm16(1000, -1000), extensible: true, oddChunk: [1, 2, 3]);

        var clip = WavDecoder.Decode(file, "x", null, out var error, out _)!;

        Assert.Null(error);
        Assert.Equal([1000 / 32768f, -1000 / 32768f], Samples(clip));
    }

    [Fact]
    public void A_wav_cut_short_plays_the_whole_frames_it_has_and_says_so()
    {
        // Three samples are one and a half stereo frames, so only one whole frame can play despite
        // the 400 bytes declared.
        var file = WavWriter.Encode(2, 8000, 16, WavWriter.Pcm16(1, 2, 3), declaredDataSize: 400);

        var clip = WavDecoder.Decode(file, "cut", null, out var error, out var note)!;

        Assert.Null(error);
        Assert.Contains("cut short", note);
        Assert.Equal(1, clip.samples);
    }

    [Theory]
    [InlineData(1, 24, 1, "24-bit")]
    [InlineData(6, 16, 1, "6 channels")]
    [InlineData(1, 16, 3, "not PCM")]
    public void Unsupported_wav_formats_are_refused_with_the_reason(int channels, int bits, int format, string reason)
    {
        var file = WavWriter.Encode(channels, 8000, bits, new byte[channels * bits / 8 * 4], format: (ushort)format);

        Assert.Null(WavDecoder.Decode(file, "bad", null, out var error, out _));
        Assert.Contains(reason, error);
    }

    [Fact]
    public void Ogg_streams_from_its_file_and_decodes_the_tone_on_request()
    {
        string path = Path.Combine(AppContext.BaseDirectory, "Fixtures", "tone440_mono_22k.ogg");

        var clip = OggDecoder.Open(path, "tone", out var error)!;

        Assert.Null(error);
        Assert.Equal(AudioClipLoadType.Streaming, clip.loadType);
        Assert.Null(clip.decodedSamples);
        Assert.Equal((1, 22050), (clip.channels, clip.frequency));
        Assert.Equal(0.5f, clip.length, 2);

        var data = Samples(clip);
        // A 440 Hz sine crosses zero 880 times a second; the encoder's blur moves that a little at most.
        int crossings = 0;
        for (int i = 1; i < data.Length; i++) if (data[i - 1] < 0 != data[i] < 0) crossings++;
        Assert.InRange(crossings / clip.length, 860, 900);
        Assert.InRange(data.Max(), 0.4f, 0.6f);

        var later = new float[100];
        Assert.True(clip.GetData(later, 11000));
        // Half a second at 22050 Hz is about 11025 frames, so 100 frames from 11000 run past the
        // end and the tail must be zero.
        Assert.Equal(0f, later[^1]);
    }
}
