using System.Numerics;
using Gvx.Game.PCG;
using Gvx.Platform;

namespace Gvx.Tools.PlayBot;

// What the bot does next, by what the screen shows.
public sealed partial class Bot
{
    private static readonly bool Trace = Environment.GetEnvironmentVariable("PLAYBOT_TRACE") == "1";
    private MainMenuUIManager? pressedMenu;
    private long menuPressedAt;
    private ItemSelection? runeChoice;
    private int runePresses;
    private (int turn, (int x, int y) at) lastTurnSeen;
    private int sameTurnDecisions;
    private readonly Dictionary<(int x, int y), int> runeTries = new();
    // Tiles stood on this level: a step back onto one costs a little, so the hero does not pace between two.
    private readonly Dictionary<(int x, int y), int> visits = new();
    // The shortest way to the goal seen this level, and the turns since: an unarmed hero who has waited long enough
    // for a beast to move off the only way takes a blow on his armour to get past it.
    private int closest = int.MaxValue;
    private int turnsWithoutGain;
    private const int Patience = 8;

    /// <summary>True when the screen waits for the player, so a still game is not a stuck one.</summary>
    private bool WaitingForInput() =>
        Screens.HeroTurn || Screens.TextBoxButton != null || Screens.RuneChoice != null || Screens.Results != null
        || Screens.Credits || (Screens.Menu != null && !Screens.Loading) || Screens.OpenItemInfo != null
        || Screens.ContinueOffer != null || Screens.WaveShop != null || SpellAwaitingAim();

    private void OnLevelStarted()
    {
        runeTries.Clear();
        visits.Clear();
        sameTurnDecisions = 0;
        closest = int.MaxValue;
        turnsWithoutGain = 0;
    }

    private void Decide()
    {
        if (Screens.Loading) return;
        if (Screens.Credits)
        {
            if (mode == BotMode.Story) Finish("credits", true);
            return;
        }
        if (Screens.Results is { } results)
        {
            HandleResults(results);
            return;
        }
        if (options.Levels > 0 && LevelsWon >= options.Levels)
        {
            Finish("levels", true);
            return;
        }
        if (Screens.ContinueOffer is { } offer)
        {
            HandleContinueOffer(offer);
            return;
        }
        if (Screens.WaveShop is { } shop)
        {
            HandleWaveShop(shop);
            return;
        }
        if (Screens.RuneChoice is { } choice)
        {
            HandleRune(choice);
            return;
        }
        runeChoice = null;
        if (Screens.TextBoxButton is { } box)
        {
            PressText(box);
            return;
        }
        if (Screens.Menu is { } menu)
        {
            HandleMenu(menu);
            return;
        }
        if (Screens.OpenItemInfo is { } info)
        {
            // The item description, opened by a press that fell on the info button: the same button closes it.
            PressControl(info);
            settle = 10;
            return;
        }
        if (SpellAwaitingAim())
        {
            AimOrPutAway();
            return;
        }
        if (Screens.HeroTurn) PlayTurn();
    }

    private void HandleResults(ResultsPanel results)
    {
        switch (results)
        {
            case EndlessResultsStats when mode == BotMode.Endless:
                Finish("results", true);
                break;
            case ArenaResultsStats when mode == BotMode.Arena:
                Finish("results", true);
                break;
            default:
                // A panel between waves: its first button goes on.
                var button = results.GetComponentsInChildren<Button>().FirstOrDefault(b => b.IsActive() && b.IsInteractable());
                if (button != null) PressControl(button);
                settle = 10;
                break;
        }
    }

    private void PressText(Button box)
    {
        // Presses as a player makes them: mostly the box itself, sometimes Space or Enter.
        switch (rng.Next(4))
        {
            case 0:
                script.Key(KeyCode.Space);
                break;
            case 1:
                script.Key(KeyCode.Return);
                break;
            default:
                PressControl(box);
                break;
        }
        settle = 4;
    }

    private void HandleMenu(MainMenuUIManager menu)
    {
        Button? button = mode switch
        {
            BotMode.Story => (menu as MainMenuUIManager_Sol)?.storyButton,
            BotMode.Endless => (menu as MainMenuUIManager_Sol)?.endlessButton,
            BotMode.Arena => (menu as MainMenuUIManager_Bre)?.arenaButton,
            _ => null,
        };
        if (button == null || !button.IsActive() || !button.IsInteractable()) return;
        // One press per menu; a second only when the first has led nowhere for ten seconds.
        if (ReferenceEquals(menu, pressedMenu) && game.Frame - menuPressedAt < 600) return;
        pressedMenu = menu;
        menuPressedAt = game.Frame;
        PressControl(button);
        settle = 10;
    }

    // Where a board point shows, when it shows on the board itself: a player does not tap a tile through a button.
    private static Vector2? BoardPoint(Vector3 world) =>
        InputScript.ScreenOf(world) is { } p && !Screens.OverInterface(p) && p.X >= 0 && p.Y >= 0 && p.X < Screen.width && p.Y < Screen.height ? p : null;

    private void PressControl(Component control) => script.Tap(InputScript.CentreOf(control));
}
