using System.Globalization;
using System.Numerics;
using Engine.Input;
using Engine.Lifetime;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Framework;
using Gameplay;
using Screens;

namespace Tests.Support;

/// <summary>
/// Plays the running game as a person at the screen would, through the pointer alone: it drags the aim onto the
/// nearest breakable chunk it can see (one that the aim's ray through the level's camera would strike first) and holds, lets go when a pop-up opens, and presses
/// the pop-up's buttons where they are drawn. What it presses on each pop-up comes from a table keyed by panel name;
/// its choices are drawn from the game's seeded random numbers, so a seeded run repeats as far as the physics allows.
/// Call <see cref="Act"/> before each frame.
/// </summary>
public sealed partial class ScriptedPlayer
{
    /// <summary>How far the hand drags the pointer in one frame, in pixels.</summary>
    private const float DragPixelsPerFrame = 30f;

    /// <summary>A new target is looked for this often while the old one stands.</summary>
    private const int FramesPerTargetChoice = 20;

    /// <summary>A target that still stands after this long held on it is given up for another.</summary>
    private const int FramesBeforeGivingUp = 180;

    /// <summary>After a press the player looks at what it did before it presses again.</summary>
    private const int FramesAfterPress = 30;

    /// <summary>How far towards a chunk's corners the player looks for a spot to aim at, as a share of the way.</summary>
    private const float SpotReach = 0.7f;

    /// <summary>The free spots for a press are looked for on a grid of this many cells a side.</summary>
    private const int HoldGrid = 8;

    /// <summary>How many of the breakable chunks out of sight a description names.</summary>
    private const int HiddenNamed = 6;

    /// <summary>The chunk's centre, then its eight corners, in half sizes.</summary>
    private static readonly Vector3[] Corners =
    [
        Vector3.Zero, new(-1, -1, -1), new(1, -1, -1), new(-1, 1, -1), new(1, 1, -1), new(-1, -1, 1), new(1, -1, 1), new(-1, 1, 1), new(1, 1, 1),
    ];

    private static readonly string[] Continue = ["btn_continue"];
    private static readonly string[] TakeReward = ["btn_get"];
    private static readonly string[] WatchForReward = ["btn_obtain", "btn_get"];
    private static readonly string[] BuyAmmunition = ["btn_buy", "btn_obtain"];
    private static readonly string[] WatchForAmmunition = ["btn_obtain"];
    private static readonly string[] ClaimRedPacket = ["btn_receive_directly", "btn_both_receive_directly", "btn_receive_by_watching", "btn_both_receive"];

    private readonly Dictionary<string, Func<BasePanel, string[]>> answers = new(StringComparer.Ordinal);
    private readonly List<FracturedObject> targets = new();
    private readonly HashSet<FracturedChunk> givenUp = new();
    private GameLevelInfo? level;
    private readonly List<(float Distance, FracturedChunk Chunk)> byDistance = new();
    private FracturedChunk? target;
    private Vector3 targetSpot;
    private int framesSinceChoice;
    private int framesOnTarget;
    private Vector2 mouse;
    private bool held;
    private SceneObject? pressed;
    private string lastPress = "nothing";
    private int waitFrames;
    private int framesScreenHeld;

    public ScriptedPlayer()
    {
        Answer(ClearancePopupPanelArguments.PANEL_NAME, _ => Continue);
        Answer(LevelupPopupPanelArguments.PANEL_NAME, _ => Continue);
        Answer(RewardPopupPanelArguments.PANEL_NAME, _ => Randomness.Value < VideoChance ? WatchForReward : TakeReward);
        Answer(FailedPopupPanelArguments.PANEL_NAME, panel =>
            panel is FailedPopupPanel { WeaponMetaVO: { } weapon } && GameRavok.Instance.playerInfo?.gold >= weapon.unlock_gold && Randomness.Value >= VideoChance
                ? BuyAmmunition
                : WatchForAmmunition);
        Answer(RedPacketPopupPanelArguments.PANEL_NAME, _ => ClaimRedPacket);
        AnswerErrands();
    }

    /// <summary>How often a rewarded video is chosen where a plain button would do.</summary>
    public float VideoChance { get; set; } = 0.25f;

    /// <summary>Buttons pressed on pop-ups so far.</summary>
    public int Presses { get; private set; }

    /// <summary>
    /// How the player answers the pop-up <paramref name="panelName"/>: the names of its buttons in the order it
    /// would press them; the first one shown is pressed. A pop-up with no answer is waited out.
    /// </summary>
    public void Answer(string panelName, Func<BasePanel, string[]> buttons) => answers[panelName] = buttons;

    /// <summary>The topmost open pop-up, or null.</summary>
    public static BasePanel? TopPopup()
    {
        BasePanel? top = null;
        foreach (var panel in PanelManager.Instance.dict.Values)
        {
            if (panel is BasePopupPanel && (top == null || panel.getPanelDepth() > top.getPanelDepth())) top = panel;
        }
        return top;
    }

    /// <summary>What the player sees and does, for a run that stopped passing.</summary>
    public string Describe()
    {
        var ravok = GameRavok.Instance;
        var aim = ravok.AimScreenPos;
        var firearm = ravok.playerInfo?.getCurWeaponVO();
        var standing = 0;
        var inSight = 0;
        var hidden = new System.Text.StringBuilder();
        var hiddenCount = 0;
        var reach = AimReach();
        var unbreakable = 0;
        targets.Clear();
        ravok.gameScene?.gameLevel?.goFractured?.GetComponentsInChildren(targets);
        foreach (var fractured in targets)
        {
            foreach (var chunk in fractured.ListFracturedChunks)
            {
                if (!Standing(chunk)) continue;
                standing++;
                if (!chunk.IsDestructibleChunk()) unbreakable++;
                else if (ravok.GameCamera is { } camera && SpotInSight(camera, chunk, reach) != null) inSight++;
                else if (hiddenCount++ < HiddenNamed) hidden.Append(' ').Append(chunk.SceneObject.Name).Append(" behind ").Append(ravok.GameCamera is { } eye ? Occluder(eye, chunk, reach) : "-");
            }
        }
        targets.Clear();
        var levelInfo = ravok.gameScene?.gameLevel?.levelInfo;
        var seen = string.Create(CultureInfo.InvariantCulture,
            $"pop-up {TopPopup()?.panelVO?.panelName ?? "none"}, can play {ravok.CanPlay}, level check {ravok.CheckTimerEnabled}, "
            + $"chunks loose {levelInfo?.CurrentDetachedChunks}/{levelInfo?.TotalChunks}, {standing} standing ({unbreakable} unbreakable, {inSight} breakable in sight, {hiddenCount} hidden:{hidden}, {givenUp.Count} given up), "
            + $"aim ({aim.X:0},{aim.Y:0}) in ({reach.Min.X:0},{reach.Min.Y:0})-({reach.Max.X:0},{reach.Max.Y:0}) firing {ravok.isFire()}, target {(target == null ? "none" : target.SceneObject.Name)}"
            + $"{(target != null && ravok.GameCamera is { } view && ScreenOf(view, target.Transform.TransformPoint(targetSpot)) is { } spot ? string.Create(CultureInfo.InvariantCulture, $" at ({spot.X:0},{spot.Y:0})") : "")}, "
            + $"screen held {framesScreenHeld} frames{HeldBy()}, firearm {firearm?.weaponId} with {firearm?.getCurAmm()} rounds, {Presses} presses, the last {lastPress} (now {Engine.Time.Clock.FrameCount}); ");
        return seen + DescribePopups();
    }

    /// <summary>The screen locks and loading requests that hold the screen, as " by a, b"; empty when none does.</summary>
    private static string HeldBy()
    {
        if (GameInitializer.Instance.loadingPanelMediatorId is not { } id
            || Engine.Mvc.Facade.GetInstance(GameCore.GameEngine.GAME_APP_FACADE).RetrieveMediator(id) is not LoadingPanelMediator { panelProxy: { } proxy } || !proxy.isScreenDisable()) return "";
        return " by " + string.Join(", ", proxy.lockScreenFlagList.Concat(proxy.nowLoadingFlagList).Concat(proxy.npcLoadingFlagList));
    }

    /// <summary>Each open pop-up with its answer buttons: shown or not, and what the pointer would hit at each one's centre.</summary>
    private string DescribePopups()
    {
        var text = new System.Text.StringBuilder();
        foreach (var popup in PanelManager.Instance.dict.Values)
        {
            if (popup is not BasePopupPanel || popup.panelVO == null) continue;
            text.Append(CultureInfo.InvariantCulture, $"[{popup.panelVO.panelName} depth {popup.getPanelDepth()}{(PanelManager.Instance.isPanelPlaying(popup.panelVO.panelName) ? " playing" : "")}:");
            // Asking the answer draws the player's random numbers: a description is for a run that has already gone wrong.
            if (answers.TryGetValue(popup.panelVO.panelName, out var choose))
            {
                foreach (var name in choose(popup))
                {
                    var button = Shown(popup.resource, name);
                    var hit = button?.GetComponent<UIWidget>() is { } widget ? UISystem.HitTest((widget.RootBounds().Min + widget.RootBounds().Max) / 2f)?.Name ?? "nothing" : "-";
                    text.Append(CultureInfo.InvariantCulture, $" {name} {(button == null ? "hidden" : "hits " + hit)}");
                }
            }
            text.Append("] ");
        }
        return text.ToString();
    }

    /// <summary>Reads the screen and sets the pointer for the coming frame.</summary>
    public void Act()
    {
        framesScreenHeld = ShortcutUtil.isScreenDisabled() ? framesScreenHeld + 1 : 0;
        if (pressed != null)
        {
            // A press is let go in the next frame, where it was made: that is the click.
            Pointer.SetMouse(mouse, leftButton: false);
            pressed = null;
            waitFrames = FramesAfterPress;
            return;
        }
        if (waitFrames > 0)
        {
            waitFrames--;
            LetGo();
            return;
        }
        if (TopPopup() != null)
        {
            LetGo();
            // Pop-ups may stand over one another (two red packets at once): the one pressed is the one on top where it is pressed.
            foreach (var popup in PanelManager.Instance.dict.Values)
                if (popup is BasePopupPanel && AnswerPopup(popup)) return;
            return;
        }
        if (GameRavok.Instance.CanPlay && DoErrand()) return;
        if (GameRavok.Instance.CanPlay && (RedBoxPoint() ?? AimPoint()) is { } aimAt) Drag(aimAt);
        else LetGo();
    }

    private void LetGo()
    {
        held = false;
        Pointer.SetMouse(mouse, leftButton: false);
    }

    /// <summary>Presses the first of the pop-up's answer buttons that shows and is not covered; false when none is.</summary>
    private bool AnswerPopup(BasePanel popup)
    {
        if (popup.panelVO == null || PanelManager.Instance.isPanelPlaying(popup.panelVO.panelName)
            || !answers.TryGetValue(popup.panelVO.panelName, out var choose)) return false;
        if (VisitButton(popup) is { } visit && ScreenPoint(visit) is { } visitAt)
        {
            Press(visit, visitAt, visit.Name + " of " + popup.panelVO.panelName);
            Visited(popup);
            return true;
        }
        foreach (var name in choose(popup))
        {
            if (Shown(popup.resource, name) is { } button && ScreenPoint(button) is { } at) return Press(button, at, name + " of " + popup.panelVO.panelName);
        }
        return false;
    }

    /// <summary>Puts the finger down on <paramref name="button"/> at <paramref name="at"/>; it is lifted in the next frame.</summary>
    private bool Press(SceneObject button, Vector2 at, string what)
    {
        mouse = at;
        Pointer.SetMouse(at, leftButton: true);
        pressed = button;
        Presses++;
        lastPress = what + " at frame " + Engine.Time.Clock.FrameCount;
        return true;
    }

    /// <summary>The button's centre on the screen when nothing covers it there; null while something does.</summary>
    private static Vector2? ScreenPoint(SceneObject button)
    {
        if (UICentre(button) is not { } centre) return null;
        for (var hit = UISystem.HitTest(centre)?.Transform; hit != null; hit = hit.Parent)
        {
            if (hit.SceneObject == button)
            {
                var fit = UISystem.Fit;
                return new Vector2(fit.Width / 2f + centre.X * fit.Scale, fit.Height / 2f + centre.Y * fit.Scale);
            }
        }
        return null;
    }

    /// <summary>The centre of the button's widget in UI units; for a bare hit area, where the UI camera shows its centre.</summary>
    private static Vector2? UICentre(SceneObject button)
    {
        if (button.GetComponent<UIWidget>() is { } widget)
        {
            var (min, max) = widget.RootBounds();
            return (min + max) / 2f;
        }
        if (button.GetComponent<UIBoxCollider>() is not { } area || GameRavok.Instance.uiCamera is not { } camera) return null;
        var at = camera.WorldToScreenPoint(button.Transform.TransformPoint(new Vector3(area.Center, 0f)));
        return UISystem.Fit.FromScreen(new Vector2(at.X, at.Y));
    }

    /// <summary>The descendant named <paramref name="name"/> that is shown, or null.</summary>
    private static SceneObject? Shown(SceneObject? holder, string name)
    {
        if (holder == null || !holder.ActiveInHierarchy) return null;
        var transform = holder.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            var child = transform.GetChild(i).SceneObject;
            if (child.Name == name && child.ActiveInHierarchy) return child;
            if (Shown(child, name) is { } found) return found;
        }
        return null;
    }

    /// <summary>The screen point of the chunk the player aims at; null when none stands in sight.</summary>
    private Vector2? AimPoint()
    {
        if (GameRavok.Instance.GameCamera is not { } camera) return null;
        var aim = GameRavok.Instance.AimScreenPos;
        var from = new Vector2(aim.X, aim.Y);
        var current = GameRavok.Instance.gameScene?.gameLevel?.levelInfo;
        if (current != level)
        {
            level = current;
            givenUp.Clear();
        }
        if (target != null && ++framesOnTarget > FramesBeforeGivingUp)
        {
            // Shot at for long enough without falling: the bullet from the muzzle meets something else on its way.
            givenUp.Add(target);
            target = null;
        }
        if (++framesSinceChoice >= FramesPerTargetChoice || !Standing(target))
        {
            framesSinceChoice = 0;
            var nearest = NearestInSight(camera, from);
            if (nearest == null && givenUp.Count > 0)
            {
                givenUp.Clear();
                nearest = NearestInSight(camera, from);
            }
            if (nearest?.Chunk != target) framesOnTarget = 0;
            target = nearest?.Chunk;
            targetSpot = nearest?.Spot ?? Vector3.Zero;
        }
        return target != null && ScreenOf(camera, target.Transform.TransformPoint(targetSpot)) is { } at ? at : null;
    }

    /// <summary>
    /// The breakable standing chunk nearest the aim on the screen that the aim's ray would strike first, with the spot
    /// on it (in its own space) where the ray does: a chunk behind another, or behind what cannot be broken, is not seen.
    /// </summary>
    private (FracturedChunk Chunk, Vector3 Spot)? NearestInSight(Camera camera, Vector2 from)
    {
        var reach = AimReach();
        byDistance.Clear();
        targets.Clear();
        GameRavok.Instance.gameScene?.gameLevel?.goFractured?.GetComponentsInChildren(targets);
        foreach (var fractured in targets)
        {
            foreach (var chunk in fractured.ListFracturedChunks)
            {
                if (!Standing(chunk) || !chunk.IsDestructibleChunk() || givenUp.Contains(chunk) || ScreenOf(camera, chunk.Transform.Position) is not { } at) continue;
                byDistance.Add((Vector2.DistanceSquared(at, from), chunk));
            }
        }
        targets.Clear();
        byDistance.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        foreach (var (_, chunk) in byDistance)
        {
            if (SpotInSight(camera, chunk, reach) is { } spot) return (chunk, spot);
        }
        return null;
    }

    /// <summary>
    /// The first of the chunk's centre and the points towards its corners, within the aim's reach on the screen, that
    /// the aim's ray would strike it at; null when none.
    /// </summary>
    private static Vector3? SpotInSight(Camera camera, FracturedChunk chunk, (Vector2 Min, Vector2 Max) reach)
    {
        var half = chunk.GetComponent<BoxCollider>() is { } box ? box.Size * (SpotReach / 2f) : Vector3.Zero;
        foreach (var corner in Corners)
        {
            var spot = corner * half;
            if (ScreenOf(camera, chunk.Transform.TransformPoint(spot)) is { } at && at.X >= reach.Min.X && at.Y >= reach.Min.Y && at.X <= reach.Max.X
                && at.Y <= reach.Max.Y && Strikes(camera, at, chunk)) return spot;
            if (half == Vector3.Zero) break;
        }
        return null;
    }

    /// <summary>Where on the screen the aim can be dragged: the shooting screen's aim area, the whole screen without one.</summary>
    private static (Vector2 Min, Vector2 Max) AimReach()
    {
        var ravok = GameRavok.Instance;
        if (PanelManager.Instance.getPanel(ShootingPanelArguments.PANEL_NAME) is not ShootingPanel { AimPointerContainer.resourceTrans.Parent: { } area } shooting
            || ravok.uiCamera is not { } ui) return (Vector2.Zero, new Vector2(Screen.Width, Screen.Height));
        Vector2 ToScreen(float x, float y)
        {
            var world = area.TransformPoint(new Vector3(x, y, 0f));
            var at = Camera.ViewportToScreenPoint(ui.WorldToViewportPoint(new Vector3(world.X, world.Y, 50f)));
            return new Vector2(at.X, at.Y);
        }
        var corner = ToScreen(shooting.leftBorderX, shooting.downBorderY);
        var opposite = ToScreen(shooting.rightBorderX, shooting.upBorderY);
        return (Vector2.Min(corner, opposite), Vector2.Max(corner, opposite));
    }

    /// <summary>What the aim's ray through the chunk's centre meets first, for a chunk out of sight.</summary>
    private static string Occluder(Camera camera, FracturedChunk chunk, (Vector2 Min, Vector2 Max) reach)
    {
        if (ScreenOf(camera, chunk.Transform.Position) is not { } at) return "the screen's edge";
        if (at.X < reach.Min.X || at.Y < reach.Min.Y || at.X > reach.Max.X || at.Y > reach.Max.Y) return "the aim area's edge";
        if (!AimRay(camera, at, out var hit)) return "nothing";
        var what = ChunkOf(hit) is not { } struck ? "" : struck.IsDetachedChunk ? " (loose)" : !struck.IsDestructibleChunk() ? " (support)" : "";
        return hit.Collider.SceneObject.Name + what;
    }

    /// <summary>
    /// The firearm's aim ray through the screen point strikes the chunk first, or the red box in front of it: a shot
    /// at the box breaks it out of the way.
    /// </summary>
    private static bool Strikes(Camera camera, Vector2 at, FracturedChunk chunk) =>
        AimRay(camera, at, out var hit) && (ChunkOf(hit) == chunk || hit.Collider.SceneObject.Name == GameConst.GAME_RED_BOX_IDENTIFIER);

    /// <summary>The firearm's aim ray through the screen point, as it casts it.</summary>
    private static bool AimRay(Camera camera, Vector2 at, out RayHit hit)
    {
        var ray = camera.ScreenPointToRay(new Vector3(at.X, at.Y, 0f));
        return PhysicsWorld.Current.RayCast(ray.Origin, ray.Direction, float.PositiveInfinity, Layers.Mask(GameLayers.ScenesName), out hit);
    }

    private static FracturedChunk? ChunkOf(RayHit hit) => hit.Collider.GetComponent<FracturedChunk>() ?? hit.RigidBody?.GetComponent<FracturedChunk>();

    private static bool Standing(FracturedChunk? chunk) =>
        FracturedChunk.Exists(chunk) && !chunk!.IsDetachedChunk && chunk.SceneObject.ActiveInHierarchy;


    /// <summary>The screen point itself when a press there reaches the game, else the first such point of a coarse grid; null when none.</summary>
    private static Vector2? FreeSpot(Vector2 preferred)
    {
        if (ReachesGame(preferred)) return preferred;
        for (var row = 1; row < HoldGrid; row++)
        {
            for (var column = 1; column < HoldGrid; column++)
            {
                var spot = new Vector2(Screen.Width * column / (float)HoldGrid, Screen.Height * row / (float)HoldGrid);
                if (ReachesGame(spot)) return spot;
            }
        }
        return null;
    }

    /// <summary>A press at the screen point is the game's: no widget is there but the screen's touch areas.</summary>
    private static bool ReachesGame(Vector2 screen) =>
        UISystem.HitTest(UISystem.Fit.FromScreen(screen)) is not { } widget || widget.GetComponent<UIBoxCollider>() is { IsTouchArea: true };

    /// <summary>Presses where the aim is (or on a free spot), then drags by at most a hand's reach a frame towards the target.</summary>
    private void Drag(Vector2 to)
    {
        var aim = GameRavok.Instance.AimScreenPos;
        if (!held)
        {
            // The aim moves with the finger's motion, not to where it lands: the press is made on the aim, or,
            // where a button of the screen lies over it, on a free spot, since a press on a button aims nothing.
            if (FreeSpot(new Vector2(aim.X, aim.Y)) is not { } free) return;
            mouse = free;
            held = true;
            Pointer.SetMouse(mouse, leftButton: true);
            return;
        }
        var step = to - new Vector2(aim.X, aim.Y);
        var length = step.Length();
        if (length > DragPixelsPerFrame) step *= DragPixelsPerFrame / length;
        var next = mouse + step;
        if (next.X < 0f || next.Y < 0f || next.X >= Screen.Width || next.Y >= Screen.Height)
        {
            // The finger reached the screen's edge: it lifts and takes hold again on the aim.
            LetGo();
            return;
        }
        mouse = next;
        Pointer.SetMouse(mouse, leftButton: true);
    }
}
