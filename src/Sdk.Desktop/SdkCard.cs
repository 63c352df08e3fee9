using System.Globalization;
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Time;
using Engine.UI;

namespace Sdk.Desktop;

/// <summary>
/// A full-window card of the SDK drawn over the game: a shade that takes every press, a card with the SDK's band,
/// a title, a text, an optional count-down and its buttons. It stands for the SDK's own pages (an advert, the
/// binding confirmation, the daily bonus).
/// </summary>
internal sealed class SdkCard : Component
{
    public const string ObjectName = "DesktopSdkCard";
    public const int PanelDepth = 30000;

    private static readonly Color Shade = new(0.04f, 0.05f, 0.08f, 0.92f);
    private static readonly Color Paper = new(0.97f, 0.96f, 0.93f);
    private static readonly Color Band = new(0.86f, 0.27f, 0.2f);
    private static readonly Color Ink = new(0.16f, 0.15f, 0.14f);
    private static readonly Color Muted = new(0.45f, 0.43f, 0.4f);
    private static readonly Color Accept = new(0.2f, 0.62f, 0.32f);
    private static readonly Color Decline = new(0.4f, 0.41f, 0.45f);

    private float secondsLeft;
    private int shownSeconds = -1;
    private UILabel? countLabel;
    private Action? countedDown;

    /// <summary>The object of the card on screen, if any.</summary>
    public static SceneObject? Find() => SceneObject.Find(ObjectName);

    /// <summary>A card with its title and text under the UI root; null when there is no UI to draw it in.</summary>
    public static SdkCard? Open(string title, string text)
    {
        var uiRoot = FindUIRoot();
        if (uiRoot == null) return null;
        var root = new SceneObject(ObjectName, uiRoot.Transform);
        root.AddComponent<UIPanel>().Depth = PanelDepth;
        var card = root.AddComponent<SdkCard>();
        var shade = Fill(root, "Shade", Shade, new Vector2(UIRoot.VirtualWidth, UIRoot.VirtualHeight), Vector2.Zero, 0);
        shade.AnchorToScreen = true;
        shade.HorizontalAnchor = UIHorizontalAnchor.Stretch;
        shade.VerticalAnchor = UIVerticalAnchor.Stretch;
        shade.SceneObject.AddComponent<UIBoxCollider>();
        Fill(root, "Card", Paper, new Vector2(880f, 1120f), Vector2.Zero, 1);
        Fill(root, "Band", Band, new Vector2(880f, 170f), new Vector2(0f, 475f), 2);
        Label(root, "Badge", "广告", 76, Color.White, new Vector2(0f, 475f), 3);
        Label(root, "Title", title, 60, Ink, new Vector2(0f, 290f), 3);
        var body = Label(root, "Text", text, 40, Muted, new Vector2(0f, 130f), 3);
        body.Overflow = UILabelOverflow.ResizeHeight;
        body.Width = 740f;
        return card;
    }

    /// <summary>Shows a count-down of whole seconds in the middle of the card, real time; then calls <paramref name="done"/>.</summary>
    public void CountDown(float seconds, Action done)
    {
        secondsLeft = seconds;
        countedDown = done;
        countLabel = Label(SceneObject, "CountDown", "", 120, Band, new Vector2(0f, -120f), 3);
        ShowSeconds();
    }

    /// <summary>Sets the count-down's text once it is over.</summary>
    public void SetCountText(string text)
    {
        if (countLabel != null) countLabel.Text = text;
    }

    /// <summary>A button of the card, one of up to two in its bottom row (slot 0 left, 1 right, -1 alone in the middle).</summary>
    public SceneObject AddButton(string name, string text, bool accept, int slot, Action click)
    {
        var x = slot < 0 ? 0f : slot == 0 ? -210f : 210f;
        var fill = Fill(SceneObject, name, accept ? Accept : Decline, new Vector2(360f, 130f), new Vector2(x, -410f), 4);
        fill.SceneObject.AddComponent<UIBoxCollider>();
        var button = fill.SceneObject.AddComponent<UIButton>();
        button.ClickHandlers.Add(click);
        Label(fill.SceneObject, "Label", text, 52, Color.White, Vector2.Zero, 5);
        return fill.SceneObject;
    }

    public void Close() => SceneObject.DestroyImmediate(SceneObject);

    protected override void OnUpdate()
    {
        if (countedDown == null) return;
        secondsLeft -= Clock.UnscaledDeltaTime;
        if (secondsLeft > 0f)
        {
            ShowSeconds();
            return;
        }
        var done = countedDown;
        countedDown = null;
        done();
    }

    private void ShowSeconds()
    {
        var whole = (int)MathF.Ceiling(secondsLeft);
        if (whole == shownSeconds || countLabel == null) return;
        shownSeconds = whole;
        countLabel.Text = whole.ToString(CultureInfo.InvariantCulture) + " 秒";
    }

    private static SceneObject? FindUIRoot()
    {
        if (!World.HasCurrent) return null;
        foreach (var root in World.Current.Roots)
        {
            if (!root.IsDestroyed && root.ActiveSelf && root.GetComponent<UIRoot>() != null) return root;
        }
        return null;
    }

    private static UIColorFill Fill(SceneObject parent, string name, Color color, Vector2 size, Vector2 at, int depth)
    {
        var target = new SceneObject(name, parent.Transform);
        target.Transform.LocalPosition = new Vector3(at, 0f);
        var fill = target.AddComponent<UIColorFill>();
        fill.Color = color;
        fill.Size = size;
        fill.Depth = depth;
        return fill;
    }

    private static UILabel Label(SceneObject parent, string name, string text, int size, Color color, Vector2 at, int depth)
    {
        var target = new SceneObject(name, parent.Transform);
        target.Transform.LocalPosition = new Vector3(at, 0f);
        var label = target.AddComponent<UILabel>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.Depth = depth;
        label.Alignment = UITextAlignment.Centre;
        return label;
    }
}
