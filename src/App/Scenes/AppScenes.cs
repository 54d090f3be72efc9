/*
 * Ties scene names to the code that builds them. Catalog starts from the game's own catalogue and
 * adds each view with a delegate that calls its builder, capturing the edition where the view
 * depends on it. IsKnown checks a name without building a catalogue, so names written out by hand
 * there and in Catalog have to be kept in step. The builders in turn call AddCamera and AddSprite,
 * which set up the objects that simple views are made of.
 */
using Gvx.Platform;

namespace Gvx.App;

/// <summary>The game's scenes, then the app's own demo, test and bench scenes after them (the game's start-up scene keeps build index 0).</summary>
internal static class AppScenes
{
    /// <summary>
    /// These names must stay const, because IsKnown matches them in an "is" pattern, which accepts
    /// only constants.
    /// </summary>
    public const string Demo = "demo";
    public const string SpriteTest = "sprite-test";
    public const string Bench = "bench";
    public const string Showcase = "showcase";
    public const string AdPanel = "ad-panel";
    public const string AdAlert = "ad-alert";
    public const string AreaLabel = "area-label";
    public const string AreaLabelWave = "area-label-wave";
    public const string TextBox = "text-box";
    public const string TextBoxAuto = "text-box-auto";
    public const string Settings = "settings";
    public const string Pause = "pause";
    public const string SpellBook = "spell-book";

    /// <summary>
    /// The match is exact and case-sensitive. Lists such as BossScene.Views and BoardScene.Acts are
    /// also looped over by Catalog, so an entry added to one of them is both known and catalogued.
    /// Checking the cast names doesn't look up a spell, since only the scene half of each pair is
    /// read.
    /// </summary>
    public static bool IsKnown(string name) =>
        name is Demo or SpriteTest or Showcase or AdPanel or AdAlert or AreaLabel or AreaLabelWave or TextBox or TextBoxAuto
            or Settings or SettingsScene.ResetDialog or Pause or PlayScene.Name or HeartsScene.Name or RuneViewScene.Open
            or RuneViewScene.Taken or SpellBook or AdTestScene.Name or EffectsScene.Name
            or Gvx.Game.Core.LevelManager.Sol_Game or Gvx.Game.Core.LevelManager.Bre_Game
        || CastScene.Views().Any(v => v.scene == name) || BossScene.Views.Contains(name)
        || BoardScene.Acts.Any(a => a.scene == name) || name == StoryScene.FitScene || StoryScene.ActPages.Any(a => a.scene == name)
        || StoryScene.SheetScenes().Contains(name) || ResultsScene.IsKnown(name) || PaywallViewScene.IsKnown(name)
        || CompanionScene.Views.Contains(name) || ActLevelScene.Views.Contains(name);

    /// <summary>The scene an edition opens with.</summary>
    public static string StartScene(Edition edition) => Gvx.Game.Scenes.GameScenes.BootScene(
        edition == Edition.Arena ? Gvx.Game.Core.GVXSystem.GVX_Title.BRESSA : Gvx.Game.Core.GVXSystem.GVX_Title.SOLVARE);

    /// <summary>The game's scenes and the app's views; the developer scene only with the developer tools.</summary>
    public static SceneCatalog Catalog(Edition edition, bool developerTools = false)
    {
        var catalog = Gvx.Game.Scenes.GameScenes.CreateCatalog();
        if (developerTools) Gvx.Game.Scenes.DeveloperTools.AddScene(catalog);
        catalog.Add(Demo, _ => DemoScene.Build(edition));
        catalog.Add(SpriteTest, _ => SpriteTestScene.Build());
        catalog.Add(Bench, _ => BenchScene.Build());
        catalog.Add(Showcase, _ => ShowcaseScene.Build());
        // A foreach variable is new on each pass, so each delegate keeps its own map and look
        // without a copy.
        foreach (var (scene, map, look) in BoardScene.Acts) catalog.Add(scene, _ => BoardScene.Build(map, look));
        catalog.Add(PlayScene.Name, _ => PlayScene.Build());
        foreach (var view in BossScene.Views) catalog.Add(view, _ => BossScene.Build(view));
        catalog.Add(HeartsScene.Name, _ => HeartsScene.Build());
        catalog.Add(RuneViewScene.Open, _ => RuneViewScene.Build(take: false));
        catalog.Add(RuneViewScene.Taken, _ => RuneViewScene.Build(take: true));
        catalog.Add(AdPanel, _ => AdPanelScene.Build(withAlert: false));
        catalog.Add(AdAlert, _ => AdPanelScene.Build(withAlert: true));
        catalog.Add(AdTestScene.Name, _ => AdTestScene.Build());
        catalog.Add(AreaLabel, _ => AreaScene.Build(wave: false));
        catalog.Add(AreaLabelWave, _ => AreaScene.Build(wave: true));
        catalog.Add(TextBox, _ => TextBoxScene.Build(autoPress: false));
        catalog.Add(TextBoxAuto, _ => TextBoxScene.Build(autoPress: true));
        catalog.Add(Settings, _ => SettingsScene.Build(edition));
        // Uses the Story edition whatever edition was passed in, unlike the plain settings view.
        catalog.Add(SettingsScene.ResetDialog, _ => SettingsScene.Build(Edition.Story, resetDialog: true));
        catalog.Add(Pause, _ => PlayScene.Build(paused: true));
        // IsKnown asks ResultsScene rather than reading this list, so a new results view has to be
        // added here too; the paywall views below work the same way.
        foreach (var view in new[] { ResultsScene.Endless, ResultsScene.Wave, ResultsScene.Arena })
            catalog.Add(view, _ => ResultsScene.Build(view));
        foreach (var view in new[] { PaywallViewScene.Continue, PaywallViewScene.Waves, PaywallViewScene.Rune, PaywallViewScene.RunePaid })
            catalog.Add(view, _ => PaywallViewScene.Build(view));
        for (int i = 0; i < StoryScene.ActPages.Length; i++)
        {
            // A for loop has one variable for all its passes. Without this copy every delegate
            // would read i after the loop, when it equals ActPages.Length and is past the last
            // act.
            int act = i;
            catalog.Add(StoryScene.ActPages[i].scene, _ => StoryScene.BuildActPage(act));
        }
        int sheet = 0;
        foreach (var name in StoryScene.SheetScenes())
        {
            // The copy fixes the sheet's number, its place in SheetScenes() counted from 0;
            // capturing the shared counter would give every delegate the final count.
            int which = sheet++;
            catalog.Add(name, _ => StoryScene.BuildSheet(which));
        }
        catalog.Add(StoryScene.FitScene, _ => StoryScene.BuildFit());
        catalog.Add(SpellBook, _ => SpellBookScene.Build(edition));
        catalog.Add(EffectsScene.Name, _ => EffectsScene.Build());
        // Here spell is a function, not a spell: the cast view's driver calls it once the scene is
        // running, and only then is the spell library read.
        foreach (var (scene, spell) in CastScene.Views()) catalog.Add(scene, _ => CastScene.Build(spell));
        foreach (var view in CompanionScene.Views) catalog.Add(view, _ => CompanionScene.Build(view));
        foreach (var view in ActLevelScene.Views) catalog.Add(view, _ => ActLevelScene.Build(view));
        return catalog;
    }

    /// <summary>The camera every scene here uses: tagged main, centred, five units to the top edge.</summary>
    public static Camera AddCamera(Color background, float orthographicSize = 5f)
    {
        var go = new GameObject("Main Camera") { tag = "MainCamera" };
        // Stands ten units off the z = 0 plane on which AddSprite places its sprites.
        go.transform.position = new System.Numerics.Vector3(0f, 0f, -10f);
        var camera = go.AddComponent<Camera>();
        // This is half the view's height, so the default of 5 shows y from -5 to 5; the width
        // follows from the window's shape.
        camera.orthographicSize = orthographicSize;
        camera.backgroundColor = background;
        return camera;
    }

    /// <summary>
    /// Places a sprite at z = 0, so what covers what is set by the sorting layer and then by order
    /// within it. The renderer is returned for further changes, such as scaling.
    /// </summary>
    public static SpriteRenderer AddSprite(string name, Sprite sprite, float x, float y, string layer, int order = 0)
    {
        var go = new GameObject(name);
        go.transform.position = new System.Numerics.Vector3(x, y, 0f);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = sprite;
        sr.sortingLayerName = layer;
        sr.sortingOrder = order;
        return sr;
    }
}
