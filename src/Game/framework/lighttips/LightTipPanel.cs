/*
 * Shows each text on a tweened copy of a hidden template. showLightTip takes a tip from getTip,
 * fills it and starts a sequence that ends in recycleTip, which moves the tip from tipList to
 * recycleList for reuse. nextTipIndex numbers the names and depths of live tips and restarts at
 * zero when none is left.
 */
using System.Numerics;
using Engine.Scenes;
using Engine.Tweens;
using Engine.UI;

namespace Framework;

/// <summary>
/// The permanent overlay of light tips: short texts that rise from above the screen's centre and fade. The same
/// text never shows twice at once, each new tip lies above the older ones, and tip objects are reused.
/// </summary>
public sealed class LightTipPanel : BaseLightTipPanel
{
    /// <summary>Above the loading overlay, so that a tip shows over its blocker and picture.</summary>
    public const int DEPTH = 6000;

    /// <summary>
    /// Times on the tip's own sequence: it rises from 0 to 1 s, fades from 1 to 2 s, and is
    /// recycled at 3 s, a second after it has become invisible.
    /// </summary>
    public const float RISE_SECONDS = 1f;
    public const float FADE_START = 1f;
    public const float FADE_SECONDS = 1f;
    public const float RECYCLE_AT = 3f;

    public int lightTipTextMaxWidth = 1034;
    public float moveY = 150f;
    public float posOffset;
    public readonly List<LightTipVO> tipList = new();
    public readonly List<LightTipVO> recycleList = new();
    public int nextTipIndex;

    /// <summary>
    /// The start height is 5.9% of the active screen height: 59 units for a height of 1000.
    /// </summary>
    public LightTipPanel(SceneObject? resource, SceneObject? goParent) : base(resource, goParent) =>
        posOffset = UISystem.Fit.ActiveSize.Y * 0.118f * 0.5f;

    public override void onAfterBindView()
    {
        hidePanelMask();
        // Only the copies are shown; getTip activates each one.
        go_lightTip?.SetActive(false);
        label_fps?.SceneObject.SetActive(false);
    }

    public void updateAll() => update_go_lightTip();

    public void update_go_lightTip() => go_lightTip?.SetActive(true);

    public void showLightTip(string? tipContent)
    {
        if (string.IsNullOrEmpty(tipContent)) return;
        foreach (var live in tipList)
        {
            if (live.text != tipContent) continue;
            recycleTip(live);
            // recycleTip has just changed the list being enumerated, so the loop must end before
            // its next step, which would throw. One match is enough, as no text is live twice.
            break;
        }
        if (getTip() is not { label: { } label } tip) return;
        tip.text = tipContent;
        tip.pos = new Vector3(0f, posOffset, 0f);
        tip.maxWidth = lightTipTextMaxWidth;
        tip.trans!.LocalPosition = tip.pos;
        // Free resizing gives the label its natural width, which the first callback compares with
        // the limit. A reused label may still have the fixed width of an earlier long text.
        label.Overflow = UILabelOverflow.ResizeFreely;
        label.Text = tipContent;
        // Almost transparent until the second callback sets full alpha, so the tip is not seen
        // before it is laid out.
        tip.widget?.Alpha = 0.005f;

        var sequence = TweenRunner.Sequence().SetLink(tip.go!);
        tip.sequence = sequence;
        // A text wider than the limit is held at that width and grows in height instead: a natural
        // width of 1500 becomes 1034 over several lines, while 800 stays 800.
        sequence.InsertCallback(0f, () =>
        {
            label.Relayout();
            if (label.Width <= tip.maxWidth) return;
            label.Overflow = UILabelOverflow.ResizeHeight;
            label.Width = tip.maxWidth;
            label.Relayout();
        });
        // Sizes the background from the label's final width and height, so it has to come after
        // the layout callback above.
        sequence.InsertCallback(0f, () =>
        {
            if (tip.tex != null)
            {
                tip.tex.Width = label.Width + 100f;
                tip.tex.Height = label.Height + label.FontSize;
            }
            tip.trans.LocalScale = new Vector3(0.9f);
            tip.widget?.Alpha = 1f;
        });
        sequence.Insert(0f, tip.trans.Scale(Vector3.One, 0f).SetEase(Ease.OutQuart));
        sequence.Insert(0f, tip.trans.LocalMove(tip.pos + new Vector3(0f, moveY, 0f), RISE_SECONDS));
        // Without a widget there is no fade, and the tip simply disappears when it is recycled.
        if (tip.widget != null) sequence.Insert(FADE_START, TweenEx.DOFade(tip.widget, 0f, FADE_SECONDS).SetEase(Ease.InCubic));
        sequence.InsertCallback(RECYCLE_AT, () => recycleTip(tip));
    }

    /// <summary>Recycles every live tip, newest first.</summary>
    public void closeAllLightTip()
    {
        // Runs backwards because recycleTip removes the entry from this list.
        for (var i = tipList.Count - 1; i >= 0; i--) recycleTip(tipList[i]);
    }

    /// <summary>A tip ready to show: a reused one, else a new copy of the template; it lies above every live tip.</summary>
    public LightTipVO? getTip()
    {
        LightTipVO tip;
        if (recycleList.Count > 0)
        {
            // The tip that has waited longest is reused first.
            tip = recycleList[0];
            recycleList.RemoveAt(0);
        }
        else
        {
            if (go_lightTip == null || resourceTrans == null) return null;
            if (SceneTemplate.InstantiateCopy(go_lightTip, resourceTrans) is not { } copy) return null;
            tip = new LightTipVO
            {
                go = copy,
                trans = copy.Transform,
                widget = copy.GetComponent<UIWidget>(),
                tex = copy.Transform.Find("tex")?.SceneObject.GetComponent<UITexture>(),
                label = copy.Transform.Find("label")?.SceneObject.GetComponent<UILabel>(),
            };
        }
        tip.go!.SetActive(true);
        tip.go.Name = "LightTip_" + nextTipIndex;
        tip.trans!.LocalScale = Vector3.One;
        tip.trans.LocalPosition = Vector3.One;
        // Two depths per tip keep its label above its own background and both above older tips:
        // index 3 gets 5 and 6, over 3 and 4 for index 2.
        tip.tex?.Depth = 2 * nextTipIndex - 1;
        tip.label?.Depth = 2 * nextTipIndex;
        tipList.Add(tip);
        nextTipIndex++;
        return tip;
    }

    public void recycleTip(LightTipVO? tipVO)
    {
        if (tipVO == null) return;
        tipList.Remove(tipVO);
        // With no live tip left there is nothing to lie above, so numbering can restart.
        if (tipList.Count == 0) nextTipIndex = 0;
        // A tip recycled early still has its own recycle callback pending; unless killed, it would
        // hide the tip after reuse.
        tipVO.sequence?.Kill();
        tipVO.sequence = null;
        // A destroyed object cannot be shown again, so its tip is dropped instead of pooled.
        if (tipVO.go is not { IsDestroyed: false }) return;
        tipVO.go.SetActive(false);
        recycleList.Add(tipVO);
    }
}
