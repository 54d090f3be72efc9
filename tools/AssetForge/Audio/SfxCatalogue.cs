/*
 * Describes the sound effects as data, which AudioWriter walks through and renders. Each entry
 * holds a function that builds its voices only when called, mixing hand-set parameters with the
 * small builders at the end of the class. A builder fixes the character of a sound and leaves
 * pitch, length or level to its caller, who can override any other field using a with expression.
 * The burning and crackling loops take their voices from iterators, and these draw random values
 * from fixed seeds, so a repeated call yields the same voices.
 */
namespace Gvx.AssetForge.Audio;

/// <summary>One sound-effect file: its resource path, whether the game loops it, its length when it loops, and its voices.</summary>
public sealed record SfxDesign(string Path, bool Loop, float LoopLength, Func<IEnumerable<SfxrParams>> Voices, float Peak = 0.7f);

/// <summary>Every file under Audio/SFX/, each made of a few sfxr voices.</summary>
public static class SfxCatalogue
{
    /// <summary>
    /// Ends in a slash because names are appended to it directly. The resulting path carries no
    /// extension, as AudioWriter supplies that when writing, and AudioWriter also hashes the path
    /// into the noise seed, so changing this prefix changes the seeds of the effects as well as
    /// their location.
    /// </summary>
    private const string Dir = "Audio/SFX/";

    /// <summary>
    /// Peak sets the final level, because the finished mix is scaled to it; voice volumes therefore
    /// act mainly as a balance within one sound. It must stay below 0.99 or the level check rejects
    /// the file. A looping entry needs a LoopLength above 0, which becomes the buffer length (1.6 s
    /// is 35280 samples), and a length passed to FireLoop has to match it. One-shots give 0, which
    /// is not read, since their length comes from the voices. Append new voices at the end of a
    /// list, because a voice's position feeds its seed.
    /// </summary>
    public static readonly SfxDesign[] All =
    [
        new(Dir + "!button_on_off_064", false, 0, () => [Blip(1250, 0.035f, Wave.Square, 0.5f), Tick(0.012f)], 0.6f),
        new(Dir + "Button_2", false, 0, () => [Blip(820, 0.05f, Wave.Triangle, 0.6f)], 0.55f),
        new(Dir + "!light_switch_019", false, 0, () => [Tick(0.01f), Tick(0.012f) with { Delay = 0.028f, Lpf = 5000 }, Blip(2200, 0.015f, Wave.Square, 0.2f)], 0.6f),
        new(Dir + "level_transition_sfx", false, 0, () =>
        [
            new() { Wave = Wave.Noise, Freq = 3000, Attack = 0.45f, Sustain = 0.1f, Decay = 0.75f, Lpf = 300, LpfSweep = 3.2f, LpfRes = 0.5f, Volume = 0.7f },
            new() { Wave = Wave.Sine, Freq = 110, Slide = 0.4f, Attack = 0.5f, Sustain = 0.1f, Decay = 0.7f, Volume = 0.35f },
        ]),
        new(Dir + "PlayerWalk", false, 0, () => [Step(900, 0.07f, 0.8f), Step(2400, 0.03f, 0.25f)], 0.5f),
        new(Dir + "PlayerDie", false, 0, () =>
        [
            new() { Wave = Wave.Saw, Freq = 330, Slide = -1.4f, Attack = 0.01f, Sustain = 0.35f, Decay = 1.0f, Lpf = 1800, LpfSweep = -1.5f, VibDepth = 0.03f, VibSpeed = 6, Volume = 0.5f },
            new() { Wave = Wave.Noise, Freq = 800, Attack = 0.005f, Sustain = 0.05f, Decay = 0.6f, Lpf = 900, Volume = 0.4f },
            new() { Wave = Wave.Sine, Freq = 55, Attack = 0.01f, Sustain = 0.3f, Decay = 1.0f, Volume = 0.5f },
        ]),
        new(Dir + "Experimental Knight Death Sound", false, 0, () =>
        [
            new() { Wave = Wave.Saw, Freq = 120, Slide = -0.9f, Attack = 0.02f, Sustain = 0.3f, Decay = 0.6f, Lpf = 700, LpfRes = 0.6f, VibDepth = 0.05f, VibSpeed = 9, Volume = 0.6f },
            new() { Wave = Wave.Square, Freq = 1320, Slide = -2f, Attack = 0.002f, Sustain = 0.02f, Decay = 0.35f, Lpf = 3000, Duty = 0.3f, Volume = 0.15f },
        ]),
        new(Dir + "Growl", false, 0, () =>
        [
            new() { Wave = Wave.Saw, Freq = 68, Slide = -0.2f, Attack = 0.08f, Sustain = 0.4f, Decay = 0.35f, Lpf = 420, LpfRes = 0.7f, VibDepth = 0.12f, VibSpeed = 28, Volume = 0.7f },
            new() { Wave = Wave.Noise, Freq = 500, Attack = 0.1f, Sustain = 0.35f, Decay = 0.3f, Lpf = 600, VibDepth = 0.3f, VibSpeed = 30, Volume = 0.35f },
        ]),
        new(Dir + "Monster Footsteps 4", false, 0, () => [new() { Wave = Wave.Sine, Freq = 95, Slide = -3f, Attack = 0.002f, Sustain = 0.03f, Decay = 0.12f, Volume = 0.8f }, Step(500, 0.06f, 0.5f)], 0.6f),
        new(Dir + "Monster Death", false, 0, () =>
        [
            new() { Wave = Wave.Square, Freq = 620, Slide = -2.6f, Duty = 0.3f, DutySweep = 0.4f, Attack = 0.005f, Sustain = 0.18f, Decay = 0.5f, Lpf = 2600, VibDepth = 0.08f, VibSpeed = 14, Volume = 0.4f },
            new() { Wave = Wave.Noise, Freq = 1200, Attack = 0.002f, Sustain = 0.1f, Decay = 0.45f, Lpf = 1500, LpfSweep = -2, Volume = 0.45f },
        ]),
        new(Dir + "GirlDetected", false, 0, () => [Bell(1318.5f, 0f, 0.7f), Bell(1975.5f, 0.14f, 0.9f)], 0.5f),
        new(Dir + "sfx_girl_found", false, 0, () => [Bell(987.8f, 0f, 0.9f), Bell(1318.5f, 0.1f, 0.9f), Bell(1661.2f, 0.2f, 1.0f), Bell(1975.5f, 0.3f, 1.2f), Bell(2637f, 0.42f, 1.2f)], 0.55f),
        new(Dir + "altButtonTap", false, 0, () => [Blip(660, 0.04f, Wave.Triangle, 0.7f), Blip(990, 0.03f, Wave.Sine, 0.3f) with { Delay = 0.01f }], 0.55f),
        new(Dir + "sfx_rune_activate", false, 0, () =>
        [
            new() { Wave = Wave.Sine, Freq = 300, Slide = 1.6f, Attack = 0.05f, Sustain = 0.3f, Decay = 0.6f, VibDepth = 0.02f, VibSpeed = 7, Volume = 0.45f },
            new() { Wave = Wave.Triangle, Freq = 450, Slide = 1.6f, Attack = 0.05f, Sustain = 0.3f, Decay = 0.6f, Volume = 0.2f, PhaserDepth = 20, PhaserSweep = 200 },
            Bell(1760, 0.42f, 1.0f),
        ]),
        new(Dir + "!Riser,Sci-Fi,Abstract,Glowing,Intense,Medium", false, 0, () =>
        [
            new() { Wave = Wave.Noise, Freq = 4000, Attack = 1.6f, Sustain = 0.2f, Decay = 0.25f, Lpf = 250, LpfSweep = 2.6f, LpfRes = 0.7f, Volume = 0.5f },
            new() { Wave = Wave.Saw, Freq = 110, Slide = 1.1f, Attack = 1.6f, Sustain = 0.2f, Decay = 0.25f, Lpf = 900, LpfSweep = 1.5f, VibDepth = 0.01f, VibSpeed = 5, Volume = 0.3f },
            new() { Wave = Wave.Saw, Freq = 111.5f, Slide = 1.1f, Attack = 1.6f, Sustain = 0.2f, Decay = 0.25f, Lpf = 900, LpfSweep = 1.5f, Volume = 0.3f },
        ]),
        new(Dir + "confirm_SFX", false, 0, () =>
        [
            new() { Wave = Wave.Noise, Freq = 900, Attack = 0.003f, Sustain = 0.06f, Punch = 0.6f, Decay = 0.45f, Lpf = 2400, LpfSweep = -3f, Volume = 0.7f },
            new() { Wave = Wave.Sine, Freq = 90, Slide = -2, Attack = 0.002f, Sustain = 0.05f, Decay = 0.3f, Volume = 0.5f },
        ]),
        new(Dir + "!sfx_weapon_shotgun3", false, 0, () => [Swish(2400, 0.22f, -3.5f, 0.8f), Tick(0.02f) with { Delay = 0.12f, Volume = 0.3f }], 0.65f),
        new(Dir + "!sfx_exp_various6", false, 0, () => [Swish(3200, 0.12f, -2f, 0.6f), new() { Wave = Wave.Sine, Freq = 160, Slide = -4, Attack = 0.002f, Sustain = 0.02f, Decay = 0.12f, Delay = 0.08f, Volume = 0.7f }], 0.65f),
        new(Dir + "!sfx_wpn_cannon2", false, 0, () =>
        [
            new() { Wave = Wave.Triangle, Freq = 240, Slide = -0.6f, Attack = 0.001f, Sustain = 0.02f, Decay = 0.3f, VibDepth = 0.02f, VibSpeed = 30, Volume = 0.6f },
            Swish(5000, 0.18f, -2f, 0.35f) with { Delay = 0.02f },
        ], 0.65f),
        new(Dir + "!sfx_exp_odd1", false, 0, () =>
        [
            new() { Wave = Wave.Noise, Freq = 2000, Attack = 0.05f, Sustain = 0.2f, Decay = 0.15f, Lpf = 1800, LpfRes = 0.6f, VibDepth = 0.5f, VibSpeed = 18, Volume = 0.6f, PhaserDepth = 30, PhaserSweep = -60 },
        ], 0.6f),
        new(Dir + "Fire_Cast_SFX", true, 1.6f, () => FireLoop(1.6f, 21, 0.9f)),
        new(Dir + "sfx_exp_various7", true, 1.2f, () =>
        [
            new() { Wave = Wave.Saw, Freq = 55, Attack = 0.05f, Sustain = 1.1f, Decay = 0.05f, Lpf = 2400, LpfRes = 0.5f, VibDepth = 0.4f, VibSpeed = 2.5f, Volume = 0.25f },
            .. Crackles(1.2f, 14, 0.02f, 6000, 0.7f, 71),
        ]),
        new(Dir + "sfx_sound_bling", true, 1.2f, () => [Bell(2093, 0, 1.0f), Bell(3136, 0.05f, 0.9f) with { Volume = 0.2f }, Bell(1567.98f, 0.6f, 0.6f) with { Volume = 0.18f }]),
        new(Dir + "sfx_exp_short_hard15", true, 1.5f, () =>
        [
            new() { Wave = Wave.Noise, Freq = 200, Attack = 0.01f, Sustain = 0.3f, Punch = 0.8f, Decay = 1.2f, Lpf = 350, LpfRes = 0.3f, Volume = 0.9f },
            new() { Wave = Wave.Sine, Freq = 48, Slide = -0.4f, Attack = 0.01f, Sustain = 0.4f, Decay = 1.0f, Volume = 0.7f },
            .. Crackles(1.3f, 8, 0.03f, 1200, 0.5f, 33),
        ]),
        new(Dir + "sfx_deathscream_robot1", true, 1.5f, () =>
        [
            new() { Wave = Wave.Saw, Freq = 180, Slide = -0.5f, Attack = 0.15f, Sustain = 0.6f, Decay = 0.7f, Lpf = 1400, LpfRes = 0.8f, VibDepth = 0.06f, VibSpeed = 5, Volume = 0.35f },
            new() { Wave = Wave.Saw, Freq = 182.7f, Slide = -0.5f, Attack = 0.15f, Sustain = 0.6f, Decay = 0.7f, Lpf = 1100, LpfRes = 0.8f, VibDepth = 0.05f, VibSpeed = 4, Volume = 0.35f },
            new() { Wave = Wave.Noise, Freq = 900, Attack = 0.2f, Sustain = 0.5f, Decay = 0.7f, Lpf = 700, Volume = 0.2f },
        ]),
        new(Dir + "sfx_exp_medium8", true, 1.5f, () =>
        [
            new() { Wave = Wave.Noise, Freq = 3000, Attack = 0.4f, Sustain = 0.4f, Decay = 0.7f, Lpf = 2200, LpfRes = 0.75f, LpfSweep = -0.8f, Volume = 0.45f, PhaserDepth = 40, PhaserSweep = 300 },
            new() { Wave = Wave.Sine, Freq = 660, Slide = -0.3f, Attack = 0.3f, Sustain = 0.5f, Decay = 0.7f, VibDepth = 0.01f, VibSpeed = 6, Volume = 0.2f },
            new() { Wave = Wave.Sine, Freq = 990, Slide = -0.3f, Attack = 0.3f, Sustain = 0.5f, Decay = 0.7f, Volume = 0.12f },
        ]),
        new(Dir + "Fire_Effect_SFX", true, 2.0f, () => FireLoop(2.0f, 30, 0.5f)),
        new(Dir + "iceSpellEffect", true, 2.0f, () =>
        [
            new() { Wave = Wave.Noise, Freq = 6000, Attack = 0.9f, Sustain = 0.2f, Decay = 0.9f, Lpf = 4200, LpfRes = 0.85f, Hpf = 900, Volume = 0.35f },
            new() { Wave = Wave.Noise, Freq = 6000, Attack = 0.9f, Sustain = 0.2f, Decay = 0.9f, Lpf = 3000, LpfRes = 0.85f, Hpf = 900, Delay = 1.0f, Volume = 0.35f },
            Bell(2637, 0.3f, 0.8f) with { Volume = 0.1f },
            Bell(3520, 1.3f, 0.8f) with { Volume = 0.08f },
        ]),
        new(Dir + "sfx_movement_dooropen1", false, 0, () => [Blip(520, 0.05f, Wave.Triangle, 0.6f), Blip(780, 0.06f, Wave.Triangle, 0.5f) with { Delay = 0.06f }], 0.5f),
        new(Dir + "CSFX-2_Menu-AccessDenied_35", false, 0, () => [Blip(220, 0.08f, Wave.Square, 0.35f) with { Lpf = 1400 }, Blip(165, 0.12f, Wave.Square, 0.35f) with { Lpf = 1200, Delay = 0.11f }], 0.5f),
        new(Dir + "sfx_damage_hit2", false, 0, () =>
        [
            new() { Wave = Wave.Noise, Freq = 1400, Attack = 0.001f, Sustain = 0.02f, Punch = 1f, Decay = 0.14f, Lpf = 3000, LpfSweep = -4, Volume = 0.7f },
            new() { Wave = Wave.Sine, Freq = 140, Slide = -3, Attack = 0.001f, Sustain = 0.03f, Decay = 0.12f, Volume = 0.7f },
        ], 0.7f),
        new(Dir + "sfx_sounds_falling1", false, 0, () => [new() { Wave = Wave.Sine, Freq = 1400, Slide = -2.2f, Attack = 0.01f, Sustain = 0.35f, Decay = 0.4f, VibDepth = 0.015f, VibSpeed = 8, Volume = 0.5f }, new() { Wave = Wave.Triangle, Freq = 700, Slide = -2.2f, Attack = 0.01f, Sustain = 0.35f, Decay = 0.4f, Volume = 0.2f }], 0.5f),
        new(Dir + "sfx_weapon_shotgun1", false, 0, () =>
        [
            new() { Wave = Wave.Noise, Freq = 3000, Attack = 0.001f, Sustain = 0.03f, Punch = 1, Decay = 0.3f, Lpf = 6000, LpfSweep = -3, Volume = 0.6f },
            Bell(1870, 0.0f, 0.5f) with { Volume = 0.25f }, Bell(2710, 0.0f, 0.4f) with { Volume = 0.2f }, Bell(3390, 0.02f, 0.3f) with { Volume = 0.15f },
        ], 0.65f),
        new(Dir + "sfx_exp_shortest_soft5", false, 0, () => [Blip(880, 0.035f, Wave.Sine, 0.6f), Step(3000, 0.015f, 0.15f)], 0.5f),
        new(Dir + "Impact - Dark Bass 05", false, 0, () =>
        [
            new() { Wave = Wave.Sine, Freq = 62, Slide = -0.5f, Attack = 0.005f, Sustain = 0.2f, Punch = 0.5f, Decay = 1.6f, Volume = 0.9f },
            new() { Wave = Wave.Saw, Freq = 62, Slide = -0.5f, Attack = 0.005f, Sustain = 0.1f, Decay = 1.2f, Lpf = 300, LpfSweep = -1, Volume = 0.3f },
            new() { Wave = Wave.Noise, Freq = 600, Attack = 0.002f, Sustain = 0.03f, Decay = 0.4f, Lpf = 800, Volume = 0.35f },
        ], 0.8f),
        new(Dir + "ESM_Ancient_Game_Commerce_Auction_House_Exchange_Coin_3_Fantasy_Material_Action_Movement_Texture", false, 0, () => [Bell(2350, 0, 0.09f) with { Volume = 0.4f }, Tick(0.006f) with { Volume = 0.25f }], 0.4f),
        new(Dir + "Final_Force", false, 0, () => [Swish(2500, 0.2f, 1.5f, 0.35f), Bell(1174.66f, 0.12f, 0.5f)], 0.5f),
        new(Dir + "PlayerDamage", false, 0, () =>
        [
            new() { Wave = Wave.Square, Freq = 210, Slide = -2, Duty = 0.4f, Attack = 0.002f, Sustain = 0.05f, Decay = 0.2f, Lpf = 1600, Volume = 0.45f },
            new() { Wave = Wave.Noise, Freq = 1000, Attack = 0.001f, Sustain = 0.03f, Punch = 0.8f, Decay = 0.15f, Lpf = 2000, Volume = 0.5f },
        ], 0.65f),
    ];

    /// <summary>
    /// A short pitched click or beep. Sustain and decay split len 30 to 70, so 0.05 s gives 0.015 s
    /// and 0.035 s, with a 1 ms attack on top. The default low-pass of 8000 is high enough to leave
    /// the wave bright; the access-denied sound lowers it to 1400 and 1200 for a duller buzz.
    /// </summary>
    private static SfxrParams Blip(float f, float len, Wave w, float vol) =>
        new() { Wave = w, Freq = f, Attack = 0.001f, Sustain = len * 0.3f, Decay = len * 0.7f, Volume = vol, Lpf = 8000 };

    /// <summary>
    /// A tiny burst of noise for switches and mechanical clicks. With len = 0.01 it holds for 2 ms
    /// and decays for 8 ms after a half-millisecond attack, about 11 samples at the effects' rate.
    /// The high-pass at 800 takes out the thump, so the click stays thin beside a pitched voice.
    /// Level and delay are not arguments, and callers change them on the returned value.
    /// </summary>
    private static SfxrParams Tick(float len) =>
        new() { Wave = Wave.Noise, Freq = 5000, Attack = 0.0005f, Sustain = len * 0.2f, Decay = len * 0.8f, Lpf = 7000, Hpf = 800, Volume = 0.5f };

    /// <summary>
    /// A soft thud of low-passed noise. Only the cutoff, length and volume vary, so layering two of
    /// them builds a footstep: PlayerWalk puts a quiet 30 ms scuff at 2400 over a louder 70 ms body
    /// at 900. The high-pass at 80 is low enough to keep the weight that Tick removes.
    /// </summary>
    private static SfxrParams Step(float cutoff, float len, float vol) =>
        new() { Wave = Wave.Noise, Freq = 1500, Attack = 0.003f, Sustain = len * 0.25f, Decay = len * 0.75f, Lpf = cutoff, LpfRes = 0.3f, Hpf = 80, Volume = vol };

    /// <summary>
    /// A rush of air: noise that swells in before it fades. The three stages take 25%, 15% and 60%
    /// of len, so here len covers the whole envelope, unlike in Blip: 0.22 s splits into 0.055,
    /// 0.033 and 0.132. The sweep goes unchanged to the low-pass, negative for most blows and 1.5
    /// for the Final_Force sound.
    /// </summary>
    private static SfxrParams Swish(float cutoff, float len, float sweep, float vol) =>
        new() { Wave = Wave.Noise, Freq = 4000, Attack = len * 0.25f, Sustain = len * 0.15f, Decay = len * 0.6f, Lpf = cutoff, LpfSweep = sweep, LpfRes = 0.6f, Hpf = 300, Volume = vol };

    /// <summary>
    /// A single sine with a slight vibrato, simpler than the bell in Instruments. Here len is the
    /// decay alone, so the note lasts 0.012 s longer than len. The delay is the second argument,
    /// which lets a melody be written as a list: sfx_girl_found starts notes at 0, 0.1, 0.2, 0.3
    /// and 0.42 s, and their long decays overlap into a chord. Raising a delay or a decay also
    /// lengthens a one-shot's file.
    /// </summary>
    private static SfxrParams Bell(float f, float delay, float len) =>
        new() { Wave = Wave.Sine, Freq = f, Attack = 0.002f, Sustain = 0.01f, Decay = len, Delay = delay, VibDepth = 0.002f, VibSpeed = 5, Volume = 0.4f };

    /// <summary>
    /// Builds the voices of a fire: two noise swells and a scatter of crackles. The roar argument
    /// is the volume of both swells, while the crackles have a fixed level, so a lower roar makes
    /// the crackling stand out more. Fire_Effect_SFX does that with 0.5 against 0.9 in
    /// Fire_Cast_SFX.
    /// </summary>
    private static IEnumerable<SfxrParams> FireLoop(float len, int crackles, float roar)
    {
        // The roar is two overlapping swells so that the loop breathes instead of pulsing once.
        yield return new() { Wave = Wave.Noise, Freq = 1200, Attack = len * 0.5f, Sustain = 0, Decay = len * 0.5f, Lpf = 650, LpfRes = 0.4f, Volume = roar };
        // Starts half a loop late, so it peaks where the first swell has died away. With len = 1.6
        // the first peaks at 0.8 s and ends at 1.6, while this one peaks at 1.6 and runs on to
        // 2.4. That second half lies beyond the buffer, so the fire depends on the looping mode of
        // Sfxr.Render to bring it round to the start.
        yield return new() { Wave = Wave.Noise, Freq = 1200, Attack = len * 0.5f, Sustain = 0, Decay = len * 0.5f, Lpf = 500, LpfRes = 0.4f, Delay = len * 0.5f, Volume = roar };
        // The count doubles as the seed, so the two fires, with 21 and 30 crackles, get different
        // patterns. It also means that changing the count reshuffles the crackles rather than
        // merely adding or removing some.
        foreach (var c in Crackles(len, crackles, 0.012f, 4500, 0.45f, (uint)crackles))
        {
            yield return c;
        }
    }

    /// <summary>
    /// Scatters count short noise bursts over len seconds. The span may be shorter than the loop:
    /// sfx_exp_short_hard15 passes 1.3 for a 1.5 s loop, and since its longest burst is about 0.08
    /// s, none reaches the end. A count of 0 yields nothing.
    /// </summary>
    private static IEnumerable<SfxrParams> Crackles(float len, int count, float each, float cutoff, float vol, uint seed)
    {
        // Created inside the iterator, so each enumeration restarts the same sequence. The
        // multiplication spreads neighbouring seeds apart, for example 21 to 166299 and 30 to
        // 237570.
        var rng = new Art.Rng(seed * 7919u);
        for (var i = 0; i < count; i++)
        {
            // The draws run in the order written: pitch, decay, cutoff, delay, volume. Adding,
            // removing or moving one shifts the values of the crackles that follow. For a fire,
            // with each = 0.012, the sustain is 2.4 ms, the decay lies between 9.6 and 30 ms, the
            // cutoff between 2250 and 5400 and the volume between 0.135 and 0.45. The delay can
            // fall close to len, in which case the burst crosses the end of a loop of that length.
            yield return new() { Wave = Wave.Noise, Freq = rng.Range(2000, 8000), Attack = 0.0008f, Sustain = each * 0.2f, Decay = each * rng.Range(0.8f, 2.5f), Lpf = cutoff * rng.Range(0.5f, 1.2f), Hpf = 400, Delay = rng.Range(0, len), Volume = vol * rng.Range(0.3f, 1f) };
        }
    }
}
