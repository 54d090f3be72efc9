using System.Numerics;
using Gvx.Game.Tests.Support;
using Gvx.Platform;
using Gvx.Platform.Tweening;

namespace Gvx.Game.Tests.Player;

/// <summary>
/// The hearts and shields as the game scenes build them, over a bare hero whose points a test writes. Rows read as
/// text, one letter a shown cell: 'r' red, 'b' blue, 'k' black, '?' any other colour.
/// </summary>
internal sealed class LivesFixture
{
    /// <summary>The hero starts (loading what it loads), then takes these points; the display's scene start draws them first.</summary>
    public LivesFixture(TestHost game, int hp = 1, int maxHp = 1, int ap = 0, int maxAp = 0)
    {
        Game = game;
        Hero = new GameObject("Player") { tag = "Player" }.AddComponent<PlayerController>();
        Game.Frame();
        Hero.HP = hp;
        Hero.MaxHP = maxHp;
        Hero.AP = ap;
        Hero.MaxAP = maxAp;
        Render = LivesHud.Lives();
        Game.Frame();
    }

    public TestHost Game { get; }

    public PlayerController Hero { get; }

    public LivesRender Render { get; }

    /// <summary>Writes the hero's points and redraws, as a change of them announces.</summary>
    public void Set(int hp, int maxHp, int ap, int maxAp)
    {
        Hero.HP = hp;
        Hero.MaxHP = maxHp;
        Hero.AP = ap;
        Hero.MaxAP = maxAp;
        Render.UpdateLivesDisplay();
    }

    /// <summary>Sets the points and lets every animation of the redraw play out.</summary>
    public void Settle(int hp, int maxHp, int ap, int maxAp)
    {
        Set(hp, maxHp, ap, maxAp);
        Game.Seconds(1.5f);
    }

    public string Hearts => Row(Render.hearts);

    public string Shields => Row(Render.shields);

    public float HeartSide => Render.health!.cellSize.X;

    public float ShieldSide => Render.armor!.cellSize.X;

    /// <summary>The numbers (from 1) of the heart cells with a tween running.</summary>
    public int[] AnimatedHearts => Animated(Render.heartRect);

    public int[] AnimatedShields => Animated(Render.shieldRect);

    /// <summary>The numbers of the heart cells shrunk to nothing: a pop-in has just begun there.</summary>
    public int[] PoppedHearts => Popped(Render.heartRect);

    public int[] PoppedShields => Popped(Render.shieldRect);

    private static string Row(Image[] cells) =>
        string.Concat(cells.Where(c => c.gameObject.activeSelf).Select(c => Letter(c.color)));

    private static char Letter(Color c) =>
        c == GVXSystem.redColor ? 'r' : c == GVXSystem.blueColor ? 'b' : c == Color.black ? 'k' : '?';

    private static int[] Animated(RectTransform[] rects) =>
        Enumerable.Range(1, rects.Length - 1).Where(i => Tween.IsTweening(rects[i])).ToArray();

    private static int[] Popped(RectTransform[] rects) =>
        Enumerable.Range(1, rects.Length - 1).Where(i => rects[i].localScale == Vector3.Zero).ToArray();
}
