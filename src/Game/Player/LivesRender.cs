using System.Numerics;
using Gvx.Platform;

namespace Gvx.Game.Player;

/// <summary>
/// The hero's hearts and shields at the top of the screen: one cell per point of the maximum (at most twenty of each),
/// red or blue for the points the hero has, black for the ones lost. The cells shrink as the points grow; a gained
/// point pops in and a lost one shrinks, turns dark and comes back.
/// </summary>
public partial class LivesRender : Behaviour
{
    public const int MAX_HEARTS = 20;
    public const int MAX_SHIELDS = 20;

    public GridLayoutGroup? health;
    public GridLayoutGroup? armor;
    public Image[] hearts = [];
    public Image[] shields = [];
    public RectTransform[] heartRect = [];
    public RectTransform[] shieldRect = [];
    public FadePanel? livesPanel;
    public Sprite? heartSprite;
    public Sprite? armorSprite;
    public float largeSize = 50f;
    public float mediumSize = 40f;
    public float smallSize = 30f;
    public int lastHeartPointTotal;
    public int lastArmorPointTotal;
    public bool initialized;

    // How many filled cells were on screen at the previous update. A point the hero held while its cell was not drawn
    // (health above the maximum for the frame before the maximum follows) has a cell with no colour of its own yet:
    // it is coloured as gained when the cell first shows.
    private int lastHeartsFilledShown;
    private int lastShieldsFilledShown;

    protected override void OnEnable() => PlayerController.OnPlayerHPAPChange += UpdateLivesDisplay;

    protected override void OnDisable() => PlayerController.OnPlayerHPAPChange -= UpdateLivesDisplay;

    protected override void Start() => UpdateLivesDisplay();

    /// <summary>Gathers the cells of both rows once and gives them their pictures.</summary>
    public void Init()
    {
        if (initialized) return;
        SpriteLibrary.Init();
        hearts = Cells(health);
        shields = Cells(armor);
        heartRect = Rects(health);
        shieldRect = Rects(armor);
        livesPanel = GetComponent<FadePanel>();
        heartSprite = SpriteLibrary.heart;
        armorSprite = SpriteLibrary.armor;
        foreach (var heart in hearts) heart.sprite = heartSprite;
        foreach (var shield in shields) shield.sprite = armorSprite;
        if (hearts.Length < MAX_HEARTS || shields.Length < MAX_SHIELDS)
            Log.Warning($"[LivesRender] {name} has {hearts.Length} heart and {shields.Length} shield cells; points past them are not shown");
        initialized = true;
    }

    /// <summary>Redraws both rows from the hero's points.</summary>
    public void UpdateLivesDisplay()
    {
        Init();
        var hero = PlayerController.Instance;
        if (!hero.IsAlive()) return;
        foreach (var heart in hearts) heart.gameObject.SetActive(false);
        foreach (var shield in shields) shield.gameObject.SetActive(false);
        lastHeartsFilledShown = DrawRow(health, hearts, heartRect, hero.HP, hero.MaxHP, MAX_HEARTS,
            Math.Min(lastHeartPointTotal, lastHeartsFilledShown), lastHeartPointTotal, GVXSystem.redColor);
        lastShieldsFilledShown = DrawRow(armor, shields, shieldRect, hero.AP, hero.MaxAP, MAX_SHIELDS,
            Math.Min(lastArmorPointTotal, lastShieldsFilledShown), lastArmorPointTotal, GVXSystem.blueColor);
        lastHeartPointTotal = hero.HP;
        lastArmorPointTotal = hero.AP;
    }

    /// <summary>The cell side for so many points: large up to 3, medium up to 10, small above.</summary>
    public float CellSize(int points) => points <= 3 ? largeSize : points <= 10 ? mediumSize : smallSize;

    // Shows one cell per point of the maximum; returns how many filled cells are on screen. Cell numbers count from 1,
    // as the rectangles do (the row's own rectangle comes first).
    private int DrawRow(GridLayoutGroup? row, Image[] cells, RectTransform[] rects, int points, int maxPoints, int most,
        int keptBefore, int pointsBefore, Color filled)
    {
        if (row.IsAlive())
        {
            float side = CellSize(points);
            row.cellSize = new Vector2(side, side);
        }
        int shown = Math.Min(Math.Min(maxPoints, most), cells.Length);
        int top = Math.Min(points, most);
        for (int i = 0; i < shown; i++)
        {
            var cell = cells[i];
            cell.gameObject.SetActive(true);
            if (i >= points)
            {
                cell.color = Color.black;
            }
            else if (i >= keptBefore)
            {
                // A loss still playing on this cell would turn it black after it has been won back.
                CancelLoss(i + 1, rects);
                cell.color = filled;
                Obtain(top, rects);
            }
        }
        if (points < pointsBefore && points >= 1 && points < most) Lose(points + 1, rects, cells);
        return Math.Min(Math.Max(points, 0), shown);
    }

    private static Image[] Cells(GridLayoutGroup? row)
    {
        if (!row.IsAlive()) return [];
        var cells = new List<Image>();
        foreach (var child in row.transform.Children)
        {
            var image = child.GetComponent<Image>();
            if (image != null) cells.Add(image);
        }
        return cells.ToArray();
    }

    private static RectTransform[] Rects(GridLayoutGroup? row)
    {
        if (!row.IsAlive() || row.transform is not RectTransform own) return [];
        var rects = new List<RectTransform> { own };
        foreach (var child in own.Children)
        {
            if (child is RectTransform rt && rt.GetComponent<Image>() != null) rects.Add(rt);
        }
        return rects.ToArray();
    }
}
