using Gvx.Platform;

namespace Gvx.App;

/// <summary>A bright game board paused under the local advertising client's views: a rewarded advertisement's panel, or an alert over it.</summary>
internal static class AdPanelScene
{
    public static readonly Color Background = Color.FromBytes(200, 120, 60);

    public static void Build(bool withAlert)
    {
        AppScenes.AddCamera(Background);
        var tile = Art.Solid(Color.FromBytes(90, 160, 210));
        for (int y = -4; y <= 4; y += 2)
        {
            for (int x = -2; x <= 2; x += 2)
                AppScenes.AddSprite($"Tile {x},{y}", tile, x, y, "Ground");
        }

        // The game pauses for the advertisement; its countdown still runs in real time.
        Time.timeScale = 0f;
        var client = new LocalAdvertisingClient(AdAutoLoad.AllPlacements);
        client.Show(AdKind.Rewarded, AdNetwork.CrossPromotion, AdPlacement.GameOver);
        if (withAlert)
            client.ShowAlert("Rewarded Ad Skipped",
                "The rewarded ad was skipped, and the user shouldn't get the reward. Network: CrossPromotion, Placement: GameOver");
    }
}
