/*
 * Checks that SpellSystemSFX turns spell events into sound. The tests raise the static calls on
 * SpellEffectContainer and SpellSystem and read the outcome from the component, which they never
 * call directly. Added and removed effects move ongoingSourcesCounts and start or stop the loop at
 * the same index of ongoing, 0 for FIRE and 1 for ICE. Casts and dispels drive the separate source
 * once. Cues() has to run before any event is raised, because only a component that already exists
 * can hear it.
 */
using Gvx.Platform;

namespace Gvx.Game.Tests.Audio;

public class SpellSoundCueTests : AudioTest
{
    /// <summary>
    /// Adds nothing to SpellEffect, so spellSource is all that sets one effect apart from another
    /// here.
    /// </summary>
    private sealed class CueEffect : SpellEffect
    {
    }

    private static Spell SpellOf(Spell.ElementalClass element) => new(element.ToString()) { elementalClass = element };

    /// <summary>
    /// A null spell is allowed and gives an effect that belongs to no element.
    /// </summary>
    private CueEffect EffectOf(Spell? spell)
    {
        var effect = Game.Spawn<CueEffect>("Effect");
        effect.spellSource = spell;
        return effect;
    }

    private SpellSystemSFX Cues()
    {
        LoadMusic();
        var cues = Game.Spawn<SpellSystemSFX>("SpellSystemSFX");
        Game.Frame();
        return cues;
    }

    [Fact]
    public void The_fire_loop_plays_while_any_fire_effect_lasts()
    {
        var cues = Cues();
        var fire = SpellOf(Spell.ElementalClass.FIRE);
        var first = EffectOf(fire);
        var second = EffectOf(fire);

        // The count runs 1, 2, 1 over these three calls, so the loop has to survive the first
        // removal.
        SpellEffectContainer.AddEffectEvent(first);
        SpellEffectContainer.AddEffectEvent(second);
        SpellEffectContainer.RemoveEffectEvent(first);
        Game.Frame();
        Assert.True(cues.ongoing[0].isPlaying);
        Assert.Same(MusicLibrary.SFX.fireSpellEffect__SFX, cues.ongoing[0].clip);
        Assert.Equal(1, cues.ongoingSourcesCounts[0]);

        // The last removal brings the count to 0 and silences the loop within the call; no frame
        // is run before the check.
        SpellEffectContainer.RemoveEffectEvent(second);
        Assert.False(cues.ongoing[0].isPlaying);
        Assert.Equal(0, cues.ongoingSourcesCounts[0]);
    }

    [Fact]
    public void A_removal_without_an_addition_leaves_the_count_at_zero_and_the_next_addition_plays()
    {
        var cues = Cues();
        var ice = SpellOf(Spell.ElementalClass.ICE);
        // The count stops at 0. Were it to reach -1, the addition below would only bring it back
        // to 0 and the ice loop would not be due to play.
        SpellEffectContainer.RemoveEffectEvent(EffectOf(ice));
        Assert.Equal(0, cues.ongoingSourcesCounts[1]);
        Assert.False(cues.ongoing[1].isPlaying);

        SpellEffectContainer.AddEffectEvent(EffectOf(ice));
        Assert.True(cues.ongoing[1].isPlaying);
        Assert.Same(MusicLibrary.SFX.iceSpellEffect__SFX, cues.ongoing[1].clip);
    }

    /// <summary>
    /// Only FIRE and ICE own an index in ongoing. The null entry stands for an effect without a
    /// spell.
    /// </summary>
    public static TheoryData<Spell.ElementalClass?> ElementsWithoutASlot() =>
        new() { null, Spell.ElementalClass.EARTH, Spell.ElementalClass.LIGHTNING, Spell.ElementalClass.VOID,
            Spell.ElementalClass.RADIANCE, Spell.ElementalClass.AETHER };

    [Theory]
    [MemberData(nameof(ElementsWithoutASlot))]
    public void Effects_of_other_elements_or_of_no_spell_change_no_count(Spell.ElementalClass? element)
    {
        var cues = Cues();
        // The pattern unwraps the nullable element; null fails it and yields an effect whose
        // spellSource is null.
        var effect = EffectOf(element is { } e ? SpellOf(e) : null);
        SpellEffectContainer.AddEffectEvent(effect);
        SpellEffectContainer.AddEffectEvent(effect);
        Assert.Equal(new[] { 0, 0 }, cues.ongoingSourcesCounts);
        Assert.DoesNotContain(cues.ongoing, s => s.isPlaying);
    }

    /// <summary>
    /// RADIANCE is left out because its cast does not replace the clip, which has a test of its own
    /// below. FIRE and ICE use other clips here than for their lasting effects.
    /// </summary>
    [Theory]
    [InlineData(Spell.ElementalClass.FIRE, "Fire_Cast_SFX")]
    [InlineData(Spell.ElementalClass.ICE, "sfx_sound_bling")]
    [InlineData(Spell.ElementalClass.EARTH, "sfx_exp_short_hard15")]
    [InlineData(Spell.ElementalClass.LIGHTNING, "sfx_exp_various7")]
    [InlineData(Spell.ElementalClass.VOID, "sfx_deathscream_robot1")]
    [InlineData(Spell.ElementalClass.AETHER, "sfx_exp_medium8")]
    public void A_cast_loops_its_element_sound_until_the_dispel(Spell.ElementalClass element, string clip)
    {
        var cues = Cues();
        var spell = SpellOf(element);
        SpellSystem.CastSpellSFX(spell);
        Game.Seconds(1f);
        Assert.Equal(clip, cues.once!.clip!.name);
        // The loop flag is checked as well, since a clip longer than the second that passed would
        // still be playing without it.
        Assert.True(cues.once.loop && cues.once.isPlaying);

        SpellSystem.DispelSpellSFX(spell);
        Assert.False(cues.once.isPlaying);
    }

    [Fact]
    public void A_radiance_cast_leaves_the_running_cast_sound_alone()
    {
        var cues = Cues();
        SpellSystem.CastSpellSFX(SpellOf(Spell.ElementalClass.VOID));
        Game.Seconds(0.5f);
        float position = cues.once!.time;

        SpellSystem.CastSpellSFX(SpellOf(Spell.ElementalClass.RADIANCE));
        Game.Seconds(0.5f);
        Assert.Same(MusicLibrary.SFX.deathSpell__SFX, cues.once.clip);
        Assert.True(cues.once.isPlaying);
        // The two waits are equal, so an unbroken sound stands near twice the first position,
        // while a restarted one would only be back around it.
        Assert.True(cues.once.time > position, "the cast sound restarted");
    }

    [Fact]
    public void The_spell_sources_go_through_the_effects_group_and_follow_the_sound_switch_each_frame()
    {
        var cues = Cues();
        var sources = cues.ongoing.Append(cues.once!).ToArray();
        Assert.All(sources, s => Assert.Equal("Master/SFX", s.outputAudioMixerGroup!.path));
        Assert.All(sources, s => Assert.False(s.mute));

        Music.ToggleSFXOn(false);
        // The mute state is brought up to date during a frame, so a frame has to run between the
        // switch and the check.
        Game.Frame();
        Assert.All(sources, s => Assert.True(s.mute));
        Music.ToggleSFXOn(true);
        Game.Frame();
        Assert.All(sources, s => Assert.False(s.mute));
    }

    [Fact]
    public void A_disabled_cue_component_stops_listening()
    {
        var cues = Cues();
        // Both routes are tried after this, a cast and an added effect, and neither may reach the
        // sources or the counts.
        cues.enabled = false;
        SpellSystem.CastSpellSFX(SpellOf(Spell.ElementalClass.FIRE));
        SpellEffectContainer.AddEffectEvent(EffectOf(SpellOf(Spell.ElementalClass.FIRE)));
        Assert.False(cues.once!.isPlaying);
        Assert.Equal(0, cues.ongoingSourcesCounts[0]);
    }
}
