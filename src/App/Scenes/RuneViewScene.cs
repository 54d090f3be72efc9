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
                case PlaceFrame: PlaceHero(); break;
                case TapFrame: if (rune.IsAlive()) rune.DetectTapOnRune(Tile(rune.transform.position)); break;
                case CloseTextFrame: FindObjectOfType<GameUI>()?.DismissStoryTextBox(); break;
                case ChooseFrame: FirstOffer()?.SetRuneItemAndActivateItemDescription(); break;
                case EquipFrame when take: FindObjectOfType<ItemSelection>()?.equipButton?.onClick.Invoke(); break;
            }
        }

        private void PlaceHero()
        {
            rune = FindObjectsOfType<RuneTrigger>().FirstOrDefault(r => r.runeType == RuneTrigger.RuneType.BLUE);
            var hero = PlayerController.Instance;
            if (!rune.IsAlive() || !hero.IsAlive())
            {
                Log.Warning("[RuneViewScene] No blue rune or no hero; nothing opens");
                return;
            }
            var at = Tile(rune.transform.position);
            foreach (var side in new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY })
            {
                var tile = Gvx.Game.PCG.LevelMapController.GetWorldTile(at + side);
                if (tile == null || !tile.isWalkable) continue;
                hero.HandleOccupiedTile(hero.currentPosition, at + side, null);
                hero.transform.position = at + side;
                hero.currentPosition = at + side;
                hero.currentMove = at + side;
                TurnManager.ForceWorldRender();
                hero.TriggerPlayerTurnFinish();
                return;
            }
        }

        private static DisplayRuneItemDescription? FirstOffer() =>
            FindObjectOfType<ItemSelection>()?.RuneItems.FirstOrDefault(v => v.IsAlive() && v.inventoryItem != null);

        private static Vector3 Tile(Vector3 p) => new(MathF.Round(p.X), MathF.Round(p.Y), 0f);
    }
}
