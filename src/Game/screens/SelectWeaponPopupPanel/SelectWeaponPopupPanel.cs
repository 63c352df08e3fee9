using Engine.Scenes;
using Engine.Tweens;
using Framework;
using GameCore;
using Gameplay;

namespace Screens;

/// <summary>
/// Every listed firearm as a row, and the shown one at the top as a slowly turning model with its name and
/// description. The pop-up slides up from below the screen and back down.
/// </summary>
public sealed class SelectWeaponPopupPanel(SceneObject? resource, SceneObject? goParent) : BaseSelectWeaponPopupPanel(resource, goParent)
{
    public float bottomY = -1520f;

    private readonly List<WeaponListItemVO> rows = new();

    // The slide has its own ease, whatever the panel manager asks for.
    public override void showInAnimation(float duration, CommonCallback? finishFunc, Ease ease) => slide(bottomY, 0f, duration, finishFunc);

    public override void showOutAnimation(float duration, CommonCallback? finishFunc, Ease ease)
    {
        sprite_basePanelMask?.SceneObject.SetActive(false);
        slide(c2_main_trans?.LocalPosition.Y ?? bottomY, bottomY, duration, finishFunc);
    }

    private void slide(float fromY, float toY, float duration, CommonCallback? finishFunc)
    {
        checkTwirlo();
        var main = c2_main_trans;
        if (main == null)
        {
            finishFunc?.Invoke();
            return;
        }
        var position = main.LocalPosition;
        main.LocalPosition = position with { Y = fromY };
        var sequence = NewFade();
        sequence.Append(main.LocalMoveY(toY, duration).SetEase(Ease.InOutSine));
        sequence.AppendCallback(() =>
        {
            twirlo = null;
            finishFunc?.Invoke();
        });
    }

    public override void onAfterEnterAnim()
    {
        base.onAfterEnterAnim();
        scrollToSelected();
    }

    /// <summary>Brings the shown firearm's row to the start of the list; nothing moves when it has no row.</summary>
    public void scrollToSelected()
    {
        if (list_weapon?.scrollView is not { } view || panelProxy == null) return;
        var items = list_weapon.itemList;
        for (var i = 0; i < items.Count; i++)
        {
            if (items[i] is not WeaponListItem { weaponValueVO: { } weapon } row || weapon.id != panelProxy.SelectWeaponId) continue;
            if (row.resourceTrans != null) view.ScrollTo(row.resourceTrans);
            list_weapon.reposition();
            return;
        }
    }

    public override void refreshUI() => updateAll();

    public void updateAll()
    {
        if (panelProxy?.SelectWeaponVO is not { } selected) return;
        btn_close.SetActive(true);
        var texts = GameMetaLoader.Instance.textConfig;
        label_weapon_name?.Text = texts.getDescByKey(selected.resources_name);
        label_weapon_desc?.Text = texts.getDescByKey(selected.weapon_details);
        showModel(selected);
        label_title.SetActive(true);
        update_list_weapon();
    }

    private void showModel(SingleWeaponValueVO selected)
    {
        if (c2_weapon == null) return;
        c2_weapon.SetActive(true);
        UIUtil.clearContainer(c2_weapon, immediate: true);
        if (RavokUtil.createWdgWeaponInstance(selected.id, c2_weapon) is { } model)
        {
            var show = model.GetComponent<ShowModel>() ?? model.AddComponent<ShowModel>();
            show.m_target = label_weapon_name;
        }
        var turn = c2_weapon.GetComponent<RotateCoin>() ?? c2_weapon.AddComponent<RotateCoin>();
        turn.speed = (GameRavok.Instance.ravokConfig ?? new RavokConfig()).GUN_ROTATE_SPEED;
    }

    private void update_list_weapon()
    {
        if (list_weapon == null) return;
        list_weapon.SetActive(true);
        rows.Clear();
        foreach (var weapon in GameMetaLoader.Instance.weaponValueVO.getFilteredMetaVOList()) rows.Add(new WeaponListItemVO(weapon));
        list_weapon.refreshUI(rows);
    }
}
