using System.Numerics;
using Gvx.Platform;

namespace Gvx.Game.Combat;

/// <summary>One enemy's health on the screen canvas: a slider that follows the enemy and shows only while the hero sees it alive.</summary>
public class EnemyHealthBar : Behaviour
{
    /// <summary>World units above the enemy's position where the bar sits.</summary>
    public float healthPanelOffset = 0.65f;

    public Enemy? enemy;
    public RectTransform? rect;
    public Slider? enemyHealthBarSlider;
    public Canvas? healthBarCanvas;

    private bool ready;

    protected override void Awake() => ready = Init();

    /// <summary>Finds the slider among the children and the canvas among the parents where they are not set; true when both already were.</summary>
    public bool Init()
    {
        rect = transform as RectTransform;
        bool result = enemyHealthBarSlider != null && healthBarCanvas != null;
        if (enemyHealthBarSlider == null) enemyHealthBarSlider = GetComponentInChildren<Slider>(true);
        if (healthBarCanvas == null) healthBarCanvas = GetComponentInParent<Canvas>();
        return result;
    }

    // After the frame's moves, so the bar stands where the enemy is drawn.
    protected override void LateUpdate() => DisplayHealth(enemy);

    /// <summary>Shows the enemy's health fraction over the enemy, or hides the slider while the enemy is dead or unseen.</summary>
    public void DisplayHealth(Enemy? shownEnemy)
    {
        if (shownEnemy == null) return;
        enemy = shownEnemy;
        if (!ready) ready = Init();
        if (enemy.IsDestroyed)
        {
            // Its enemy is gone for good; a bar left behind would hold a destroyed enemy.
            Destroy(gameObject);
            return;
        }
        var slider = enemyHealthBarSlider;
        if (slider == null) return;
        bool show = enemy.IsAlive && enemy.IsVisible;
        if (slider.gameObject.activeSelf != show) slider.gameObject.SetActive(show);
        slider.SetValueWithoutNotify(enemy.MaxHP > 0 ? (float)enemy.HP / enemy.MaxHP : 0f);
        var view = ViewCamera();
        var canvasRect = healthBarCanvas != null ? healthBarCanvas.rectTransform : null;
        if (view == null || canvasRect == null || rect == null) return;
        var p = enemy.transform.position;
        var viewport = view.WorldToViewportPoint(new Vector3(p.X, p.Y + healthPanelOffset, p.Z));
        rect.anchoredPosition = AnchoredPosition(viewport, canvasRect.rect.size);
    }

    /// <summary>From a viewport point (0 to 1 across the view) to a position on a canvas of the size, measured from its centre.</summary>
    public static Vector2 AnchoredPosition(Vector3 viewport, Vector2 canvasSize) =>
        new(viewport.X * canvasSize.X - canvasSize.X * 0.5f, viewport.Y * canvasSize.Y - canvasSize.Y * 0.5f);

    private static Camera? ViewCamera()
    {
        var rig = CameraController.mainCam;
        if (rig.IsAlive() && rig.mainCamera.IsAlive()) return rig.mainCamera;
        var main = Camera.main;
        return main.IsAlive() ? main : null;
    }
}
