using System.Numerics;
using Engine.Scenes;
using Engine.Tweens;
using Framework;
using GameCore;

namespace Business;

/// <summary>
/// A floating red packet in one of the main screen's three slots: it slides in from the right, glows and shakes
/// while it waits, offers the slot's red packet on each tap, and slides out when its offer has been taken.
/// </summary>
public sealed class PlaceholderRedPacket : BasePlaceholderRedPacket
{
    public const float GLOW_FADE_SECONDS = 0.5f;

    public int posIndex;
    public Vector3 targetPos;
    public float offset = 190f;
    public UICommonAnimation? fadeAnim;
    public UICommonAnimation? shakeAnim;
    public float duration = 0.5f;

    private readonly Action startWaitingLoops;
    private bool removing;

    public PlaceholderRedPacket() => startWaitingLoops = playWaitingLoops;

    /// <summary>The packet for <paramref name="slot"/> made under <paramref name="parent"/> and sliding in; null (logged) without its template.</summary>
    public static PlaceholderRedPacket? create(int slot, Transform parent)
    {
        var rp = new PlaceholderRedPacket();
        if (!rp.create(GlobalAssetName.g_Common_RedPacket_PlaceholderRedPacket, parent)) return null;
        rp.bindView();
        rp.btn_trigger?.SetEventCallback(rp.onTap);
        rp.init(slot);
        return rp;
    }

    public void init(int slot)
    {
        posIndex = slot;
        targetPos = PlaceholderRedPacketManager.Instance.getPosByIndex(slot);
        playAppearAnim();
    }

    /// <summary>From 190 units right of the slot into it, with an elastic settle; the glow and shake start once it is in.</summary>
    public void playAppearAnim()
    {
        if (resourceTrans == null) return;
        resourceTrans.LocalPosition = targetPos with { X = targetPos.X + offset };
        slideTo(targetPos.X, duration, Ease.OutElastic, startWaitingLoops);
    }

    public void playDisappearAnim() => slideTo(targetPos.X + offset, duration, Ease.InElastic, null);

    /// <summary>Out of the slot and gone: no more taps, the loops stop, it slides out and its scene object goes after the slide.</summary>
    public override void destroy()
    {
        if (removing) return;
        removing = true;
        if (btn_trigger != null) btn_trigger.Enabled = false;
        stopLoop(fadeAnim);
        stopLoop(shakeAnim);
        playDisappearAnim();
        SceneObject.Destroy(resource, duration);
    }

    private void onTap() => ShortcutUtil.sendNotification(ZQBusinessNotificationEnum.REWARD_FLOAT, posIndex, null);

    private void playWaitingLoops()
    {
        if (removing) return;
        if (sprite_edgeGlow != null) fadeAnim = TransformUtil.fadeLoop(sprite_edgeGlow.Transform, GLOW_FADE_SECONDS);
        if (sprite2d_rp != null) shakeAnim = TransformUtil.shakeShow(sprite2d_rp.Transform, true);
    }
}
