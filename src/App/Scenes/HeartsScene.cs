using System.Numerics;
using Gvx.Platform;

namespace Gvx.App;

/// <summary>
/// The play view with the hero hurt: three hearts of five and one shield of four at the top of the screen, and on a
/// loop a heart and then a shield dropping from the tiles beside the hero, flying to their rows and filling a cell,
/// before a blow takes a shield and a heart away again.
/// </summary>
internal static class HeartsScene
{
    public const string Name = "hearts";

    public static void Build()
    {
        // The demo sets the hero's hearts itself.
        PlayScene.Build(freshHearts: false);
        // The area label and the pause button share the top of the screen with the rows in a level.
        Gvx.Game.Scenes.HudScenes.AreaLabel();
        Gvx.Game.Scenes.PauseMenuScenes.Build();
        new GameObject("Hearts demo").AddComponent<HeartsDemo>();
    }

    private sealed class HeartsDemo : Behaviour
    {
        private const float HealthDropAt = 0.2f;
        private const float ArmorDropAt = 0.9f;
        private const float BlowAt = 2.6f;
        private const float LoopSeconds = 4f;

        private float clock;
        private int step;
        private bool hurt;

        protected override void Update()
        {
            var hero = PlayerController.Instance;
            var drops = FindObjectOfType<ItemDrop>();
            if (!hero.IsAlive() || !drops.IsAlive()) return;
            if (!hurt)
            {
                // After the hero's own start, which reads its points from the saved state.
                hurt = true;
                hero.MaxHP = 5;
                hero.HP = 2;
                hero.MaxAP = 4;
                hero.AP = 0;
                hero.IncreaseHealthPoints(1, false);
                hero.IncreaseArmorPoints(1, false);
            }
            clock += Time.deltaTime;
            var at = hero.transform.localPosition;
            if (step == 0 && clock >= HealthDropAt)
            {
                step = 1;
                drops.AwardHealthDrop(at + new Vector3(1f, 1f, 0f));
            }
            else if (step == 1 && clock >= ArmorDropAt)
            {
                step = 2;
                drops.AwardArmorDrop(at + new Vector3(-1f, 1f, 0f));
            }
            else if (step == 2 && clock >= BlowAt)
            {
                step = 3;
                // A blow of three: the two shields and one heart.
                hero.DamagePlayer(Vector3.Zero, null, 3);
            }
            else if (step == 3 && clock >= LoopSeconds)
            {
                step = 0;
                clock = 0f;
                drops.HealthDropsLeft = drops.ArmorDropsLeft = ItemDrop.DropsPerLevel;
            }
        }
    }
}
