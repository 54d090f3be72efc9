using Gvx.Platform;

namespace Gvx.App;

/// <summary>The advertisement test panel, worked by a developer's clicks and typing frame by frame: the key typed and used, a custom interstitial loaded, tested and shown.</summary>
internal static class AdTestScene
{
    public const string Name = "ad-test";

    public static void Build()
    {
        AppScenes.AddCamera(Color.FromBytes(30, 34, 44));
        if (!MobileServices.IsInitialized) MobileServices.Initialize();
        var parts = AdTestPanel.Build();
        ViewScript.Click(10, parts.field);
        ViewScript.At(16, input => input.TypeText("RuneStore"));
        ViewScript.At(20, input => input.TapKey(KeyCode.Return));
        ViewScript.Click(24, parts.toggle);
        ViewScript.Click(30, parts.buttons["LOAD CUSTOM"]);
        ViewScript.Click(40, parts.buttons["READY CUSTOM?"]);
        ViewScript.Click(70, parts.buttons["SHOW CUSTOM"]);
    }
}
