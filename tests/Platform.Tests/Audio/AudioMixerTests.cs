/*
 * Checks how mixer parameters in decibels turn into group gains, and how parameters and groups are
 * looked up by name. A parameter set on the mixer shows up in the gain of the groups found on it,
 * with the Master gain multiplied into its children. The log test captures entries on its own
 * thread to count the refusals.
 */
namespace Gvx.Platform.Tests;

public class AudioMixerTests
{
    [Theory]
    // MasterVol, MusicVol, SFXVol  ->  gains of Master, Music, SFX, !IMPORTANT, Typing
    [InlineData(0f, 0f, 0f, 1f, 1f, 1f, 1f, 1f)]
    [InlineData(0f, -60f, 0f, 1f, 0.001f, 1f, 1f, 1f)]
    [InlineData(-20f, 0f, -20f, 0.1f, 0.1f, 0.01f, 0.1f, 0.1f)]
    [InlineData(-6.0206f, -6.0206f, 0f, 0.5f, 0.25f, 0.5f, 0.5f, 0.5f)]
    [InlineData(-80f, 0f, 0f, 0f, 0f, 0f, 0f, 0f)]
    [InlineData(0f, 20f, -80f, 1f, 10f, 0f, 1f, 1f)]
    [InlineData(-200f, 0f, 0f, 0f, 0f, 0f, 0f, 0f)]
    [InlineData(0f, 45f, 0f, 1f, 10f, 1f, 1f, 1f)]
    public void Decibels_become_linear_gains_multiplied_down_the_group_tree(float master, float music, float sfx,
        float gMaster, float gMusic, float gSfx, float gImportant, float gTyping)
    {
        // A gain is 10^(dB/20) times the parent's: with Master and SFX at -20 dB, Master is 0.1
        // and SFX 0.1 * 0.1 = 0.01. At -80 dB the gain must be 0, not the 0.0001 of the formula,
        // and 45 dB is held at 20, a gain of 10.
        var mixer = new AudioMixer();
        Assert.True(mixer.SetFloat("MasterVol", master));
        Assert.True(mixer.SetFloat("MusicVol", music));
        Assert.True(mixer.SetFloat("SFXVol", sfx));

        // Taking the first result relies on the best match coming first, because a lookup may
        // return more than one group.
        float Gain(string group) => mixer.FindMatchingGroups(group)[0].gain;
        Assert.Equal(gMaster, Gain("Master"), 4);
        Assert.Equal(gMusic, Gain("Music"), 4);
        Assert.Equal(gSfx, Gain("SFX"), 4);
        Assert.Equal(gImportant, Gain("!IMPORTANT"), 4);
        Assert.Equal(gTyping, Gain("Typing"), 4);
    }

    [Fact]
    public void Parameters_read_back_clamped_and_unknown_names_are_refused_once_in_the_log()
    {
        var logs = new LogCapture();
        Log.ConsoleEnabled = false;
        Log.AddThreadSink(logs);
        try
        {
            var mixer = new AudioMixer();
            mixer.SetFloat("MusicVol", 55f);
            Assert.True(mixer.GetFloat("MusicVol", out var music));
            Assert.Equal(20f, music);
            mixer.SetFloat("SFXVol", -1000f);
            Assert.True(mixer.GetFloat("SFXVol", out var sfx));
            Assert.Equal(-80f, sfx);
            // NaN is refused rather than clamped, so the 20 stored before must survive it.
            Assert.False(mixer.SetFloat("MusicVol", float.NaN));
            Assert.True(mixer.GetFloat("MusicVol", out music));
            Assert.Equal(20f, music);

            Assert.False(mixer.SetFloat("VoiceVol", 0f));
            Assert.False(mixer.SetFloat("VoiceVol", 0f));
            Assert.False(mixer.GetFloat("VoiceVol", out _));
            // Two sets and one get used the unknown name, yet they share a single log entry.
            Assert.Equal(1, logs.Entries.Count(e => e.Message.Contains("VoiceVol")));
        }
        finally
        {
            // Removed even when an assertion fails, so later tests on this thread do not write
            // into this capture.
            Log.RemoveThreadSink(logs);
        }
    }

    [Theory]
    [InlineData("SFX", "Master/SFX")]
    [InlineData("!IMPORTANT", "Master/!IMPORTANT")]
    [InlineData("Master/Typing", "Master/Typing")]
    [InlineData("Master", "Master")]
    [InlineData("", "Master")]
    public void Finding_groups_matches_whole_names_and_gives_the_first_match_first(string subPath, string firstPath)
    {
        var found = new AudioMixer().FindMatchingGroups(subPath);

        Assert.Equal(firstPath, found[0].path);
        // A bare group name must not bring other groups along; the other rows only fix which group
        // comes first.
        if (subPath == "SFX") Assert.Single(found);
    }
}
