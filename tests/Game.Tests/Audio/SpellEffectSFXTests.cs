/*
 * Exercises SpellEffectSFX, which spreads spell sounds over constantSource, where FIRE and ICE
 * loops live, and castingSource, which carries the other elements. Each test gets a ready
 * component from Effects() and drives it with spells from SpellOf. Starting a sound and counting a
 * spell are separate steps: SetPlayingClip and SetConstantSpellSFX start clips,
 * AddConstantSpellVFX and SubConstantSpellVFX change activeSpells, and CheckEffectsArray then
 * stops the loops whose count is zero.
 */
using Gvx.Platform;

namespace Gvx.Game.Tests.Audio;

public class SpellEffectSFXTests : AudioTest
{
    private static Spell SpellOf(Spell.ElementalClass element) => new(element.ToString()) { elementalClass = element };

    /// <summary>
    /// The music library is loaded before the component is spawned, and one frame passes before a
    /// test reads its sources.
    /// </summary>
    private SpellEffectSFX Effects()
    {
        LoadMusic();
        var sfx = Game.Spawn<SpellEffectSFX>("SpellEffectSFX");
        Game.Frame();
        return sfx;
    }

    /// <summary>
    /// The last column picks the source to inspect: false for the constant ones, true for
    /// castingSource. LIGHTNING and RADIANCE share one clip, so a clip name does not identify an
    /// element.
    /// </summary>
    [Theory]
    [InlineData(Spell.ElementalClass.FIRE, "Fire_Effect_SFX", false)]
    [InlineData(Spell.ElementalClass.ICE, "iceSpellEffect", false)]
    [InlineData(Spell.ElementalClass.EARTH, "sfx_exp_short_hard15", true)]
    [InlineData(Spell.ElementalClass.LIGHTNING, "sfx_exp_various7", true)]
    [InlineData(Spell.ElementalClass.VOID, "sfx_deathscream_robot1", true)]
    [InlineData(Spell.ElementalClass.RADIANCE, "sfx_exp_various7", true)]
    [InlineData(Spell.ElementalClass.AETHER, "sfx_exp_medium8", true)]
    public void Each_element_plays_its_effect_sound_on_its_kind_of_source(Spell.ElementalClass element, string clip, bool casting)
    {
        var sfx = Effects();
        sfx.SetPlayingClip(SpellOf(element));
        // Single also fails when a second constant source was given a clip, so this checks that
        // one source alone was filled.
        var source = casting ? sfx.castingSource! : sfx.constantSource.Single(s => s.clip != null);
        Assert.Equal(clip, source.clip!.name);
        Assert.True(source.isPlaying && source.loop);
        Assert.Equal("Master/SFX", source.outputAudioMixerGroup!.path);
    }

    [Fact]
    public void A_constant_sound_already_on_a_source_is_not_started_twice()
    {
        var sfx = Effects();
        sfx.SetConstantSpellSFX(SpellOf(Spell.ElementalClass.FIRE));
        sfx.SetConstantSpellSFX(SpellOf(Spell.ElementalClass.ICE));
        // FIRE is already on source 0, so this call must leave the list at two clips, in the order
        // they were first asked for.
        sfx.SetConstantSpellSFX(SpellOf(Spell.ElementalClass.FIRE));
        Assert.Equal(new[] { "Fire_Effect_SFX", "iceSpellEffect" }, sfx.constantSource.Select(s => s.clip!.name));
        Assert.True(sfx.CheckAudioOnSources(MusicLibrary.SFX.iceSpellEffect__SFX));

        // Stopping also takes the clip off the source. The ICE loop at index 1 must play on.
        sfx.StopConstantSource(SpellOf(Spell.ElementalClass.FIRE));
        Assert.Null(sfx.constantSource[0].clip);
        Assert.False(sfx.constantSource[0].isPlaying);
        Assert.True(sfx.constantSource[1].isPlaying);
    }

    [Theory]
    [InlineData(1, 0, true, false)]
    [InlineData(0, 1, false, true)]
    [InlineData(0, 0, false, false)]
    [InlineData(2, 1, true, true)]
    public void Checking_the_counts_stops_only_the_elements_whose_count_ran_out(int fire, int ice, bool firePlays, bool icePlays)
    {
        var sfx = Effects();
        var fireSpell = SpellOf(Spell.ElementalClass.FIRE);
        var iceSpell = SpellOf(Spell.ElementalClass.ICE);
        // Both loops start while both counts are still 0. SetPlayingClip does not count, which is
        // why the 0, 0 row ends in silence.
        sfx.SetPlayingClip(fireSpell);
        sfx.SetPlayingClip(iceSpell);
        for (int i = 0; i < fire; i++) sfx.AddConstantSpellVFX(fireSpell);
        for (int i = 0; i < ice; i++) sfx.AddConstantSpellVFX(iceSpell);

        // Asked on behalf of either spell, the answer is the same.
        sfx.CheckEffectsArray(fireSpell);
        sfx.CheckEffectsArray(iceSpell);

        Assert.Equal(firePlays, sfx.CheckAudioOnSources(MusicLibrary.SFX.fireSpellEffect__SFX));
        Assert.Equal(icePlays, sfx.CheckAudioOnSources(MusicLibrary.SFX.iceSpellEffect__SFX));
        Assert.Equal((firePlays ? 1 : 0) + (icePlays ? 1 : 0), sfx.constantSource.Count(s => s.isPlaying));
    }

    [Fact]
    public void Counts_follow_added_and_removed_spells_and_ignore_a_missing_one()
    {
        var sfx = Effects();
        sfx.AddConstantSpellVFX(SpellOf(Spell.ElementalClass.FIRE));
        sfx.AddConstantSpellVFX(SpellOf(Spell.ElementalClass.EARTH));
        sfx.AddConstantSpellVFX(null);
        // ICE stands at 0 and must not fall below it. EARTH has no slot and null is skipped, so
        // only the FIRE addition shows, as { 1, 0 }.
        sfx.SubConstantSpellVFX(SpellOf(Spell.ElementalClass.ICE));
        Assert.Equal(new[] { 1, 0 }, sfx.activeSpells);
        sfx.SetPlayingClip(null);
        sfx.StopCastingSource();
        // Counting FIRE above started no sound either: a count alone leaves the sources silent.
        Assert.DoesNotContain(sfx.constantSource.Append(sfx.castingSource!), s => s.isPlaying);
    }
}
