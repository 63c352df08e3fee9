using System.Globalization;
using Engine.Scenes;
using Engine.Tweens;
using Gameplay;

namespace Screens;

/// <summary>
/// The current magazine of the equipped firearm as "12/30" (hidden for unlimited ammunition). A reload counts it up
/// from 0 to full over the reload time; a new reload or a change of firearm ends that count.
/// </summary>
public sealed class BottomContainer(SceneObject? resource) : BaseBottomContainer(resource)
{
    public Tween? countUp;

    private WeaponVO? countUpWeapon;
    private float countValue;
    private int countShown;

    public override void onAfterBindView() => btn_game_start?.SceneObject.SetActive(false);

    public override void refreshUI()
    {
        var vo = CurrentWeapon;
        // The count-up shows the new magazine until it ends; another firearm ends it.
        if (countUp != null && vo == countUpWeapon) return;
        stopCountUp();
        var infinite = vo == null || vo.hasInfinityAmm();
        c2_cartridge?.SetActive(!infinite);
        if (!infinite) showCartridge(vo!.CurAmmPerCartridge, vo.CartridgeCapacity);
    }

    /// <summary>From 0 to the magazine's capacity over the firearm's reload time, showing the ceiling of the count.</summary>
    public void startCountUp()
    {
        stopCountUp();
        var vo = CurrentWeapon;
        if (vo == null || vo.hasInfinityAmm()) return;
        var capacity = vo.CartridgeCapacity;
        countUpWeapon = vo;
        countValue = 0f;
        countShown = 0;
        showCartridge(0, capacity);
        countUp = TweenRunner.To(() => countValue, value =>
            {
                countValue = value;
                var ceiling = (int)MathF.Ceiling(value);
                if (ceiling == countShown) return;
                countShown = ceiling;
                showCartridge(ceiling, capacity);
            }, capacity, vo.metaVO?.reload_time ?? 0f)
            .OnComplete(() =>
            {
                countUp = null;
                countUpWeapon = null;
                showCartridge(capacity, capacity);
            });
        if (resource != null) countUp.SetLink(resource);
    }

    public void stopCountUp()
    {
        countUp?.Kill();
        countUp = null;
        countUpWeapon = null;
    }

    public override void onBeforeContainerDestroy() => stopCountUp();

    private static WeaponVO? CurrentWeapon => MainPanelProxy.Player?.getCurWeaponVO();

    private void showCartridge(int current, int capacity) =>
        label_cartridge?.Text = current.ToString(CultureInfo.InvariantCulture) + "/" + capacity.ToString(CultureInfo.InvariantCulture);
}
