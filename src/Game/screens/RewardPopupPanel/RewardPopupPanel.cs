using System.Globalization;
using Business;
using Engine.Scenes;
using Engine.Tweens;
using Framework;
using Gameplay;

namespace Screens;

/// <summary>Shows the reward that was granted on opening: coins, or a firearm turning over its glow with the ammunition it came with.</summary>
public sealed class RewardPopupPanel(SceneObject? resource, SceneObject? goParent) : BaseRewardPopupPanel(resource, goParent)
{
    public const string COIN_TITLE = "金币奖励";
    public const string DOUBLE_SUFFIX = "倍弹药";

    public Sequence? seq;
    public Sequence? weaponSeq;

    public RewardPopupPanelArguments? RewardArguments => arguments as RewardPopupPanelArguments;

    public PassRewardVO? RewardVO => RewardArguments?.rewardVO;

    public override void onAfterBindView()
    {
        if (sprite_e_Circlelight != null) seq = TransformUtil.rotateLoop(sprite_e_Circlelight.Transform, 1f);
        ShortcutUtil.sendNotification(GameAppNotificationEnum.VIBRATE, null, null);
        btn_obtain.SetActive(false);
    }

    public override void refreshUI() => updateAll();

    public void updateAll()
    {
        if (panelProxy == null) return;
        var weapon = panelProxy.getRewardedWeapon();
        label_title?.Text = panelProxy.isCoinReward() ? COIN_TITLE : weapon?.WeaponName ?? "";
        var coins = panelProxy.isCoinReward();
        c2_gold?.SetActive(coins);
        if (coins)
        {
            label_gold.SetActive(true);
            label_gold?.Text = "x" + RewardVO!.reward_content;
        }
        c2_ammunition?.SetActive(weapon != null);
        if (weapon != null) showWeapon(weapon);
        btn_get.SetActive(true);
    }

    private void showWeapon(SingleWeaponValueVO weapon)
    {
        label_ammunition.SetActive(true);
        // -1 is unlimited ammunition, not a count.
        label_ammunition?.Text = "x" + (weapon.unlock_number < 0 ? "∞" : weapon.unlock_number.ToString(CultureInfo.InvariantCulture));
        var config = GameRavok.Instance.ravokConfig ?? new RavokConfig();
        if (c2_weapon != null)
        {
            c2_weapon.SetActive(true);
            UIUtil.clearContainer(c2_weapon, immediate: true);
            if (RavokUtil.createWdgWeaponInstance(weapon.id, c2_weapon) is { } model)
            {
                var show = model.GetComponent<ShowModel>() ?? model.AddComponent<ShowModel>();
                show.m_target = sprite_e_Circlelight;
            }
            var turn = c2_weapon.GetComponent<RotateCoin>() ?? c2_weapon.AddComponent<RotateCoin>();
            turn.speed = config.GUN_ROTATE_SPEED;
        }
        btn_obtain.SetActive(true);
        var label = btn_obtain == null ? null : ViewBinding.Label(btn_obtain.SceneObject, "label_double");
        label?.Text = config.BUSINESS_NEW_WEAPON_AMM_TIMES.ToString(CultureInfo.InvariantCulture) + DOUBLE_SUFFIX;
    }

    public override void onAfterEnterAnim()
    {
        base.onAfterEnterAnim();
        // A level's reward leads on to the level's red packet; a new firearm does not.
        if (!(panelProxy?.isNewWeapon() ?? true)) ShortcutUtil.sendNotification(ZQBusinessNotificationEnum.REWARD_LEVEL, null, null);
    }

    public override void onBeforeDestroy()
    {
        seq?.Kill(false);
        seq = null;
        weaponSeq?.Kill(false);
        weaponSeq = null;
    }
}
