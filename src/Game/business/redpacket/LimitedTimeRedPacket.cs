using System.Numerics;
using Engine.Logging;
using Engine.Scenes;
using Engine.Tweens;
using Framework;
using GameCore;
using Screens;

namespace Business;

/// <summary>
/// The count-down red packet in the main screen's top-left corner: it slides in from the left, counts the SDK's
/// seconds down as mm:ss and, once they have run out, shakes and offers its red packet on a tap. After a claim it
/// is made afresh and counts down again; there is only ever one.
/// </summary>
public sealed class LimitedTimeRedPacket : BaseLimitedTimeRedPacket
{
    public const string READY_TEXT = "可领取";
    public const string NOT_READY_TIP = "倒计时结束可领取";

    public DelayTimer? timer;
    public float TOTAL_DELAY_TIME;
    public UICommonAnimation? shakeAnim;
    public float offset = -190f;
    public float duration = 0.5f;

    private readonly CommonCallback onCountDownOver;
    private readonly ElapsedCallback onCountDownFrame;

    // The whole seconds on the label, so that a frame that shows the same second makes no new text.
    private int shownSeconds = -1;

    public LimitedTimeRedPacket()
    {
        onCountDownOver = showReady;
        onCountDownFrame = showRemaining;
    }

    public float CurRemainTime { get; private set; }

    public bool IsCounting => timer?.IsPlaying == true;

    /// <summary>
    /// Puts a fresh count-down of <paramref name="remainTime"/> seconds under the main screen's "c2_cd_rp", in place
    /// of the one shown before (its timer, shake and slide stopped first); logged and left empty without that group.
    /// </summary>
    public void init(float remainTime)
    {
        removeShown();
        var parent = (PanelManager.Instance.getPanel(MainPanelArguments.PANEL_NAME) as MainPanel)?.TopLeftContainer?.c2_cd_rp;
        if (parent == null)
        {
            Log.Error("LimitedTimeRedPacket: the main screen's c2_cd_rp is not there");
            return;
        }
        if (!create(GlobalAssetName.g_Common_RedPacket_LimitedTimeRedPacket, parent.Transform)) return;
        resourceTrans!.LocalPosition = Vector3.Zero;
        bindView();
        btn_trigger?.SetEventCallback(onTap);
        initTimer(remainTime);
        resourceTrans.LocalPosition = new Vector3(offset, 0f, 0f);
        slideTo(0f, duration, Ease.OutElastic, null);
    }

    public void initTimer(float remainTime)
    {
        timer?.stop();
        TOTAL_DELAY_TIME = remainTime;
        CurRemainTime = remainTime;
        shownSeconds = -1;
        showRemaining(0f);
        timer = new DelayTimer(remainTime, onCountDownOver, null) { OnElapsed = onCountDownFrame };
        timer.start();
    }

    private void onTap()
    {
        Log.Info(" onCD Over  " + shakeAnim);
        if (IsCounting) ShortcutUtil.ShowNormalTip(NOT_READY_TIP);
        else ShortcutUtil.sendNotification(ZQBusinessNotificationEnum.REWARD_CD, null, null);
    }

    private void showRemaining(float elapsed)
    {
        CurRemainTime = MathF.Max(0f, TOTAL_DELAY_TIME - elapsed);
        var seconds = (int)MathF.Ceiling(CurRemainTime);
        if (seconds == shownSeconds || label_time == null) return;
        shownSeconds = seconds;
        label_time.Text = TimeUtil.getMinuteAndSeconds(seconds);
    }

    private void showReady()
    {
        CurRemainTime = 0f;
        label_time?.Text = READY_TEXT;
        if (resourceTrans != null) shakeAnim = TransformUtil.shakeShow(resourceTrans, true);
    }

    private void stopShake()
    {
        stopLoop(shakeAnim);
        shakeAnim = null;
    }

    // The shown one goes at once, so that two never stand side by side, and nothing of it runs on.
    private void removeShown()
    {
        timer?.stop();
        stopShake();
        killSlide();
        if (resource == null) return;
        base.destroy();
        SceneObject.DestroyImmediate(resource);
        resource = null;
        resourceTrans = null;
    }
}
