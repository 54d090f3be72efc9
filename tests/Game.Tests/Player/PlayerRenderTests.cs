/*
 * Tests the hero's visual effects on an instance of the hero template: the pulsing aura of a
 * readied spell and the dissolve at death. The aura is switched through PlayerController or
 * SpellSystem and seen in the colours and shadow of PlayerRender; the death effect is started on
 * PlayerRender itself. Both advance with game frames, so the tests step frame by frame and read
 * the state between steps.
 */
using System.Numerics;
using Gvx.Game.Tests.Support;
using Gvx.Platform;

namespace Gvx.Game.Tests.Player;

public sealed class PlayerRenderTests : GameTest
{
    private (GameObject hero, PlayerRender view) Hero()
    {
        var go = EngineObject.Instantiate(PlayerTemplates.Hero, Vector3.Zero);
        var view = go.GetComponentInChildren<PlayerRender>()!;
        return (go, view);
    }

    [Fact]
    public void A_readied_spell_s_aura_pulses_the_hero_s_colour_and_its_shadow_and_a_dispel_puts_them_back()
    {
        var (go, view) = Hero();
        var eyes = view._actorInnerSprites.Single();
        var shadow = view._actorShadowSprite!;
        Color plain = PlayerRender.DEFAULT_COLOR;
        go.GetComponent<PlayerController>()!.EnablePlayerAura(true);
        float lowest = 1f, highest = 0f, tallest = 0f;
        // 150 frames are enough for the pulse to reach both ends. Dividing by the plain red gives
        // a brightness factor, which runs between 0.7 and 1 while the shadow's height grows up to
        // 1.1.
        for (int i = 0; i < 150; i++)
        {
            Game.Frame();
            lowest = MathF.Min(lowest, eyes.color.r / plain.r);
            highest = MathF.Max(highest, eyes.color.r / plain.r);
            tallest = MathF.Max(tallest, shadow.transform.localScale.Y);
        }
        Assert.True(shadow.enabled);
        Assert.InRange(lowest, 0.7f - 1e-3f, 0.72f);
        Assert.InRange(highest, 0.98f, 1f + 1e-3f);
        Assert.InRange(tallest, 1.09f, 1.1f + 1e-3f);
        // The shadow moves up by half of its growth, 0.05 at a height of 1.1, which keeps the
        // lower edge of a centred sprite one unit high in place.
        Assert.Equal((shadow.transform.localScale.Y - 1f) * 0.5f, shadow.transform.localPosition.Y, 4);

        go.GetComponent<PlayerController>()!.EnablePlayerAura(false);
        Game.Frame();
        Assert.Equal(plain, eyes.color);
        Assert.False(shadow.enabled);
        Assert.Equal(Color.clear, shadow.color);
    }

    [Fact]
    public void A_spell_readied_and_dispelled_switches_the_aura_in_the_spell_colour()
    {
        var (go, view) = Hero();
        var hero = go.GetComponent<PlayerController>()!;
        Game.Frame();
        var spells = go.GetComponent<SpellSystem>()!;
        var spell = new Spell("Test Spell");
        spells.ItemUseSpell(spell);
        Assert.True(view.auraPulsing);
        Assert.Equal(hero.SpellAuraColor, view.auraColor);
        // Using the same spell a second time dispels it, so one call serves as both on and off.
        spells.ItemUseSpell(spell);
        Assert.False(view.auraPulsing);
    }

    [Fact]
    public void Death_dissolves_the_hero_passing_0_95_on_the_89th_frame_while_it_grows_and_lit_sprites_stay()
    {
        var (go, view) = Hero();
        var eyes = view._actorInnerSprites.Single();
        var lit = new GameObject("Lit") { tag = "LitSprite" };
        lit.transform.SetParent(view.transform, false);
        var litRenderer = lit.AddComponent<SpriteRenderer>();
        // Added to the inner sprites by hand, so the LitSprite tag is what sets it apart from the
        // eyes, which the death effect hides.
        view._actorInnerSprites.Add(litRenderer);
        Game.Frame();
        view.PlayPlayerDeathFX();
        int frames = 0;
        // The limit of 200 frames makes an effect that never ends fail the count below instead of
        // hanging the run.
        while (view.playDieFX && frames < 200)
        {
            Game.Frame();
            frames++;
        }
        Assert.Equal(89, frames);
        Assert.Equal(1f, view.desintegrationValue);
        Assert.Equal(1f, view.dieFX!.material.dissolveAmount);
        Assert.Equal(SpriteShader.Dissolve, view.dieFX.material.shader);
        Assert.False(eyes.enabled);
        Assert.True(litRenderer.enabled);
        Assert.InRange(view.transform.localScale.X, 1.9f, 2f);
        var grown = view.transform.localScale;
        // Growth must stop together with the effect, so ten more frames leave the scale as it was.
        Game.Frames(10);
        Assert.Equal(grown, view.transform.localScale);
    }
}
