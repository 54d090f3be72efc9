using System.Numerics;

namespace Gvx.Platform;

/// <summary>Routes the primary pointer to the UI each frame and tells the world whether the UI took it.</summary>
public sealed class EventSystem : IFrameSystem
{
    private static readonly FramePhase[] PhaseList = { FramePhase.PreUpdate, FramePhase.EndOfFrame };

    private readonly List<Canvas> canvases = new();
    private readonly List<LayoutGroup> layoutGroups = new();
    private readonly PointerEventData pointer = new();
    private int canvasSequence;
    private bool wasPressed;
    private bool pressTakenByUI;
    private Vector2 lastPosition;
    private RaycastResult hover;

    /// <summary>The event system of the running host, made on first use; null with no host.</summary>
    public static EventSystem? current => GameHost.Current?.GetSystem<EventSystem>();

    /// <summary>True when the UI has the primary pointer: a press (to its release) that began on a raycast target, or an unpressed pointer over one.</summary>
    public static bool IsPointerOverUI => current?.pointerOverUI ?? false;

    internal static EventSystem Require() => GameHost.Require().GetSystem<EventSystem>();

    /// <inheritdoc />
    public IReadOnlyList<FramePhase> Phases => PhaseList;

    /// <summary>How far, in pixels, a press must move before it becomes a drag.</summary>
    public float pixelDragThreshold { get; set; } = 10f;

    /// <summary>The control last pressed (a button, toggle or slider), or null.</summary>
    public GameObject? currentSelectedGameObject { get; private set; }

    /// <summary>True when the UI has the primary pointer this frame (see <see cref="IsPointerOverUI"/>).</summary>
    public bool pointerOverUI { get; private set; }

    /// <summary>The canvases in drawing order: lowest sorting order first, then hierarchy order.</summary>
    public IReadOnlyList<Canvas> Canvases => canvases;

    /// <summary>The screen size in pixels the canvases were last laid out for.</summary>
    public Vector2 screenSize { get; private set; } = new(540f, 960f);

    internal IUiInput input { get; set; } = new HostUiInput();

    /// <summary>Makes a control the selected one (null clears it).</summary>
    public void SetSelectedGameObject(GameObject? selected) => currentSelectedGameObject = selected;

    /// <summary>True when the pointer is over the object or one of its children.</summary>
    public bool IsHovering(GameObject go)
    {
        var over = hover.gameObject;
        return over.IsAlive() && over!.transform.IsChildOf(go.transform);
    }

    internal void RegisterCanvas(Canvas canvas)
    {
        if (canvases.Contains(canvas)) return;
        canvas.registrationOrder = ++canvasSequence;
        canvases.Add(canvas);
    }

    internal void UnregisterCanvas(Canvas canvas) => canvases.Remove(canvas);

    internal void RegisterLayoutGroup(LayoutGroup group)
    {
        if (!layoutGroups.Contains(group)) layoutGroups.Add(group);
    }

    internal void UnregisterLayoutGroup(LayoutGroup group) => layoutGroups.Remove(group);

    /// <inheritdoc />
    public void Run(FramePhase phase)
    {
        UpdateLayout();
        if (phase == FramePhase.PreUpdate) ProcessPointer();
    }

    /// <summary>Fits every canvas to the screen and applies the layout groups.</summary>
    public void UpdateLayout()
    {
        var size = input.ScreenSize;
        if (!(size.X >= 1f) || !(size.Y >= 1f)) size = new Vector2(MathF.Max(1f, size.X), MathF.Max(1f, size.Y));
        screenSize = size;
        SortCanvases();
        for (int i = 0; i < canvases.Count; i++)
        {
            if (canvases[i].isRootCanvas) canvases[i].FitToScreen(size);
        }
        for (int i = 0; i < layoutGroups.Count; i++)
        {
            try
            {
                layoutGroups[i].SetLayout();
            }
            catch (Exception e)
            {
                Log.Exception(e, $"Layout of '{layoutGroups[i].name}'");
            }
        }
    }

    // Insertion sort: the list is short and almost always already in order, and it allocates nothing.
    private void SortCanvases()
    {
        for (int i = 1; i < canvases.Count; i++)
        {
            var c = canvases[i];
            int j = i - 1;
            while (j >= 0 && Compare(canvases[j], c) > 0)
            {
                canvases[j + 1] = canvases[j];
                j--;
            }
            canvases[j + 1] = c;
        }
    }

    private static int Compare(Canvas a, Canvas b)
    {
        if (a.sortingOrder != b.sortingOrder) return a.sortingOrder.CompareTo(b.sortingOrder);
        var sa = a.gameObject.scene;
        var sb = b.gameObject.scene;
        if (sa != null && sa == sb)
        {
            int ia = a.transform.root.GetSiblingIndex(), ib = b.transform.root.GetSiblingIndex();
            if (ia != ib) return ia.CompareTo(ib);
        }
        return a.registrationOrder.CompareTo(b.registrationOrder);
    }

    /// <summary>The topmost raycast target under a screen point: higher canvases first, then the last drawn within a canvas.</summary>
    public RaycastResult Raycast(Vector2 screenPoint)
    {
        for (int i = canvases.Count - 1; i >= 0; i--)
        {
            var canvas = canvases[i];
            if (!canvas.isActiveAndEnabled || !canvas.isRootCanvas) continue;
            Graphic? hit = null;
            RaycastNode(canvas.transform, screenPoint, true, ref hit);
            if (hit != null) return new RaycastResult { gameObject = hit.gameObject, graphic = hit, screenPosition = screenPoint };
        }
        return new RaycastResult { screenPosition = screenPoint };
    }

    private static void RaycastNode(Transform t, Vector2 p, bool blocks, ref Graphic? hit)
    {
        var go = t.gameObject;
        if (!go.activeSelf) return;
        Graphic? graphic = null;
        bool masked = false;
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case CanvasGroup g when g.isActiveAndEnabled:
                    blocks = g.ignoreParentGroups ? g.blocksRaycasts : blocks && g.blocksRaycasts;
                    break;
                case Graphic gr when graphic == null:
                    graphic = gr;
                    break;
                case Mask m when m.isActiveAndEnabled:
                    masked = true;
                    break;
            }
        }
        var rt = t as RectTransform;
        bool inside = rt != null && RectTransformUtility.RectangleContainsScreenPoint(rt, p);
        // Anything a mask clips away cannot be touched either.
        if (masked && !inside) return;
        if (blocks && inside && graphic != null && graphic.isActiveAndEnabled && graphic.raycastTarget) hit = graphic;
        var kids = t.Children;
        for (int i = 0; i < kids.Count; i++) RaycastNode(kids[i], p, blocks, ref hit);
    }

    private void ProcessPointer()
    {
        var sample = input.Pointer;
        var result = Raycast(sample.position);
        hover = result;
        var over = result.gameObject;

        pointer.Reset();
        pointer.button = PointerEventData.InputButton.Left;
        pointer.position = sample.position;
        pointer.delta = wasPressed ? sample.position - lastPosition : Vector2.Zero;
        pointer.pointerCurrentRaycast = result;
        pointer.pointerEnter = over;
        lastPosition = sample.position;

        // The release frame still belongs to the UI when the press did.
        if (!wasPressed) pressTakenByUI = false;

        bool pressOrRelease = sample.pressed || wasPressed;
        if (sample.pressed && !wasPressed) Press(over, result);
        else if (sample.pressed) Drag();
        else if (wasPressed) Release(over, !sample.canceled);
        wasPressed = sample.pressed;

        var scroll = input.Scroll;
        if (scroll != Vector2.Zero && over != null)
        {
            pointer.scrollDelta = scroll;
            ExecuteHierarchy(over, ScrollCall);
            pointer.scrollDelta = Vector2.Zero;
        }

        // A press belongs to whoever it began on, to its release: a swipe from the board over a button stays the board's.
        pointerOverUI = pressOrRelease ? pressTakenByUI : over != null;
    }

    private void Press(GameObject? over, RaycastResult result)
    {
        pressTakenByUI = over != null;
        pointer.pressPosition = pointer.position;
        pointer.pointerPressRaycast = result;
        pointer.rawPointerPress = over;
        pointer.eligibleForClick = true;
        pointer.dragging = false;
        pointer.useDragThreshold = true;
        pointer.pointerPress = null;
        pointer.pointerDrag = null;
        if (over == null)
        {
            currentSelectedGameObject = null;
            return;
        }
        var selectable = GetEventHandler<Selectable>(over);
        if (selectable != currentSelectedGameObject) currentSelectedGameObject = null;

        var pressed = ExecuteHierarchy(over, DownCall) ?? GetEventHandler<IPointerClickHandler>(over);
        pointer.pointerPress = pressed;
        var drag = GetEventHandler<IDragHandler>(over);
        pointer.pointerDrag = drag;
        if (drag != null) Execute(drag, PotentialDragCall);
    }

    private void Drag()
    {
        var drag = pointer.pointerDrag;
        if (!drag.IsAlive()) return;
        if (!pointer.dragging)
        {
            bool far = Vector2.Distance(pointer.position, pointer.pressPosition) >= pixelDragThreshold;
            if (pointer.useDragThreshold && !far) return;
            if (pointer.delta == Vector2.Zero && !far) return;
            Execute(drag!, BeginDragCall);
            pointer.dragging = true;
            // A drag that another object takes (a scroll view under a button) ends the button's press.
            if (pointer.pointerPress != drag && pointer.pointerPress.IsAlive())
            {
                Execute(pointer.pointerPress!, UpCall);
                pointer.eligibleForClick = false;
                pointer.pointerPress = null;
            }
        }
        if (pointer.delta != Vector2.Zero && drag.IsAlive()) Execute(drag!, DragCall);
    }

    private void Release(GameObject? over, bool mayClick)
    {
        var pressed = pointer.pointerPress;
        if (pressed.IsAlive()) Execute(pressed!, UpCall);
        if (mayClick && pressed.IsAlive() && pointer.eligibleForClick && over != null &&
            GetEventHandler<IPointerClickHandler>(over) == pressed)
        {
            pointer.clickCount = Time.unscaledTime - pointer.clickTime < 0.3f ? pointer.clickCount + 1 : 1;
            pointer.clickTime = Time.unscaledTime;
            Execute(pressed!, ClickCall);
        }
        if (pointer.dragging && pointer.pointerDrag.IsAlive()) Execute(pointer.pointerDrag!, EndDragCall);
        pointer.dragging = false;
        pointer.eligibleForClick = false;
        pointer.pointerPress = null;
        pointer.rawPointerPress = null;
        pointer.pointerDrag = null;
    }

    private static readonly Action<IPointerDownHandler, PointerEventData> DownCall = (h, d) => h.OnPointerDown(d);
    private static readonly Action<IPointerUpHandler, PointerEventData> UpCall = (h, d) => h.OnPointerUp(d);
    private static readonly Action<IPointerClickHandler, PointerEventData> ClickCall = (h, d) => h.OnPointerClick(d);
    private static readonly Action<IInitializePotentialDragHandler, PointerEventData> PotentialDragCall = (h, d) => h.OnInitializePotentialDrag(d);
    private static readonly Action<IBeginDragHandler, PointerEventData> BeginDragCall = (h, d) => h.OnBeginDrag(d);
    private static readonly Action<IDragHandler, PointerEventData> DragCall = (h, d) => h.OnDrag(d);
    private static readonly Action<IEndDragHandler, PointerEventData> EndDragCall = (h, d) => h.OnEndDrag(d);
    private static readonly Action<IScrollHandler, PointerEventData> ScrollCall = (h, d) => h.OnScroll(d);

    // Every enabled handler on the object gets the event, as a slider and a release-snapping helper beside it both do.
    private bool Execute<T>(GameObject go, Action<T, PointerEventData> call) where T : class
    {
        bool any = false;
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not T handler || comps[i] is not Behaviour b || !b.isActiveAndEnabled) continue;
            any = true;
            try
            {
                call(handler, pointer);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"{comps[i].GetType().Name} on '{go.name}'");
            }
        }
        return any;
    }

    private GameObject? ExecuteHierarchy<T>(GameObject go, Action<T, PointerEventData> call) where T : class
    {
        var target = GetEventHandler<T>(go);
        if (target != null) Execute(target, call);
        return target;
    }

    /// <summary>The object itself or the nearest parent with an enabled component of the type.</summary>
    public static GameObject? GetEventHandler<T>(GameObject? go) where T : class
    {
        for (var t = go?.transform; t != null; t = t.parent)
        {
            var comps = t.gameObject.Components;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is T && comps[i] is Behaviour b && b.isActiveAndEnabled) return t.gameObject;
            }
        }
        return null;
    }
}
