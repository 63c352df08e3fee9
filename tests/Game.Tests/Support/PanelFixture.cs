using Engine.Assets;
using Engine.Mvc;
using Engine.Scenes;
using Engine.UI;
using Framework;
using GameCore;

namespace Game.Tests.Support;

/// <summary>
/// A "ui" bundle of small panel templates (the mask, the two overlays, a test pop-up and a test screen), the
/// hub started over it with the application mediator and the panel classes registered, and a UI root.
/// </summary>
public abstract class PanelFixture : AssetFolderFixture
{
    public const string PopupPath = "prefab/UI/TestPopupPanel/TestPopupPanel";
    public const string ScreenPath = "prefab/UI/TestScreenPanel/TestScreenPanel";

    private const string MaskJson = """
        { "name": "BasePanelMask", "components": [
            { "type": "UITexture", "fields": { "Size": [1180, 2320], "Depth": -1000 } },
            { "type": "UIBoxCollider", "fields": { "FitsWidget": false } }, { "type": "UIVarnelButton" } ] }
        """;

    // Widget panels of depths 3 (the root), 7 and 0, and a button in the middle of the screen.
    private const string PopupJson = """
        { "name": "TestPopupPanel", "components": [ { "type": "UIPanel", "fields": { "Depth": 3 } } ], "children": [
            { "name": "c2_main", "children": [
                { "name": "btn_ok", "components": [ { "type": "UITexture", "fields": { "Size": [300, 150] } }, { "type": "UIBoxCollider" }, { "type": "UIVarnelButton" } ] },
                { "name": "inner", "components": [ { "type": "UIPanel", "fields": { "Depth": 7 } } ] } ] },
            { "name": "back", "components": [ { "type": "UIPanel", "fields": { "Depth": 0 } } ] } ] }
        """;

    private const string ScreenJson = """{ "name": "TestScreenPanel", "components": [ { "type": "UIPanel" } ] }""";

    private const string LoadingJson = """
        { "name": "LoadingPanel", "components": [ { "type": "UIPanel", "fields": { "Depth": 5000 } } ], "children": [
            { "name": "go_collider", "active": false, "components": [ { "type": "UIBoxCollider", "fields": { "FitsWidget": false, "Size": [8000, 8000] } } ] },
            { "name": "c2_nowloading", "active": false, "children": [
                { "name": "sprite_bg", "components": [ { "type": "UISprite", "fields": { "Size": [4000, 4000] } } ] },
                { "name": "vorta_nowloading", "components": [ { "type": "SkeletonAnimation" } ] } ] } ] }
        """;

    private const string LightTipJson = """
        { "name": "LightTipPanel", "components": [ { "type": "UIPanel", "fields": { "Depth": 6000 } } ], "children": [
            { "name": "go_lightTip", "active": false, "components": [ { "type": "UIColorFill", "fields": { "Size": [2, 2] } } ], "children": [
                { "name": "tex", "components": [ { "type": "UITexture", "fields": { "Size": [640, 96] } } ] },
                { "name": "label", "components": [ { "type": "UILabel", "fields": { "FontSize": 44 } } ] } ] },
            { "name": "label_fps", "components": [ { "type": "UILabel" } ] } ] }
        """;

    protected PanelFixture()
    {
        var root = new SceneObject("UI Root");
        root.AddComponent<UIRoot>();
        var templates = new Dictionary<string, string>
        {
            [GlobalAssetName.g_Common_UI_BasePanelMask] = MaskJson,
            [GlobalAssetName.g_UI_LoadingPanel_LoadingPanel] = LoadingJson,
            [GlobalAssetName.g_UI_LightTipPanel_LightTipPanel] = LightTipJson,
            [PopupPath] = PopupJson,
            [ScreenPath] = ScreenJson,
        };
        WriteFileTable(Entry("ui.bundle", hash: "hb"));
        WriteConfig(BundleConfig(Ui, [.. templates.Keys]));
        var writer = new AssetBundleWriter();
        foreach (var (path, json) in templates) writer.Add(path, SceneTemplate.Parse(json, path)!);
        WritePackaged(Ui, writer.ToBytes());
        GameComponents.Register();
        GamePanels.Register();
        TestPanels.Register();
        StartHub();
        Facade.RegisterMediator(new GameAppMediator(GameAppMediator.NAME, null));
    }

    protected static Facade Facade => GameEngine.Instance.gameAppFacade!;

    protected static PanelManager Panels => PanelManager.Instance;

    /// <summary>Opens the two overlays as start-up does and waits until both are built.</summary>
    protected LoadingPanelProxy OpenOverlays()
    {
        ShortcutUtil.showPanel(new LightTipPanelArguments());
        ShortcutUtil.showPanel(new LoadingPanelArguments());
        Assert.True(Host.RunUntil(() => Panels.hasPanel("LoadingPanel") && Panels.hasPanel("LightTipPanel"), 60));
        return ((Framework.LoadingPanel)Panels.getPanel("LoadingPanel")!).panelProxy!;
    }

    /// <summary>Asks for a panel through the notification path and runs until it is built; the panel.</summary>
    protected T Open<T>(PanelArguments arguments) where T : BasePanel
    {
        var before = Panels.dict.Count;
        ShortcutUtil.showPanel(arguments);
        Assert.True(Host.RunUntil(() => Panels.dict.Count > before, 60), arguments.panelName + " was not built");
        return (T)Panels.dict.GetAt(Panels.dict.Count - 1).Value;
    }

    protected static bool Locked(string type = LockScreenEnum.LOCK_PANEL_FADE_ANIM) =>
        Panels.getPanel("LoadingPanel") is Framework.LoadingPanel { panelProxy: { } proxy } && proxy.isLockScreenByLockEnum(type);
}

/// <summary>A pop-up with one button, and a plain screen: their classes, registered under their names.</summary>
public static class TestPanels
{
    public static void Register()
    {
        Register("TestPopupPanel", PanelFixture.PopupPath, (resource, parent) => new TestPopupPanel(resource, parent));
        // A second pop-up whose name holds the first's, as the withdrawal pop-ups' do.
        Register("NewTestPopupPanel", PanelFixture.PopupPath, (resource, parent) => new TestPopupPanel(resource, parent));
        Register("TestScreenPanel", PanelFixture.ScreenPath, (resource, parent) => new TestScreenPanel(resource, parent));
    }

    private static void Register(string name, string path, Func<SceneObject?, SceneObject?, BasePanel> create)
    {
        PanelClassRegistry.RegisterValueObject(name + "VO", () => new TestPanelVO(name, path));
        PanelClassRegistry.RegisterPanel(name, create);
        PanelClassRegistry.RegisterProxy(name + "Proxy", id => new PanelProxy(id));
        PanelClassRegistry.RegisterMediator<BasePanel>(name + "Mediator", (id, panel) => new TestPanelMediator(id, panel));
    }
}

public sealed class TestPanelVO(string panel, string path) : BasePanelVO(panel, path);

public sealed class TestPanelArguments(string panel) : PanelArguments(panel);

public sealed class TestPopupPanel(SceneObject? resource, SceneObject? goParent) : BasePopupPanel(resource, goParent)
{
    public const string Click_btn_ok = "TestPopupPanelNotificationEnum.Click_TestPopupPanel_btn_ok";

    public PanelProxy? panelProxy;
    public UIVarnelButton? btn_ok;

    public override void bindView()
    {
        btn_ok = ViewBinding.Button(resource, "btn_ok");
        ViewBinding.OnClick(btn_ok, Click_btn_ok, () => clickType(panelProxy));
    }

    public override void setPanelProxy(PanelProxy? proxy) => panelProxy = proxy;
}

public sealed class TestScreenPanel(SceneObject? resource, SceneObject? goParent) : BasePanel(resource, goParent);

/// <summary>Keeps the clicks that reach it.</summary>
public sealed class TestPanelMediator(string mediatorId, BasePanel panel) : PanelMediator<BasePanel, PanelProxy>(mediatorId, panel)
{
    public readonly List<string> Heard = new();

    public override string[] ListNotificationInterests() => [TestPopupPanel.Click_btn_ok];

    protected override void handle(INotification notification) => Heard.Add(notification.Name);
}
