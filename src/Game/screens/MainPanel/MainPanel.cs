using System.Numerics;
using Business;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Gameplay;

namespace Screens;

/// <summary>
/// The heads-up display over the scene, open for the whole run: it lets touches through to the game, gives the
/// game the world points behind its gold and red-packet icons, shows the first-shot tip until the first shot, and
/// moves its corner containers out to the edges of screens of another shape than its own.
/// </summary>
public sealed class MainPanel(SceneObject? resource, SceneObject? goParent) : BaseMainPanel(resource, goParent)
{
    /// <summary>Screens taller than this height-to-width ratio fit vertically; others horizontally.</summary>
    public const float TALL_RATIO = 2f;

    /// <summary>A screen of exactly this ratio keeps the design.</summary>
    public const float UNFITTED_RATIO = 0.5f;

    public const int MAX_FITTED = 5000;

    /// <summary>How far in front of the first-person camera the icons' world points lie, in near-plane distances.</summary>
    public const float ICON_DEPTH_IN_NEAR_PLANES = 100f;

    public Vector3 sprite2d_icon_coin_wpos => icon_wpos(TopContainer?.sprite2d_icon_coin?.Transform);

    public Vector3 sprite2d_icon_redpacket_wpos => icon_wpos(TopContainer?.sprite2d_red_packet?.Transform);

    /// <summary>Coins and red packets fly to the points behind the gold and red-packet icons.</summary>
    public void giveFlyTargets()
    {
        GameRavok.Instance.coinTargetPos = sprite2d_icon_coin_wpos;
        GameRavok.Instance.redPacketTargetPos = sprite2d_icon_redpacket_wpos;
    }

    public override void onAfterBindView()
    {
        hidePanelMask();
        label_shotTip?.SceneObject.SetActive(false);
    }

    public override void refreshUI() => updateAll();

    public void updateAll()
    {
        TopLeftContainer?.refreshUI();
        TopContainer?.refreshUI();
        TopRightContainer?.refreshUI();
        BottomLeftContainer?.refreshUI();
        BottomContainer?.refreshUI();
    }

    public override void onAfterEnterAnim()
    {
        ZQBusiness.Instance.toSpawnCDRP();
        if (!UserStorage.Instance.isFireTipEnabled() || label_shotTip == null) return;
        label_shotTip.SceneObject.SetActive(true);
        label_shotTip.GetComponent<FadeInFadeOut>()?.startAnim();
    }

    /// <summary>The first shot is fired: the tip goes, and the daily-bonus hand may show.</summary>
    public void onFireTipFinished()
    {
        label_shotTip?.GetComponent<FadeInFadeOut>()?.stopAnim();
        label_shotTip?.SceneObject.SetActive(false);
        TopRightContainer?.refreshUI();
    }

    /// <summary>
    /// The world point that the icon covers, seen through the first-person camera at a hundred near-plane distances:
    /// flown there, a 3D object ends on the icon whatever the window's shape. Zero without the cameras.
    /// </summary>
    public static Vector3 icon_wpos(Transform? icon)
    {
        var uiCamera = GameRavok.Instance.uiCamera;
        var camera = GameRavok.Instance.gameScene?.fpsCamera;
        if (icon == null || uiCamera == null || camera == null) return Vector3.Zero;
        var viewport = uiCamera.WorldToViewportPoint(icon.Position);
        var ray = camera.ScreenPointToRay(Camera.ViewportToScreenPoint(viewport));
        return ray.Origin + ray.Direction * (camera.NearClipPlane * ICON_DEPTH_IN_NEAR_PLANES);
    }

    /// <summary>
    /// Moves the corner containers out by half of what the screen has beyond the design along one axis: the height
    /// on screens taller than 2:1, otherwise the width; the top and bottom containers keep their x.
    /// </summary>
    public void autoFit()
    {
        var ratio = (float)Screen.Height / Screen.Width;
        var active = UISystem.Fit.ActiveSize;
        if (ratio > TALL_RATIO)
        {
            var (a, m) = ((int)active.Y, (int)UIRoot.VirtualHeight);
            FitY(TopContainer, a, m, up: true);
            FitY(TopLeftContainer, a, m, up: true);
            FitY(TopRightContainer, a, m, up: true);
            FitY(BottomContainer, a, m, up: false);
            FitY(BottomLeftContainer, a, m, up: false);
            FitY(BottomRightContainer, a, m, up: false);
            return;
        }
        if (ratio == UNFITTED_RATIO) return;
        var (width, design) = ((int)active.X, (int)UIRoot.VirtualWidth);
        FitX(TopRightContainer, width, design, right: true);
        FitX(BottomRightContainer, width, design, right: true);
        FitX(TopLeftContainer, width, design, right: false);
        FitX(BottomLeftContainer, width, design, right: false);
    }

    /// <summary>A coordinate moved by half the difference of the active and design sizes, at most <see cref="MAX_FITTED"/>.</summary>
    public static int fitted(int coordinate, int activeSize, int designSize) =>
        Math.Min(coordinate + activeSize / 2 - designSize / 2, MAX_FITTED);

    private static void FitY(Framework.BaseContainer? container, int active, int design, bool up)
    {
        if (container?.resourceTrans is not { } transform) return;
        var y = (int)transform.LocalPosition.Y;
        transform.LocalPosition = transform.LocalPosition with { Y = up ? fitted(y, active, design) : -fitted(Math.Abs(y), active, design) };
    }

    private static void FitX(Framework.BaseContainer? container, int active, int design, bool right)
    {
        if (container?.resourceTrans is not { } transform) return;
        var x = (int)transform.LocalPosition.X;
        transform.LocalPosition = transform.LocalPosition with { X = right ? fitted(Math.Abs(x), active, design) : -fitted(Math.Abs(x), active, design) };
    }
}
