using Engine.Assets;
using Engine.Lifetime;
using Engine.Logging;
using Engine.Scenes;
using Engine.Tweens;
using GameCore;

namespace Framework;

/// <summary>
/// The open panels by id, and their life cycle: load the assets, build the panel from its template with its
/// proxy and mediator, stack it above the panels open, play its enter animation under a screen lock; on close the
/// exit animation under the same lock, then tear it all down and let go of what nothing uses any more.
/// </summary>
public sealed class PanelManager
{
    public const float ANIM_DURATION = 0.15f;

    /// <summary>The light tip when a panel cannot be opened.</summary>
    public const string OPEN_FAILED_TIP = "界面打开失败，请重试！";

    private static readonly SingletonSlot<PanelManager> instance = new(() => new PanelManager());

    /// <summary>The open panels by id, in the order they were built.</summary>
    public readonly OrderedDictionary<string, BasePanel> dict = new(StringComparer.Ordinal);

    /// <summary>The names of the panels whose assets are loading.</summary>
    public readonly List<string> playingList = new();

    // Panels whose enter animation holds the lock, and panels whose exit animation runs.
    private readonly HashSet<string> entering = new(StringComparer.Ordinal);
    private readonly HashSet<string> closing = new(StringComparer.Ordinal);

    public static PanelManager Instance => instance.Value;

    public void showPanel(BasePanelVO panelVO, BasePanelArguments panelArguments)
    {
        Log.Info("===== panelId : " + panelVO.panelId);
        if (dict.ContainsKey(panelVO.panelId))
        {
            Log.Error(panelVO.panelId + " already exists");
            return;
        }
        playingList.Add(panelArguments.panelName);
        UIAssetsManager.Instance.loadAssets(panelVO.prefabNames,
            () => build(panelVO, panelArguments),
            panelVO.loadingFlag,
            () => abandon(panelVO, panelArguments, "faile to load assets " + panelVO.panelName),
            (current, total) => Log.Info(" current : " + current + " total : " + total));
    }

    public void closePanel(string panelId)
    {
        Log.Info(" closePanel ~ panelId : " + panelId);
        if (!dict.TryGetValue(panelId, out var panel))
        {
            Log.Error(panelId + " don't exist.");
            return;
        }
        if (!closing.Add(panelId))
        {
            Log.Info(panelId + " is already closing");
            return;
        }
        // A panel closed while it enters gives back the enter animation's hold now: that animation never ends.
        if (entering.Remove(panelId)) ShortcutUtil.unlockScreen(LockScreenEnum.LOCK_PANEL_FADE_ANIM);
        if (panel.panelVO is not { isShownInAnim: true })
        {
            finishClose(panelId, panel);
            return;
        }
        ShortcutUtil.lockScreen(LockScreenEnum.LOCK_PANEL_FADE_ANIM);
        panel.showOutAnimation(ANIM_DURATION, () => finishClose(panelId, panel), Ease.OutQuart);
    }

    /// <summary>The first open panel named <paramref name="panelName"/> (or with that id); null when none is open.</summary>
    public BasePanel? getPanel(string panelName)
    {
        // Asked every frame by the firearm: a plain loop over a struct enumerator.
        foreach (var (panelId, panel) in dict)
        {
            if (IsOpeningOf(panelId, panelName)) return panel;
        }
        return null;
    }

    public List<BasePanel> getPanelList(string panelName)
    {
        var panels = new List<BasePanel>();
        foreach (var (panelId, panel) in dict)
        {
            if (IsOpeningOf(panelId, panelName)) panels.Add(panel);
        }
        return panels;
    }

    public bool hasPanel(string panelName) => getPanel(panelName) != null;

    public bool isPanelPlaying(string panelName) => playingList.Contains(panelName);

    /// <summary>Whether the panel is open or opening: the guard before opening one that must not open twice.</summary>
    public bool hasPanelSafe(string panelName) => isPanelPlaying(panelName) || hasPanel(panelName);

    /// <summary>The greatest depth among the open panels that take part in the depth rule; 0 with none.</summary>
    public int getMaxDepth()
    {
        var max = 0;
        foreach (var (_, panel) in dict)
        {
            if (panel.panelVO is { isDepthCustomized: false }) max = Math.Max(max, panel.getMaxPanelDepth());
        }
        return max;
    }

    // An id is the panel's name and a number; "WithdrawPopupPanel" must not find "NewWithdrawPopupPanel".
    private static bool IsOpeningOf(string panelId, string panelName)
    {
        var end = panelId.Length;
        while (end > 0 && (char.IsAsciiDigit(panelId[end - 1]) || panelId[end - 1] == '-')) end--;
        return panelId.AsSpan(0, end).SequenceEqual(panelName) || panelId == panelName;
    }

    private void build(BasePanelVO panelVO, BasePanelArguments panelArguments)
    {
        var assets = UIAssetsManager.Instance;
        assets.cacheAssets(panelVO.prefabNames, AssetsCacheEnum.Default);
        if ((assets.getAsset(panelVO.classPath) as SceneTemplate)?.Instantiate(null) is not { } copy)
        {
            abandon(panelVO, panelArguments, "faile to load assets " + panelVO.panelName);
            return;
        }
        var panel = UIUtil.createPanelDynamically(panelVO.panelName, copy, GameEngine.Instance.uiRoot?.SceneObject);
        var proxy = panel == null ? null : UIUtil.createProxyDynamically(panelVO.panelProxyName, panelVO.panelProxyId);
        var mediator = proxy == null ? null : UIUtil.creatMediatorDynamically(panelVO.mediatorName, panel!, panelVO.mediatorId);
        var facade = GameEngine.Instance.gameAppFacade;
        if (mediator == null || facade == null)
        {
            // The class registry has logged what it lacks; nothing half made stays behind.
            SceneObject.DestroyImmediate(copy);
            abandon(panelVO, panelArguments, facade == null ? "no facade for " + panelVO.panelName : null);
            return;
        }
        dict.Add(panelVO.panelId, panel!);
        playingList.Remove(panelArguments.panelName);
        copy.SetActive(false);
        panel!.panelVO = panelVO;
        panel.arguments = panelArguments;
        facade.RegisterProxy(proxy!);
        panel.init();
        facade.RegisterMediator(mediator);
        if (!panelVO.isDepthCustomized) panel.correctPanelDepth(getMaxDepth() + 1);
        copy.SetActive(true);
        panel.onAfterShowPanel();
        ShortcutUtil.delayCallTwirlo(() => enter(panelVO.panelId, panel, panelArguments), 0f);
    }

    private void enter(string panelId, BasePanel panel, BasePanelArguments panelArguments)
    {
        // Closed before its turn came: nothing of it runs.
        if (closing.Contains(panelId) || !dict.ContainsKey(panelId)) return;
        if (panel.panelVO is { isShownInAnim: true })
        {
            entering.Add(panelId);
            ShortcutUtil.lockScreen(LockScreenEnum.LOCK_PANEL_FADE_ANIM);
            panel.showInAnimation(ANIM_DURATION, () =>
            {
                if (!entering.Remove(panelId)) return;
                ShortcutUtil.unlockScreen(LockScreenEnum.LOCK_PANEL_FADE_ANIM);
                panel.onAfterEnterAnim();
                panelArguments.refreshFinishedCallback?.Invoke();
            }, Ease.InQuart);
        }
        else
        {
            panel.onAfterEnterAnim();
            panelArguments.refreshFinishedCallback?.Invoke();
        }
        ShortcutUtil.sendNotification(GameAppNotificationEnum.SET_GAME_PLAYABLE, false, null);
    }

    private void finishClose(string panelId, BasePanel panel)
    {
        panel.arguments?.closeCallback?.Invoke();
        ShortcutUtil.unlockScreen(LockScreenEnum.LOCK_PANEL_FADE_ANIM);
        if (GameEngine.Instance.gameAppFacade is { } facade && panel.panelVO is { } vo)
        {
            facade.RemoveProxy(vo.panelProxyId);
            facade.RemoveMediator(vo.mediatorId);
        }
        panel.destroy();
        panel.stopAnimations();
        SceneObject.DestroyImmediate(panel.resource);
        dict.Remove(panelId);
        closing.Remove(panelId);
        UIAssetsManager.Instance.clearCacheAssets(AssetsCacheEnum.Default);
        AssetBundle.ReleaseUnreferencedAssets();
        ShortcutUtil.sendNotification(GameAppNotificationEnum.SET_GAME_PLAYABLE, true, null);
    }

    // A panel that cannot be built leaves nothing open or pending, and the player is told.
    private void abandon(BasePanelVO panelVO, BasePanelArguments panelArguments, string? error)
    {
        if (error != null) Log.Error(error);
        playingList.Remove(panelArguments.panelName);
        ShortcutUtil.ShowNormalTip(OPEN_FAILED_TIP);
    }
}
