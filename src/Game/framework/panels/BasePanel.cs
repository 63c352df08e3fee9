using System.Numerics;
using Engine.Logging;
using Engine.Scenes;
using Engine.Tweens;
using Engine.UI;
using GameCore;

namespace Framework;

/// <summary>
/// A screen or pop-up: its descriptor and arguments, a full-screen mask under it that catches the touches meant
/// for nothing else, fades in and out, and the depth rule that stacks it above the panels already open.
/// </summary>
public class BasePanel(SceneObject? resource, SceneObject? goParent) : BaseUIEffect(resource, goParent)
{
    public const string MASK_NAME = "basePanelMask";
    public const float MASK_ALPHA = 0.01f;

    private static readonly List<UIPanel> widgetPanels = new();

    public UIVarnelButton? btn_basePanelMask;
    public UIBasicSprite? sprite_basePanelMask;
    public string? resourcePath;
    public BasePanelArguments? arguments;
    public BasePanelVO? panelVO;

    public override void initTrans()
    {
        base.initTrans();
        setBasePanelMask();
    }

    public override void showInAnimation(float duration, CommonCallback? finishFunc, Ease ease) => fadeInUI(duration, finishFunc, ease);

    public override void showOutAnimation(float duration, CommonCallback? finishFunc, Ease ease) => fadeOutUI(duration, finishFunc, ease);

    /// <summary>Called once the panel is active.</summary>
    public virtual void onAfterShowPanel()
    {
    }

    /// <summary>Called after the enter animation.</summary>
    public virtual void onAfterEnterAnim()
    {
    }

    /// <summary>Hands the proxy to the panel and to its containers and lists; the generated class of each panel does it.</summary>
    public virtual void setPanelProxy(PanelProxy? proxy)
    {
    }

    /// <summary>Puts the mask under the panel: larger than the screen, almost clear, hit by every touch that nothing above takes.</summary>
    public virtual void setBasePanelMask()
    {
        if (resourceTrans == null) return;
        if (UIAssetsManager.Instance.getAsset(GlobalAssetName.g_Common_UI_BasePanelMask) is not SceneTemplate template
            || template.Instantiate(resourceTrans) is not { } mask)
        {
            Log.Error("BasePanel: no panel mask " + GlobalAssetName.g_Common_UI_BasePanelMask);
            return;
        }
        mask.Name = MASK_NAME;
        mask.Transform.LocalScale = Vector3.One;
        mask.Transform.LocalPosition = Vector3.Zero;
        btn_basePanelMask = mask.GetComponent<UIVarnelButton>();
        btn_basePanelMask?.playSound = false;
        var active = UISystem.Fit.ActiveSize;
        sprite_basePanelMask = mask.GetComponent<UIBasicSprite>();
        if (sprite_basePanelMask != null)
        {
            sprite_basePanelMask.Width = active.X + 100f;
            sprite_basePanelMask.Height = active.Y + 400f;
            sprite_basePanelMask.Alpha = MASK_ALPHA;
        }
        if (mask.GetComponent<UIBoxCollider>() is { } collider)
        {
            collider.FitsWidget = false;
            collider.Size = new Vector2(active.X + 10f, active.Y + 10f);
        }
        if (panelVO?.showFlag is { hideMask: true }) mask.SetActive(false);
    }

    public void setArguments(BasePanelArguments panelArguments) => arguments = panelArguments;

    public void setPanelVO(BasePanelVO vo) => panelVO = vo;

    public void adaptPos()
    {
    }

    public void setPanelDepth(int value) => resource?.GetComponent<UIPanel>()?.Depth = value;

    public int getPanelDepth() => resource?.GetComponent<UIPanel>()?.Depth ?? 0;

    /// <summary>The greatest depth among the widget panels of the hierarchy, inactive ones included; 0 with none.</summary>
    public int getMaxPanelDepth()
    {
        if (resource == null) return 0;
        resource.GetComponentsInChildren(widgetPanels, includeInactive: true);
        var max = 0;
        for (var i = 0; i < widgetPanels.Count; i++) max = i == 0 ? widgetPanels[i].Depth : Math.Max(max, widgetPanels[i].Depth);
        widgetPanels.Clear();
        return max;
    }

    /// <summary>Renumbers the widget panels of the hierarchy from <paramref name="baseDepth"/>, keeping their order.</summary>
    public void correctPanelDepth(int baseDepth)
    {
        if (resource == null) return;
        resource.GetComponentsInChildren(widgetPanels, includeInactive: true);
        widgetPanels.Sort(static (a, b) => a.Depth.CompareTo(b.Depth));
        for (var i = 0; i < widgetPanels.Count; i++)
        {
            widgetPanels[i].Depth = baseDepth + i;
            Log.Info(" panel name : " + widgetPanels[i].SceneObject.Name + " depth " + (baseDepth + i));
        }
        widgetPanels.Clear();
    }

    /// <summary>Takes the mask away, touch area and all: for panels that must let touches through to the game.</summary>
    protected void hidePanelMask() => sprite_basePanelMask?.SceneObject.SetActive(false);

    /// <summary>The type of this panel's click notifications: its mediator's id, so that only its mediator hears them.</summary>
    protected string? clickType(PanelProxy? proxy) => proxy?.panelVO?.mediatorId;
}
