using Gvx.Game.Tests.Support;
using Gvx.Platform;

namespace Gvx.Game.Tests.Services;

/// <summary>The paywall scene as the arena loads it, with what its paywalls raise written down.</summary>
public abstract class PaywallFixture : SavedStateGameTest
{
    protected readonly List<string> Raised = new();

    protected PaywallFixture()
    {
        SaveData.Init();
        GameControl.currentGameMode = GameControl.GameMode.ARENA;
        GVX_IAP_ContinuePaywall.OnContinueGame += () => Raised.Add("continue");
        GVX_IAP_ContinuePaywall.OnEndGame += () => Raised.Add("end");
        GVX_IAP_LoadingScenePaywall.OnCloseIAP_Continue += () => Raised.Add("next wave");
        GVX_IAP_Paywall.OnPaywallTransactionSuccess += () => Raised.Add("paid");
        GVX_IAP_Paywall.OnPaywallTransactionFailed += () => Raised.Add("refused");
    }

    /// <summary>Loads the paywall scene on its own or beside what is there, and runs the frames in which it starts.</summary>
    protected void LoadPaywalls(LoadSceneMode mode = LoadSceneMode.Single)
    {
        Assert.True(SceneManager.LoadScene(LevelManager.IAP, mode));
        Game.Frames(3);
    }

    protected static T Find<T>() where T : Component => EngineObject.FindObjectOfType<T>() ?? throw new InvalidOperationException("No " + typeof(T).Name);

    protected GVX_IAP Wallet => Find<GVX_IAP>();

    protected GVX_IAP_ContinuePaywall ContinuePaywall => Find<GVX_IAP_ContinuePaywall>();

    protected GVX_IAP_LoadingScenePaywall WavesPaywall => Find<GVX_IAP_LoadingScenePaywall>();

    protected GVX_IAP_RunePaywall RunePaywall => Find<GVX_IAP_RunePaywall>();

    protected static void Balance(int souls) => GVX_IAP.currentPlayerBalance = souls;

    /// <summary>A hero with the given health and armour, after its own start has read the saved ones.</summary>
    protected PlayerController Hero(int hp, int maxHp, int ap, int maxAp)
    {
        var go = new GameObject("Player") { tag = "Player" };
        go.AddComponent<Inventory>();
        var hero = go.AddComponent<PlayerController>();
        Game.Frames(2);
        hero.MaxHP = maxHp;
        hero.HP = hp;
        hero.MaxAP = maxAp;
        hero.AP = ap;
        return hero;
    }
}
