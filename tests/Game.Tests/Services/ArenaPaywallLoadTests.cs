/*
 * Takes the arena edition from its start-up scene through the menu into the game and checks the
 * paywall scene that comes with it. The saved balance must show in the wallet, both paywalls must
 * be out of sight, and a kill must raise the shown and the saved balance alike.
 */
using Gvx.Game.Tests.SceneFlow;
using Gvx.Platform;

namespace Gvx.Game.Tests.Services;

/// <summary>The paywall scene as the arena edition's game load brings it in beside the game scene.</summary>
public sealed class ArenaPaywallLoadTests : SceneFlowTest
{
    [Fact]
    public void The_arena_load_brings_the_wallet_and_the_paywalls_hidden_and_a_kill_then_earns_five_souls()
    {
        SaveData.Init();
        // Saved before any scene loads, so the wallet finds 40 when it comes in; the kill then
        // makes it 45.
        SaveData.SaveBalance(40);
        Game.LoadScene(LevelManager.Bre_Pre);
        Assert.True(Game.Until(() => IsOpen(LevelManager.Bre_MainMenu) && !LevelManager.IsLoading, 5f));
        NewCaller().StartCoroutine(LevelManager.LoadGame_Bre());
        Assert.True(Game.Until(() => IsOpen(LevelManager.Bre_Game) && !LevelManager.IsLoading, 6f), Trace.ToString());
        Game.Seconds(2.2f);

        var wallet = EngineObject.FindObjectOfType<GVX_IAP>()!;
        Assert.True(wallet.balanceDisplayGO!.gameObject.activeInHierarchy);
        Assert.Equal("40", wallet.balanceDisplay!.text);
        Assert.False(EngineObject.FindObjectOfType<GVX_IAP_ContinuePaywall>()!.panelMoveController!.panelIsOpen);
        Assert.Equal(0f, EngineObject.FindObjectOfType<GVX_IAP_LoadingScenePaywall>()!.canvasGroup!.alpha);

        new GameObject("Enemy").AddComponent<Enemy>().Death();
        Game.Frame();
        Assert.Equal("45", wallet.balanceDisplay.text);
        Assert.Equal(45, SaveData.GetBalance());
    }
}
