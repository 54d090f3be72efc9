using System.Numerics;
using Gvx.Platform;

namespace Gvx.App;

/// <summary>
/// The play view with a rune opened by itself: the hero is put beside the blue rune and taps it, the rune's story text
/// is read and closed, and the first offer is chosen; the taking view then presses the equip button and waits for the
/// choice to close, leaving the bar with the item.
/// </summary>
internal static class RuneViewScene
{
    public const string Open = "play-rune";
    public const string Taken = "play-taken";

    public static void Build(bool take)
    {
        PlayScene.Build();
        new GameObject("Rune driver").AddComponent<RuneDriver>().take = take;
    }

    /// <summary>Puts the hero on a free side of the level's rune of the kind, its turn done; the rune, or null when there is none.</summary>
    internal static RuneTrigger? PlaceHeroBeside(RuneTrigger.RuneType type)
    {
        var rune = EngineObject.FindObjectsOfType<RuneTrigger>().FirstOrDefault(r => r.runeType == type);
        var hero = PlayerController.Instance;
        if (!rune.IsAlive() || !hero.IsAlive())
        {
            Log.Warning($"[RuneViewScene] No {type} rune or no hero; nothing opens");
            return null;
        }
        var at = Tile(rune!.transform.position);
        foreach (var side in new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY })
        {
            var tile = Gvx.Game.PCG.LevelMapController.GetWorldTile(at + side);
            if (tile == null || !tile.isWalkable) continue;
            hero!.HandleOccupiedTile(hero.currentPosition, at + side, null);
            hero.transform.position = at + side;
            hero.currentPosition = at + side;
            hero.currentMove = at + side;
            TurnManager.ForceWorldRender();
            hero.TriggerPlayerTurnFinish();
            break;
        }
        return rune;
    }

    internal static Vector3 Tile(Vector3 p) => new(MathF.Round(p.X), MathF.Round(p.Y), 0f);

    private sealed class RuneDriver : Behaviour
    {
        private const int PlaceFrame = 20;
        private const int TapFrame = 30;
        private const int CloseTextFrame = 110;
        private const int ChooseFrame = 150;
        private const int EquipFrame = 200;

        public bool take;
        private int frame;
        private RuneTrigger? rune;

        protected override void Update()
        {
            frame++;
            switch (frame)
            {
                case PlaceFrame: rune = PlaceHeroBeside(RuneTrigger.RuneType.BLUE); break;
                case TapFrame: if (rune.IsAlive()) rune.DetectTapOnRune(Tile(rune.transform.position)); break;
                case CloseTextFrame: FindObjectOfType<GameUI>()?.DismissStoryTextBox(); break;
                case ChooseFrame: FirstOffer()?.SetRuneItemAndActivateItemDescription(); break;
                case EquipFrame when take: FindObjectOfType<ItemSelection>()?.equipButton?.onClick.Invoke(); break;
            }
        }

        private static DisplayRuneItemDescription? FirstOffer() =>
            FindObjectOfType<ItemSelection>()?.RuneItems.FirstOrDefault(v => v.IsAlive() && v.inventoryItem != null);
    }
}
