/*
 * Tests three helpers around object templates: the PrefabLibrary registry with its lookup by name,
 * PrefabStaging, which removes or switches off an object at a scene load, and AutoDestory, which
 * switches an effect off once its particles are dead. Objects whose settings matter at wake-up are
 * built inside DeferActivation, so the fields are set before the components start. The effect
 * tests then step the clock to just before and just after a periodic check. FakeEffect replaces
 * the particle test where timing alone matters, while Effect builds real emitters.
 */
using Gvx.Game.Tests.Support;
using Gvx.Platform;

namespace Gvx.Game.Tests.Core;

public sealed class TemplateHelpersTests : GameTest
{
    private static readonly Template TapValid = new("FloorTapVFX_valid", _ => { });
    private static readonly Template TapInvalid = new("FloorTapVFX_invalid", _ => { });
    /// <summary>
    /// Two templates share one name on purpose; they can be told apart by reference, not by name.
    /// </summary>
    private static readonly Template RadarA = new("GirlRadar", _ => { });
    private static readonly Template RadarB = new("GirlRadar", _ => { });

    private static PrefabLibrary Library(params Template?[] templates)
    {
        PrefabLibrary library;
        // Activation waits for the end of this block, so the library wakes up with allPrefabs
        // already filled.
        using (GameHost.Current!.DeferActivation())
        {
            library = new GameObject("PrefabLibrary").AddComponent<PrefabLibrary>();
            library.allPrefabs = templates;
        }
        return library;
    }

    [Theory]
    [InlineData("FloorTapVFX_invalid", "FloorTapVFX_invalid")]
    [InlineData("GirlRadar", "later")]
    [InlineData("girlradar", null)]
    [InlineData("TileVFX", null)]
    public void Templates_are_found_by_exact_name_the_later_of_two_winning(string name, string? expected)
    {
        // The null slot must neither break the lookup nor shift the names: allPrefabNames keeps a
        // null at the same index.
        var library = Library(TapValid, RadarA, null, TapInvalid, RadarB);
        Assert.Equal(new string?[] { "FloorTapVFX_valid", "GirlRadar", null, "FloorTapVFX_invalid", "GirlRadar" }, library.allPrefabNames);

        var found = library.GetPrefab(name);

        // "later" is a marker for RadarB, not a template name. Any other non-null value means
        // TapInvalid, so a new row that expects another template needs its own arm here.
        var want = expected switch { null => null, "later" => RadarB, _ => TapInvalid };
        Assert.Same(want, found);
    }

    [Fact]
    public void The_game_registry_holds_the_bolt_tile_so_a_lightning_bolt_is_built_without_a_warning()
    {
        Library(PrefabLibrary.GameTemplates());
        var bolt = new GameObject("Bolt").AddComponent<LightningVFX>();

        bolt.CreateBolt();

        Assert.Same(LightningVFX.TileTemplate, PrefabLibrary.instance!.GetPrefab("TileVFX"));
        Assert.All(bolt.lightningTiles, t => Assert.True(t.IsAlive()));
        Assert.DoesNotContain(Logs.Entries, e => e.Level != LogLevel.Info);
    }

    [Fact]
    public void The_first_registry_serves_the_run_and_a_later_one_removes_its_component()
    {
        PrefabLibrary? second = null;
        // The second registry is built while the scene loads, when the first one is already
        // serving.
        Game.AddScene("Level", _ => second = Library(RadarA));
        var first = Library(TapValid);
        Game.LoadScene("Level");

        Assert.True(first.IsAlive());
        Assert.Same(first, PrefabLibrary.instance);
        Assert.False(second.IsAlive());
        // Just the component goes, not the object that carried it. This line also fails if the
        // scene callback did not run, because second would still be null.
        Assert.True(second!.gameObject.IsAlive());
        Assert.Same(TapValid, PrefabLibrary.instance!.GetPrefab("FloorTapVFX_valid"));
        Assert.Null(PrefabLibrary.instance.GetPrefab("GirlRadar"));
    }

    /// <summary>
    /// destroyOnPlay decides whether the object survives, and disableOnPlay whether a survivor is
    /// active. With both set, the object is gone.
    /// </summary>
    [Theory]
    [InlineData(true, true, false, false)]
    [InlineData(false, true, false, false)]
    [InlineData(true, false, true, false)]
    [InlineData(false, false, true, true)]
    public void A_staging_object_goes_at_the_next_scene_load(bool disableOnPlay, bool destroyOnPlay, bool expectAlive, bool expectActive)
    {
        Game.AddScene("Extra", _ => new GameObject("Extra"));
        var sawInactive = false;
        GameObject staged;
        using (Host.DeferActivation())
        {
            staged = new GameObject("Authoring Grid");
            var staging = staged.AddComponent<PrefabStaging>();
            staging.disableOnPlay = disableOnPlay;
            staging.destroyOnPlay = destroyOnPlay;
            // The probe notes whether the object was already switched off when OnDisable ran.
            // Destroying an active object also raises OnDisable, but with activeSelf still true,
            // which separates the two ways out.
            staged.AddComponent<DisableProbe>().onDisable = () => sawInactive = !staged.activeSelf;
        }
        EngineObject.DontDestroyOnLoad(staged); // so only the staging itself can remove it

        SceneManager.LoadScene("Extra", LoadSceneMode.Additive);
        Game.Frame();

        Assert.Equal(expectAlive, staged.IsAlive());
        // A destroyed object has no active state worth reading, so this is checked for survivors
        // alone.
        if (expectAlive) Assert.Equal(expectActive, staged.activeSelf);
        // removed without being switched off first when only destroyOnPlay is set
        if (!disableOnPlay && destroyOnPlay) Assert.False(sawInactive);
    }

    private sealed class DisableProbe : Behaviour
    {
        public Action? onDisable;

        protected override void OnDisable() => onDisable?.Invoke();
    }

    /// <summary>
    /// Lets a test decide when the particles are dead, so the check interval can be tested without
    /// simulating any.
    /// </summary>
    private sealed class FakeEffect : AutoDestory
    {
        public bool alive = true;

        protected override bool IsParticleSystemAlive() => alive;
    }

    [Fact]
    public void An_effect_switches_itself_off_at_the_first_check_after_its_particles_died()
    {
        var effect = Game.Spawn<FakeEffect>("HitVFX");
        effect.delaytime = 0.5f;
        // With checks every 0.5 s, those at 0.5 s and 1 s have passed and found live particles.
        Game.Seconds(1.2f);
        Assert.True(effect.gameObject.activeSelf);

        effect.alive = false;
        Game.Seconds(0.25f);
        Assert.True(effect.gameObject.activeSelf); // the next check is at 1.5 s
        // Total time is now 1.55 s, just past the check at 1.5 s. The effect is switched off but
        // not destroyed, so it can be enabled again.
        Game.Seconds(0.1f);
        Assert.False(effect.gameObject.activeSelf);
        Assert.True(effect.IsAlive());
    }

    [Fact]
    public void The_effect_check_runs_on_game_time_and_starts_again_on_each_enable()
    {
        var effect = Game.Spawn<FakeEffect>("HitVFX");
        effect.alive = false;
        Time.timeScale = 0f;
        // Two seconds of frames at time scale 0 add no game time, so no check comes due although
        // the particles are already dead.
        Game.Seconds(2f);
        Assert.True(effect.gameObject.activeSelf);

        Time.timeScale = 1f;
        Game.Seconds(0.55f);
        Assert.False(effect.gameObject.activeSelf);

        effect.gameObject.SetActive(true);
        // Counting starts from zero at the enable: still on at 0.3 s, off at 0.55 s.
        Game.Seconds(0.3f);
        Assert.True(effect.gameObject.activeSelf);
        Game.Seconds(0.25f);
        Assert.False(effect.gameObject.activeSelf);
    }

    // An effect object with AutoDestory (check every 0.5 s) and the emitters the case names.
    private AutoDestory Effect(string emitters)
    {
        AutoDestory effect;
        // Loop, duration and playOnAwake have to be set before the emitters wake, or they could
        // start with default values.
        using (Host.DeferActivation())
        {
            var go = new GameObject("AttackParticles");
            effect = go.AddComponent<AutoDestory>();
            ParticleSystem Emitter(GameObject on, bool loop)
            {
                var ps = on.AddComponent<ParticleSystem>();
                ps.loop = loop;
                ps.duration = 0.3f;
                ps.emissionRate = 50f;
                ps.startLifetime = 0.6f;
                return ps;
            }
            var child = new GameObject("Sparks");
            child.transform.SetParent(go.transform);
            // A name without a case, such as "none", adds no emitter at all. A misspelt case name
            // would do the same without an error.
            switch (emitters)
            {
                case "one-shot on a child": Emitter(child, loop: false); break;
                case "looping": Emitter(go, loop: true); break;
                case "spent parent, looping child": Emitter(go, loop: false); Emitter(child, loop: true); break;
                case "never played": Emitter(go, loop: false).playOnAwake = false; break;
            }
        }
        return effect;
    }

    [Theory]
    // emitting ends at 0.3 s, its last particles die by 0.9 s: off at the check at 1 s
    [InlineData("one-shot on a child", 0.75f, true)]
    [InlineData("one-shot on a child", 1.25f, false)]
    [InlineData("looping", 5f, true)]
    [InlineData("spent parent, looping child", 5f, true)]
    [InlineData("never played", 0.75f, false)]
    public void An_effect_goes_off_once_its_particles_and_its_childrens_have_died(string emitters, float seconds, bool expectActive)
    {
        var effect = Effect(emitters);
        Game.Seconds(seconds);
        Assert.Equal(expectActive, effect.gameObject.activeSelf);
        // No warning may appear here: it belongs to effects that have no emitter, and "never
        // played" does have one.
        Assert.Equal(0, Logs.Count(LogLevel.Warning));
    }

    [Fact]
    public void A_stopped_looping_effect_goes_off_after_its_last_particles()
    {
        var effect = Effect("looping");
        Game.Seconds(1.2f);
        effect.GetComponent<ParticleSystem>()!.Stop();
        // Particles emitted just before the stop at 1.2 s live 0.6 s, until about 1.8 s. The check
        // at 1.5 s therefore keeps the effect on, and the one at 2 s, before the clock reaches 2.1
        // s, switches it off.
        Game.Seconds(0.4f); // the check at 1.5 s still finds live particles
        Assert.True(effect.gameObject.activeSelf);
        Game.Seconds(0.5f);
        Assert.False(effect.gameObject.activeSelf);
    }

    [Fact]
    public void An_effect_without_particles_goes_off_at_its_first_check_and_says_so_once()
    {
        var effect = Effect("none");
        Game.Seconds(0.55f);
        Assert.False(effect.gameObject.activeSelf);
        effect.gameObject.SetActive(true);
        Game.Seconds(0.55f);
        Assert.False(effect.gameObject.activeSelf);
        // The effect was enabled twice and went off twice, yet the warning is logged once per
        // effect, not once per enable.
        Assert.Equal(1, Logs.Count(LogLevel.Warning));
    }
}
