using Gvx.Game.Tests.Support;
using Gvx.Platform;

namespace Gvx.Game.Tests.Presentation.Menus;

public class TopPanelTests : GameTest
{
    private readonly CanvasGroup group;

    public TopPanelTests()
    {
        PauseMenuScenes.Built built;
        using (Host.DeferActivation()) built = PauseMenuScenes.Build();
        Game.Frame();
        group = built.topPanel.GetComponent<CanvasGroup>()!;
    }

    private static void OpenRune() => Raise("OnTileTapped", Array.Empty<InventoryItem?>(), null, Color.white, "", RuneTrigger.RuneType.BLUE);

    // The rune's own events, raised as the rune raises them; the rune's code is not what is under test here.
    private static void Raise(string name, params object?[] args)
    {
        var field = typeof(RuneTrigger).GetField(name, System.Reflection.BindingFlags.Static | System.Reflection.BindingFlags.NonPublic);
        Assert.NotNull(field);
        (field!.GetValue(null) as Delegate)?.DynamicInvoke(args);
    }

    public static TheoryData<string> Closings => new() { "deactivated", "panels closed" };

    // A rune opening fades the top panel out over two seconds; taking a memory or closing the item panels brings it back.
    [Theory]
    [MemberData(nameof(Closings))]
    public void The_top_panel_fades_out_on_a_rune_and_back_when_it_closes(string closing)
    {
        OpenRune();
        Game.Seconds(1f);
        Assert.InRange(group.alpha, 0.05f, 0.95f);
        Game.Seconds(1.1f);
        Assert.Equal(0f, group.alpha);

        if (closing == "deactivated") Raise("OnRuneDeactivated", RuneTrigger.RuneType.BLUE, null);
        else ItemSelection.RaiseOnRuneClosed();
        Game.Seconds(2.1f);
        Assert.Equal(1f, group.alpha);
    }

    [Fact]
    public void A_disabled_top_panel_no_longer_follows_the_runes()
    {
        group.GetComponent<StaticUIController>()!.enabled = false;
        OpenRune();
        Game.Seconds(2.1f);
        Assert.Equal(1f, group.alpha);
    }
}
