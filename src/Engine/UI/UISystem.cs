/*
 * Turns the scene tree into a sorted draw list and a list of hit areas, and routes mouse and touch
 * input to components through the latter. Layout steps the scroll views found by the previous
 * layout, empties the shared static lists and refills them through Visit, which walks down from
 * each root and hands a Walk value to the children. ProcessInput tests against the hit areas that
 * walk left behind, so nothing can be hit before the first Layout. Each pointer keeps a slot
 * between frames and goes through Begin, Move and End, which pass events to Deliver.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Engine.Input;
using Engine.Lifetime;
using Engine.Logging;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Time;

namespace Engine.UI;

/// <summary>
/// The UI's share of the engine frame. Early in the frame, the pointer is hit-tested against the colliders as they
/// were drawn and its presses, drags, clicks and hovers go to the components of the object it hit. At the end of
/// the frame the widgets of every active UI root are laid out (grids, tables, anchors, labels, scroll views) and
/// put in drawing order. Both reuse their lists, so a warm frame allocates nothing.
/// </summary>
public static class UISystem
{
    /// <summary>UI units a press inside a scroll view may travel and still click.</summary>
    public const float ClickTravel = 20f;

    /// <summary>
    /// Finger ids 0 to 9 are followed; id 9 uses the last of the eleven slots.
    /// </summary>
    private const int MaxFingers = 10;

    /// <summary>
    /// Order is unique within a layout, so no two items compare equal and the unstable sort still
    /// gives the same result each time. Widgets outside any panel carry depth 0 and panel order -1,
    /// which puts them beneath the panels of depth 0.
    /// </summary>
    private static readonly Comparison<UIDrawItem> DrawOrder = static (a, b) =>
        a.PanelDepth != b.PanelDepth ? a.PanelDepth.CompareTo(b.PanelDepth)
        : a.PanelOrder != b.PanelOrder ? a.PanelOrder.CompareTo(b.PanelOrder)
        : a.Depth != b.Depth ? a.Depth.CompareTo(b.Depth)
        : a.Order.CompareTo(b.Order);

    private static readonly List<UIDrawItem> draws = new();
    private static readonly List<HitArea> hitAreas = new();
    /// <summary>
    /// Outlives the layout that filled it: the next one steps these views before it walks the tree
    /// again.
    /// </summary>
    private static readonly List<UIScrollView> scrollViews = new();
    private static readonly List<UIDrawHookItem> hooks = new();
    // Slot 0 is the mouse, the others fingers by id.
    private static readonly PointerSlot[] slots = new PointerSlot[MaxFingers + 1];
    /// <summary>
    /// Only the mouse changes this; touches leave it as it was.
    /// </summary>
    private static SceneObject? hovered;
    /// <summary>
    /// False when the hovered collider is a touch area, which takes events but does not count as a
    /// widget under the pointer.
    /// </summary>
    private static bool hoveredCounts;
    private static bool lastOverWidget;
    /// <summary>
    /// Numbers the panels in the order the walk enters them, restarting at each layout, so that
    /// panels of equal depth have a fixed order and a nested one comes after its parent.
    /// </summary>
    private static int panelCount;

    static UISystem() => ProcessState.OnReset(Clear);

    /// <summary>The widgets to draw, in order, as of the last layout.</summary>
    public static ReadOnlySpan<UIDrawItem> DrawList => CollectionsMarshal.AsSpan(draws);

    /// <summary>The draw hooks with a widget, as of the last layout.</summary>
    public static ReadOnlySpan<UIDrawHookItem> DrawHooks => CollectionsMarshal.AsSpan(hooks);

    /// <summary>Where the pointer is in the UI root's space this frame.</summary>
    public static Vector2 PointerPosition { get; private set; }

    /// <summary>The fitting of the UI space into the screen as it is now.</summary>
    public static UIFit Fit => new(Screen.Width, Screen.Height);

    /// <summary>The object whose collider is topmost under <paramref name="uiPoint"/> (UI root units), as drawn; null over none.</summary>
    public static SceneObject? HitTest(Vector2 uiPoint) => HitIndex(uiPoint) is var i and >= 0 ? hitAreas[i].Collider.SceneObject : null;

    /// <summary>
    /// Any touch takes precedence over the mouse, which is not read at all in a frame that has one.
    /// </summary>
    internal static void ProcessInput()
    {
        var fit = Fit;
        var overWidget = false;
        if (Pointer.TouchCount > 0)
        {
            for (var i = 0; i < Pointer.TouchCount; i++)
            {
                var touch = Pointer.GetTouch(i);
                // The unsigned cast rejects negative ids in the same test: -1 becomes a huge
                // number, well past the limit.
                if ((uint)touch.FingerId >= MaxFingers) continue;
                var at = fit.FromScreen(touch.Position);
                PointerPosition = at;
                ref var slot = ref slots[touch.FingerId + 1];
                switch (touch.Phase)
                {
                    case TouchPhase.Began: Begin(ref slot, at); break;
                    case TouchPhase.Moved or TouchPhase.Stationary: Move(ref slot, at); break;
                    // Every other phase ends the press, but only Ended may click; a touch that
                    // stops any other way still delivers its release.
                    default: End(ref slot, at, touch.Phase == TouchPhase.Ended); break;
                }
            }
        }
        else
        {
            var mouse = Pointer.MousePosition;
            var at = fit.FromScreen(new Vector2(mouse.X, mouse.Y));
            PointerPosition = at;
            ref var slot = ref slots[0];
            if (Pointer.GetMouseButtonDown(0)) Begin(ref slot, at);
            else if (Pointer.GetMouseButton(0)) Move(ref slot, at);
            else if (Pointer.GetMouseButtonUp(0)) End(ref slot, at, clicks: true);
            // Hover rests while the button is held, so dragging across other widgets does not
            // hover them. In the frame of the release it runs after End, so the press is finished
            // first.
            if (!Pointer.GetMouseButton(0)) Hover(at);
        }
        // A held press keeps counting wherever the pointer has moved to since, because the slot
        // remembers what was pressed.
        for (var i = 0; i < slots.Length; i++) overWidget |= slots[i].Pressed != null && !slots[i].PressedIsTouchArea;
        // A widget that went away under a still pointer is not hovered any more.
        overWidget |= hoveredCounts && hovered is { IsDestroyed: false, ActiveInHierarchy: true };
        // Only a change is written, so that a game setting it itself keeps its value until the pointer moves on or off a widget.
        if (overWidget != lastOverWidget) UIEvents.IsPointerOverWidget = overWidget;
        lastOverWidget = overWidget;
    }

    internal static void Layout()
    {
        var deltaTime = Clock.UnscaledDeltaTime;
        // Must come before the lists are cleared and the tree is walked: it needs the views and
        // content bounds of the previous layout, and the movement it makes is then placed and
        // drawn by this one.
        for (var i = 0; i < scrollViews.Count; i++)
        {
            var view = scrollViews[i];
            if (view.IsActiveAndEnabled) view.Step(deltaTime);
        }
        draws.Clear();
        hitAreas.Clear();
        scrollViews.Clear();
        hooks.Clear();
        panelCount = 0;
        if (!World.HasCurrent) return;
        var roots = World.Current.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            var root = roots[i];
            if (!root.ActiveSelf || root.IsDestroyed || root.GetComponent<UIRoot>() == null) continue;
            var screenMin = new Vector2(-UIRoot.VirtualWidth / 2f, -UIRoot.VirtualHeight / 2f);
            // Root space leaves out the root's own transform, so Visit starts from identity; this
            // inverse is passed to the draw hooks for bringing world positions into that space.
            Matrix4x4.Invert(root.Transform.LocalToWorld, out var worldToRoot);
            var walk = new Walk(Matrix4x4.Identity, null, 0, -1, null, screenMin, -screenMin, worldToRoot);
            Visit(root.Transform, walk, isRoot: true);
        }
        CollectionsMarshal.AsSpan(draws).Sort(DrawOrder);
    }

    /// <summary>
    /// Walk is a value, so what an object changes in it reaches its own descendants but not its
    /// siblings. The object's components are gone through three times, since each pass needs the
    /// results of the one before. An inactive object drops its whole subtree from drawing, layout
    /// and hits.
    /// </summary>
    private static void Visit(Transform transform, Walk walk, bool isRoot)
    {
        var sceneObject = transform.SceneObject;
        if (!sceneObject.ActiveSelf || sceneObject.IsDestroyed) return;
        var parentToRoot = walk.ParentToRoot;
        // One product per object, down from the root, rather than each object's world placement up to it.
        var placement = isRoot ? Matrix4x4.Identity : Local(transform) * parentToRoot;
        var components = sceneObject.Components;
        // Panels and scroll views must be in the walk before the widgets beside them are handled,
        // and layout groups must place the children before these are visited.
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case { IsDestroyed: true } or { Enabled: false }: break;
                case UILayoutGroup group: group.LayOut(); break;
                case UIPanel panel: walk = EnterPanel(panel, Flat(placement), walk); break;
                case UIDrawHook { Widget.IsAlive: true } hook: hooks.Add(new UIDrawHookItem(hook, hook.Widget, hook.InFront, walk.WorldToRoot)); break;
                case UIScrollView view:
                    scrollViews.Add(view);
                    view.BeginContent();
                    walk = walk with { ScrollView = view };
                    break;
            }
        }
        var toRoot = Flat(placement);
        UIWidget? widget = null;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not UIWidget { IsDestroyed: false, Enabled: true } found) continue;
            // The first enabled widget stands for the object: colliders fit to it, and the
            // children anchor to it and take its alpha.
            widget ??= found;
            found.UpdateLayout();
            if (found.HorizontalAnchor != UIHorizontalAnchor.None || found.VerticalAnchor != UIVerticalAnchor.None)
            {
                var (min, max) = found.AnchorToScreen
                    ? (new Vector2(-UIRoot.VirtualWidth / 2f, -UIRoot.VirtualHeight / 2f), new Vector2(UIRoot.VirtualWidth / 2f, UIRoot.VirtualHeight / 2f))
                    : (walk.AnchorMin, walk.AnchorMax);
                // Anchors are applied in the parent's space, so the target rectangle is taken back
                // from root space. With a parent moved 100 units right, the screen's left edge at
                // -540 becomes -640. The transform is then read again, or the widget and its
                // children would keep the placement from before anchoring.
                Matrix3x2.Invert(Flat(parentToRoot), out var toParent);
                found.ApplyAnchors(Vector2.Transform(min, toParent), Vector2.Transform(max, toParent));
                placement = Local(transform) * parentToRoot;
                toRoot = Flat(placement);
            }
            found.SetToRoot(toRoot);
            found.Panel = walk.Panel;
            found.FinalAlpha = found.Alpha * walk.Alpha;
            var (rootMin, rootMax) = found.RootBounds();
            // Counted even when the widget is not drawable, so a transparent or empty item still
            // takes up room in the scrolled content.
            walk.ScrollView?.IncludeContent(rootMin, rootMax);
            // The list's length before the add serves as the final tie-break: at equal depths,
            // widgets visited later draw on top.
            if (found.IsDrawable) draws.Add(new UIDrawItem(found, walk.Panel, walk.PanelDepth, walk.PanelOrder, found.Depth, draws.Count));
        }
        // Runs after the widget pass because anchoring may have changed the placement and size a
        // collider has to match.
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is UIBoxCollider { IsDestroyed: false, Enabled: true } collider) AddHitArea(collider, widget, toRoot, walk);
        }
        // An object without a widget passes on the rectangle and alpha it was given, so its
        // children anchor to the nearest ancestor widget, or to the screen if there is none.
        if (widget != null)
        {
            var (min, max) = widget.RootBounds();
            // A widget's alpha carries to the widgets below it, as a panel's does.
            walk = walk with { AnchorMin = min, AnchorMax = max, Alpha = widget.FinalAlpha };
        }
        walk = walk with { ParentToRoot = placement };
        for (var i = 0; i < transform.ChildCount; i++) Visit(transform.GetChild(i), walk, isRoot: false);
    }

    /// <summary>
    /// Alpha starts again from the parent panel's final value, so a widget standing between two
    /// panels does not fade the inner one. Depth is the panel's own and is not added to its
    /// parent's.
    /// </summary>
    private static Walk EnterPanel(UIPanel panel, Matrix3x2 toRoot, Walk walk)
    {
        var parent = walk.Panel;
        panel.ParentPanel = parent;
        panel.FinalAlpha = panel.Alpha * (parent?.FinalAlpha ?? 1f);
        var (min, max) = parent is { IsClipped: true } ? (parent.ClipMin, parent.ClipMax) : (new Vector2(float.MinValue), new Vector2(float.MaxValue));
        panel.IsClipped = panel.Clipping || parent is { IsClipped: true };
        if (panel.Clipping)
        {
            var (localMin, localMax) = panel.LocalClip();
            var a = Vector2.Transform(localMin, toRoot);
            var b = Vector2.Transform(localMax, toRoot);
            // The corners are sorted because a negative scale swaps them. Taking the maximum
            // against min turns clips that do not meet into an empty rectangle: a parent's 0 to
            // 100 and an own 150 to 200 give 150 to 150, not 150 to 100.
            min = Vector2.Max(min, Vector2.Min(a, b));
            max = Vector2.Max(Vector2.Min(max, Vector2.Max(a, b)), min);
        }
        panel.ClipMin = min;
        panel.ClipMax = max;
        return walk with { Panel = panel, PanelDepth = panel.Depth, PanelOrder = panelCount++, Alpha = panel.FinalAlpha };
    }

    private static void AddHitArea(UIBoxCollider collider, UIWidget? widget, Matrix3x2 toRoot, Walk walk)
    {
        // Writes to the collider itself, so a size or centre set by hand is replaced at each
        // layout. The centre comes from the widget's local corners, which need not lie evenly
        // around its origin.
        if (collider.FitsWidget && widget != null)
        {
            collider.Size = widget.Size;
            collider.Center = (widget.LocalMin + widget.LocalMax) / 2f;
        }
        var a = Vector2.Transform(collider.Center - collider.Size / 2f, toRoot);
        var b = Vector2.Transform(collider.Center + collider.Size / 2f, toRoot);
        var button = collider.GetComponent<UIButton>();
        hitAreas.Add(new HitArea(collider, button, walk.Panel, walk.PanelDepth, walk.PanelOrder, widget?.Depth ?? 0, hitAreas.Count,
            Vector2.Min(a, b), Vector2.Max(a, b)));
    }

    /// <summary>
    /// Vectors are rows here, so the leftmost factor applies first: scale, then rotation, then
    /// translation. The same convention puts the local matrix before the parent's in Visit.
    /// </summary>
    private static Matrix4x4 Local(Transform transform) =>
        Matrix4x4.CreateScale(transform.LocalScale) * Matrix4x4.CreateFromQuaternion(transform.LocalRotation)
        * Matrix4x4.CreateTranslation(transform.LocalPosition);

    /// <summary>The placement seen from the front: what it does to the UI plane.</summary>
    private static Matrix3x2 Flat(Matrix4x4 m) => new(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);

    /// <summary>
    /// Returns the index of the topmost area at the point, or -1. Edges count as inside.
    /// </summary>
    private static int HitIndex(Vector2 point)
    {
        var best = -1;
        for (var i = 0; i < hitAreas.Count; i++)
        {
            var area = hitAreas[i];
            var collider = area.Collider;
            // Areas date from the last layout, and objects may have been destroyed, disabled or
            // hidden since, so their state is read afresh.
            if (!collider.IsAlive || !collider.Enabled || !collider.SceneObject.ActiveInHierarchy) continue;
            // A disabled button is passed over rather than blocking, so the press reaches whatever
            // lies beneath it.
            if (area.Button is { IsEnabled: false }) continue;
            if (point.X < area.Min.X || point.X > area.Max.X || point.Y < area.Min.Y || point.Y > area.Max.Y) continue;
            if (area.Panel != null && !area.Panel.ClipContains(point)) continue;
            if (best < 0 || IsAbove(area, hitAreas[best])) best = i;
        }
        return best;
    }

    /// <summary>
    /// Mirrors DrawOrder, so that what is drawn last is hit first; the two must change together.
    /// </summary>
    private static bool IsAbove(in HitArea a, in HitArea b) =>
        a.PanelDepth != b.PanelDepth ? a.PanelDepth > b.PanelDepth
        : a.PanelOrder != b.PanelOrder ? a.PanelOrder > b.PanelOrder
        : a.Depth != b.Depth ? a.Depth > b.Depth
        : a.Order > b.Order;

    private static void Begin(ref PointerSlot slot, Vector2 at)
    {
        var index = HitIndex(at);
        // Starts afresh even when nothing is hit. Pressed then stays null, and the later moves and
        // the release of this pointer deliver nothing.
        slot = new PointerSlot { Last = at };
        if (index < 0) return;
        var area = hitAreas[index];
        slot.Pressed = area.Collider.SceneObject;
        slot.PressedIsTouchArea = area.Collider.IsTouchArea;
        // Takes the nearest scroll view, from the pressed object itself upwards.
        for (var parent = slot.Pressed.Transform; parent != null && slot.ScrollView == null; parent = parent.Parent)
            slot.ScrollView = parent.SceneObject.GetComponent<UIScrollView>();
        slot.ScrollView?.Hold(true);
        Deliver(slot.Pressed, Delivery.Press, Vector2.Zero);
    }

    private static void Move(ref PointerSlot slot, Vector2 at)
    {
        var delta = at - slot.Last;
        slot.Last = at;
        if (slot.Pressed == null || delta == Vector2.Zero) return;
        // Adds up the length of the path, not the distance from the start: 15 units out and 15
        // back make 30, which is past ClickTravel inside a scroll view.
        slot.Travel += delta.Length();
        slot.ScrollView?.Drag(delta, Clock.UnscaledDeltaTime);
        Deliver(slot.Pressed, Delivery.Drag, delta);
    }

    /// <summary>
    /// A click needs an allowed ending, no scrolling and the pressed object still topmost under the
    /// pointer. Travel cancels it only inside a scroll view, and exactly ClickTravel units still
    /// click.
    /// </summary>
    private static void End(ref PointerSlot slot, Vector2 at, bool clicks)
    {
        // The last stretch has to count towards the travel and the scroll view's speed before the
        // view is let go and starts to glide.
        Move(ref slot, at);
        var pressed = slot.Pressed;
        var scrolled = slot.ScrollView != null && slot.Travel > ClickTravel;
        slot.ScrollView?.Hold(false);
        // Emptied before any handler runs and before the early return below, so the slot is free
        // whatever becomes of the object.
        slot = default;
        // Hidden or gone while held, it hears nothing more.
        if (pressed == null || pressed.IsDestroyed || !pressed.ActiveInHierarchy) return;
        Deliver(pressed, Delivery.Release, Vector2.Zero);
        // Tested after the release was delivered, so a release handler that hides or disables the
        // object also prevents the click.
        if (!clicks || scrolled || HitTest(at) != pressed) return;
        Deliver(pressed, Delivery.Click, Vector2.Zero);
        UIEvents.RaiseGlobalClick(pressed);
    }

    private static void Hover(Vector2 at)
    {
        var index = HitIndex(at);
        var now = index < 0 ? null : hitAreas[index].Collider.SceneObject;
        // Set before the early return, because the topmost collider may change to or from a touch
        // area while the object stays the same.
        hoveredCounts = index >= 0 && !hitAreas[index].Collider.IsTouchArea;
        if (now == hovered) return;
        // The old object hears that the pointer left before the new one hears that it arrived; a
        // destroyed one is skipped.
        if (hovered is { IsDestroyed: false }) Deliver(hovered, Delivery.HoverOff, Vector2.Zero);
        hovered = now;
        if (now != null) Deliver(now, Delivery.HoverOn, Vector2.Zero);
    }

    /// <summary>
    /// Calls the enabled handlers on the target alone, not on its parents, in component order. The
    /// count is read again on each pass because a handler may add or remove components.
    /// </summary>
    private static void Deliver(SceneObject target, Delivery delivery, Vector2 delta)
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not IUIPointerHandler handler || components[i] is { IsDestroyed: true } or { Enabled: false }) continue;
            try
            {
                switch (delivery)
                {
                    case Delivery.Press: handler.OnUIPress(true); break;
                    case Delivery.Release: handler.OnUIPress(false); break;
                    case Delivery.Click: handler.OnUIClick(); break;
                    case Delivery.Drag: handler.OnUIDrag(delta); break;
                    case Delivery.HoverOn: handler.OnUIHover(true); break;
                    default: handler.OnUIHover(false); break;
                }
            }
            catch (Exception e)
            {
                Log.Error($"The {delivery} of {target.Name} failed in {components[i].GetType().Name}: {e}");
            }
        }
    }

    /// <summary>
    /// Also lets go of the scene objects that the lists, slots and hover would otherwise keep
    /// referenced after a reset.
    /// </summary>
    private static void Clear()
    {
        draws.Clear();
        hitAreas.Clear();
        scrollViews.Clear();
        hooks.Clear();
        Array.Clear(slots);
        hovered = null;
        hoveredCounts = false;
        lastOverWidget = false;
        PointerPosition = Vector2.Zero;
    }

    private enum Delivery
    {
        Press,
        Release,
        Click,
        Drag,
        HoverOn,
        HoverOff,
    }

    /// <summary>
    /// One pointer's press, kept from Begin to End. The default value means nothing is held.
    /// </summary>
    private struct PointerSlot
    {
        public SceneObject? Pressed;
        public bool PressedIsTouchArea;
        public UIScrollView? ScrollView;
        public Vector2 Last;
        public float Travel;
    }

    /// <summary>
    /// Min and Max are in root units and fixed at layout time, so a collider moved afterwards is
    /// hit at its old place until the next layout. Depth is that of the object's first widget, or 0
    /// without one.
    /// </summary>
    private readonly record struct HitArea(UIBoxCollider Collider, UIButton? Button, UIPanel? Panel, int PanelDepth, int PanelOrder, int Depth,
        int Order, Vector2 Min, Vector2 Max);

    /// <summary>What a visit hands down to an object's children.</summary>
    private readonly record struct Walk(Matrix4x4 ParentToRoot, UIPanel? Panel, int PanelDepth, int PanelOrder, UIScrollView? ScrollView,
        Vector2 AnchorMin, Vector2 AnchorMax, Matrix4x4 WorldToRoot, float Alpha = 1f);
}
