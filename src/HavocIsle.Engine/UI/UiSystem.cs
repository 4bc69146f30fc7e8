using System.Numerics;
using System.Runtime.InteropServices;
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Input;

namespace HavocIsle.Engine.UI;

/// <summary>
/// The UI of a world. After every LateUpdate it fits screen-space canvases to the screen, runs content size fitters
/// and layout groups top-down, moves scroll views, and makes the frame's draw list: world-space canvases first, then
/// screen-space canvases by <see cref="Canvas.SortingOrder"/> (ties in the order they were enabled), each in
/// hierarchy order. At the start of the next frame, right after the input snapshot, it hands the pointer to the
/// topmost screen-space graphic under it: a press and a release over the same button click it, a press on a scroll
/// view drags it (a press on a button inside a scroll view turns into a drag once the pointer moves), the wheel
/// scrolls the view under the pointer, a submit press clicks the showing <see cref="DefaultButton"/>; then the floating
/// joysticks read what is left.
/// </summary>
public sealed class UiSystem : WorldSystem
{
    /// <summary>Pixels the pointer must move before a press on a button in a scroll view becomes a drag.</summary>
    public const float DragThreshold = 10f;

    private readonly List<Canvas> _canvases = new();
    private readonly List<Canvas> _sorted = new();
    private readonly List<ScrollRect> _scrollRects = new();
    private readonly List<FloatingJoystick> _joysticks = new();
    private readonly List<UiDrawItem> _items = new(256);
    private readonly List<Rect> _clips = new(16);
    private readonly List<(RectTransform Rect, int Parent)> _masks = new(16);
    private readonly List<Canvas> _lastSorted = new();
    private readonly List<Behaviour> _layouts = new(64);
    private int _registrations;
    private int _firstScreenItem;
    private int _collectedVersion = -1;
    private int _layoutVersion = -1;

    private Button? _hovered;
    private Button? _pressed;
    private ScrollRect? _pressedInside;
    private ScrollRect? _dragged;
    private Vector2 _pressPosition;

    /// <summary>Right after the input system.</summary>
    public override int Order => -900;

    /// <summary>This frame's graphics in draw order (world-space canvases first).</summary>
    public ReadOnlySpan<UiDrawItem> DrawItems => CollectionsMarshal.AsSpan(_items);

    /// <summary>Clip rectangles of the draw list, in screen pixels with the origin at the lower left.</summary>
    public ReadOnlySpan<Rect> ClipRects => CollectionsMarshal.AsSpan(_clips);

    /// <summary>The live root canvases in draw order (world-space canvases first).</summary>
    public IReadOnlyList<Canvas> Canvases => _sorted;

    /// <summary>Lays out every canvas and rebuilds the draw list now (the frame does it after LateUpdate).</summary>
    public void LayoutNow()
    {
        Layout();
        Collect();
    }

    /// <summary>The topmost pointer-target graphic of a screen-space canvas under <paramref name="screenPixel"/>, if any.</summary>
    public UiHit? RaycastTopmost(Vector2 screenPixel)
    {
        var items = DrawItems;
        for (int i = items.Length - 1; i >= _firstScreenItem; i--)
        {
            ref readonly var item = ref items[i];
            var g = item.Graphic;
            if (!g.RaycastTarget || !g.IsActiveAndEnabled || g.IsDestroyed) continue;
            if (item.Clip >= 0 && !_clips[item.Clip].Contains(screenPixel)) continue;
            if (!Contains(g.RectTransform!, screenPixel)) continue;
            return new UiHit(g, Live(item.Button), Live(item.ScrollRect), item.Canvas);
        }
        return null;
    }

    /// <summary>
    /// True when a press at <paramref name="screenPixel"/> belongs to the UI: the topmost graphic there is part of a
    /// button (interactable or not) or a scroll view, or is marked <see cref="Graphic.BlocksPointer"/>.
    /// </summary>
    public bool IsPointerOverControl(Vector2 screenPixel)
    {
        var hit = RaycastTopmost(screenPixel);
        if (hit == null) return false;
        var h = hit.Value;
        return h.Button != null || h.ScrollRect != null || h.Graphic.BlocksPointer;
    }

    /// <summary>The centre of a screen-space element in screen pixels (lower-left origin), where a player would press it.</summary>
    public static Vector2 ScreenCenterOf(RectTransform rect)
    {
        var p = rect.WorldPointAt(new Vector2(0.5f, 0.5f));
        return new Vector2(p.X, p.Y);
    }

    /// <summary>A screen pixel in the local units of a screen-space element (relative to its pivot).</summary>
    public static Vector2 ScreenToLocalPoint(RectTransform rect, Vector2 screenPixel)
    {
        var p = rect.InverseTransformPoint(new Vector3(screenPixel, rect.Position.Z));
        return new Vector2(p.X, p.Y);
    }

    /// <summary>True when a screen pixel falls inside a screen-space element's rectangle.</summary>
    public static bool Contains(RectTransform rect, Vector2 screenPixel) => rect.Rect.Contains(ScreenToLocalPoint(rect, screenPixel));

    internal void Register(Canvas canvas)
    {
        if (_canvases.Contains(canvas)) return;
        canvas.RegistrationOrder = _registrations++;
        _canvases.Add(canvas);
    }

    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    internal void Register(ScrollRect scroll)
    {
        if (!_scrollRects.Contains(scroll)) _scrollRects.Add(scroll);
    }

    internal void Unregister(ScrollRect scroll)
    {
        _scrollRects.Remove(scroll);
        if (_dragged == scroll) _dragged = null;
        if (_pressedInside == scroll) _pressedInside = null;
    }

    internal void Register(FloatingJoystick joystick)
    {
        if (!_joysticks.Contains(joystick)) _joysticks.Add(joystick);
    }

    internal void Unregister(FloatingJoystick joystick) => _joysticks.Remove(joystick);

    /// <summary>Hands this frame's pointer and submit press to the UI, then the pointer to the joysticks.</summary>
    protected internal override void OnFrameStart()
    {
        Collect();
        var input = World.GetSystem<InputSystem>();
        bool clicked = HandlePointer(input);
        // One click a frame: a pointer click and Enter together must not press "next level" twice.
        if (input.SubmitPressedThisFrame && !clicked) ShowingDefaultButton(input.ScreenSize)?.Click();
        for (int i = 0; i < _joysticks.Count; i++) _joysticks[i].Tick(input, this);
    }

    /// <summary>Layout, scroll motion and the draw list, after every LateUpdate.</summary>
    protected internal override void OnLateFrame()
    {
        Layout();
        float dt = MathF.Min(World.Time.UnscaledDeltaTime, 0.1f);
        for (int i = 0; i < _scrollRects.Count; i++)
            if (_scrollRects[i].IsActiveAndEnabled) _scrollRects[i].Tick(dt);
        Collect();
    }

    /// <summary>Forgets the pointer's targets before the scene goes.</summary>
    protected internal override void OnSceneUnloading()
    {
        _hovered = null;
        _pressed = null;
        _pressedInside = null;
        _dragged = null;
    }

    /// <summary>
    /// The marked button a submit press clicks: the first, from the top of the draw list down, that is active,
    /// interactable and has a graphic that shows on screen (inside its mask, not scaled away, not fully clear).
    /// </summary>
    public Button? ShowingDefaultButton(Vector2 screenSize)
    {
        var screen = new Rect(0f, 0f, screenSize.X, screenSize.Y);
        var items = DrawItems;
        for (int i = items.Length - 1; i >= _firstScreenItem; i--)
        {
            ref readonly var item = ref items[i];
            var button = item.Button;
            if (button == null || !button.Interactable || !button.IsActiveAndEnabled) continue;
            var mark = button.GetComponent<DefaultButton>();
            if (mark == null || !mark.IsActiveAndEnabled) continue;
            var g = item.Graphic;
            if (!g.IsActiveAndEnabled || g.IsDestroyed || g.DrawColor.A <= 0f) continue;
            var area = Rect.Intersect(ClipOf(g.RectTransform!, -1), screen);
            if (item.Clip >= 0) area = Rect.Intersect(area, _clips[item.Clip]);
            if (area.Width > 0.5f && area.Height > 0.5f) return button;
        }
        return null;
    }

    /// <summary>Hover, press, drag and wheel; true when a button was clicked.</summary>
    private bool HandlePointer(InputSystem input)
    {
        var point = input.PointerPosition;
        var hit = RaycastTopmost(point);
        var over = hit?.Button;
        SetHovered(over != null && over.Interactable ? over : null);

        bool clicked = false;
        // A press from an earlier frame ends before a new one of this frame begins.
        if (input.PrimaryReleasedThisFrame && input.PrimaryHeldLastFrame) clicked = Release(over);
        if (input.PrimaryPressedThisFrame) Press(hit, point);
        else if (input.PrimaryHeld) Hold(point);
        // A press that began and ended between two frames (a quick tap) clicks as a slow one does.
        if (input.PrimaryPressedThisFrame && input.PrimaryReleasedThisFrame && !input.PrimaryHeld) clicked |= Release(over);

        if (input.WheelDelta != 0f && hit?.ScrollRect is { } view) view.Scroll(input.WheelDelta);
        return clicked;
    }

    private void Press(UiHit? hit, Vector2 point)
    {
        if (hit == null) return;
        var h = hit.Value;
        if (h.Button != null)
        {
            if (!h.Button.Interactable) return;
            _pressed = h.Button;
            _pressed.IsPressed = true;
            _pressedInside = h.ScrollRect;
            _pressPosition = point;
            return;
        }
        if (h.ScrollRect != null) StartDrag(h.ScrollRect, point);
    }

    private void Hold(Vector2 point)
    {
        if (_pressed != null && _pressedInside != null && Vector2.Distance(point, _pressPosition) > DragThreshold)
        {
            // The player is scrolling the list, not pressing the row's button.
            _pressed.IsPressed = false;
            _pressed = null;
            StartDrag(_pressedInside, _pressPosition);
        }
        if (_dragged != null) _dragged.Drag(ScreenToLocalPoint(_dragged.ViewRect!, point));
    }

    private bool Release(Button? over)
    {
        bool clicked = false;
        if (_pressed != null)
        {
            var button = _pressed;
            _pressed = null;
            _pressedInside = null;
            button.IsPressed = false;
            clicked = button == over && button.Interactable && button.IsActiveAndEnabled;
            if (clicked) button.Click();
        }
        if (_dragged != null)
        {
            _dragged.EndDrag();
            _dragged = null;
        }
        return clicked;
    }

    private void StartDrag(ScrollRect view, Vector2 point)
    {
        var viewRect = view.ViewRect;
        if (viewRect == null) return;
        _dragged = view;
        view.BeginDrag(ScreenToLocalPoint(viewRect, point));
    }

    private void SetHovered(Button? button)
    {
        if (_hovered == button) return;
        if (_hovered != null) _hovered.IsHovered = false;
        _hovered = button;
        if (button != null) button.IsHovered = true;
    }

    /// <summary>
    /// Fits the root canvases to the screen, then runs every live size fitter and layout group top-down. Which ones
    /// there are is looked for again only when the UI's structure changed.
    /// </summary>
    private void Layout()
    {
        var screen = World.GetSystem<InputSystem>().ScreenSize;
        bool find = _layoutVersion != World.UiStructureVersion;
        if (find) _layouts.Clear();
        for (int i = 0; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            if (!canvas.IsActiveAndEnabled || !canvas.IsRoot) continue;
            canvas.FitToScreen(screen);
            if (find) FindLayouts(canvas.Transform);
        }
        _layoutVersion = World.UiStructureVersion;
        for (int i = 0; i < _layouts.Count; i++)
        {
            switch (_layouts[i])
            {
                case ContentSizeFitter fitter: fitter.Fit(); break;
                case LayoutGroup group: group.Arrange(); break;
            }
        }
    }

    private void FindLayouts(Transform node)
    {
        var go = node.GameObject;
        if (!go.ActiveSelf) return;
        var fitter = go.GetComponent<ContentSizeFitter>();
        if (fitter != null && fitter.IsActiveAndEnabled) _layouts.Add(fitter);
        var group = go.GetComponent<LayoutGroup>();
        if (group != null && group.IsActiveAndEnabled) _layouts.Add(group);
        var children = node.Children;
        for (int i = 0; i < children.Count; i++) FindLayouts(children[i]);
    }

    /// <summary>
    /// Makes the draw list. While the UI's structure and the canvases' order stay as they were, the list of the
    /// last walk still holds: only the clip rectangles, which follow their masks' rectangles, are measured again.
    /// </summary>
    private void Collect()
    {
        SortCanvases();
        if (_collectedVersion == World.UiStructureVersion && SameOrder())
        {
            MeasureClips();
            return;
        }
        _collectedVersion = World.UiStructureVersion;
        _lastSorted.Clear();
        _lastSorted.AddRange(_sorted);
        _items.Clear();
        _clips.Clear();
        _masks.Clear();
        for (int pass = 0; pass < 2; pass++)
        {
            var mode = pass == 0 ? CanvasRenderMode.WorldSpace : CanvasRenderMode.ScreenSpace;
            if (pass == 1) _firstScreenItem = _items.Count;
            for (int i = 0; i < _sorted.Count; i++)
            {
                var canvas = _sorted[i];
                if (canvas.RenderMode != mode) continue;
                Walk(canvas.Transform, canvas, -1, null, null);
            }
        }
    }

    private bool SameOrder()
    {
        if (_sorted.Count != _lastSorted.Count) return false;
        for (int i = 0; i < _sorted.Count; i++)
            if (_sorted[i] != _lastSorted[i]) return false;
        return true;
    }

    private void MeasureClips()
    {
        for (int i = 0; i < _masks.Count; i++) _clips[i] = ClipOf(_masks[i].Rect, _masks[i].Parent);
    }

    /// <summary>
    /// The live root canvases in draw order. Sorted in place with a reused comparer: world-space labels registered after
    /// the HUD would each be inserted in front of every screen canvas, shifting the list at every frame.
    /// </summary>
    private void SortCanvases()
    {
        _sorted.Clear();
        for (int i = 0; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            if (canvas.IsActiveAndEnabled && canvas.IsRoot) _sorted.Add(canvas);
        }
        // Registration order is unique, so the order is total and an unstable sort gives the same list every time.
        _sorted.Sort(DrawOrder);
    }

    private static readonly Comparison<Canvas> DrawOrder = (a, b) => Before(a, b) ? -1 : Before(b, a) ? 1 : 0;

    private static bool Before(Canvas a, Canvas b)
    {
        if (a.RenderMode != b.RenderMode) return a.RenderMode == CanvasRenderMode.WorldSpace;
        if (a.SortingOrder != b.SortingOrder) return a.SortingOrder < b.SortingOrder;
        return a.RegistrationOrder < b.RegistrationOrder;
    }

    private void Walk(Transform node, Canvas canvas, int clip, Button? button, ScrollRect? scroll)
    {
        var go = node.GameObject;
        if (!go.ActiveSelf || go.IsDestroyed) return;
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Button b when b.IsActiveAndEnabled:
                    button = b;
                    break;
                case ScrollRect s when s.IsActiveAndEnabled:
                    scroll = s;
                    break;
                case RectMask m when m.IsActiveAndEnabled && canvas.RenderMode == CanvasRenderMode.ScreenSpace && node is RectTransform r:
                    clip = PushClip(r, clip);
                    break;
            }
        }
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic g && g.IsActiveAndEnabled && node is RectTransform)
                _items.Add(new UiDrawItem(g, canvas, button, scroll, clip));
        }
        var children = node.Children;
        for (int i = 0; i < children.Count; i++) Walk(children[i], canvas, clip, button, scroll);
    }

    private int PushClip(RectTransform rect, int parentClip)
    {
        _masks.Add((rect, parentClip));
        _clips.Add(ClipOf(rect, parentClip));
        return _clips.Count - 1;
    }

    /// <summary>The screen rectangle of a mask, inside its parent mask's.</summary>
    private Rect ClipOf(RectTransform rect, int parentClip)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        var min = new Vector2(corners[0].X, corners[0].Y);
        var max = min;
        for (int i = 1; i < 4; i++)
        {
            var c = new Vector2(corners[i].X, corners[i].Y);
            min = Vector2.Min(min, c);
            max = Vector2.Max(max, c);
        }
        var area = Rect.FromMinMax(min, max);
        return parentClip >= 0 ? Rect.Intersect(area, _clips[parentClip]) : area;
    }

    private static T? Live<T>(T? component) where T : Behaviour =>
        component != null && component.IsActiveAndEnabled ? component : null;
}
