using Engine.Scenes;
using Engine.Tweens;

namespace Framework;

/// <summary>
/// The permanent overlay above every panel: a full-screen blocker while any lock or loading request is held,
/// and a loading picture faded in while any loading request is held.
/// </summary>
public sealed class LoadingPanel(SceneObject? resource, SceneObject? goParent) : BaseLoadingPanel(resource, goParent)
{
    /// <summary>Above every panel that the depth rule numbers; the light tips lie above it.</summary>
    public const int DEPTH = 5000;

    public const float BG_ALPHA = 0.6f;
    public const float SHOW_SECONDS = 0.2f;
    public const float HIDE_SECONDS = 0.1f;

    public bool curNowLoading;
    public bool curNpcLoading;
    public Sequence? sequenceNowLoading;

    public override void onAfterBindView()
    {
        sprite_bg?.Alpha = 0f;
        vorta_nowloading?.Color = vorta_nowloading.Color with { A = 0f };
        hidePanelMask();
        go_collider?.SetActive(false);
        c2_nowloading?.SetActive(false);
    }

    public override void refreshUI() => updateAll();

    public void updateAll()
    {
        update_go_collider();
        update_c2_nowloading();
    }

    public void update_go_collider() => go_collider?.SetActive(panelProxy?.isScreenDisable() == true);

    public void update_c2_nowloading()
    {
        var loading = panelProxy?.isNowLoading() == true;
        if (loading == curNowLoading) return;
        curNowLoading = loading;
        doFadeNowLoading();
    }

    public void update_sprite_bg() => sprite_bg?.SceneObject.SetActive(true);

    public void update_c2_npcloading()
    {
    }

    public void update_tex_bg()
    {
    }

    /// <summary>Fades the picture in or out from where it is, ending a fade the other way.</summary>
    public void doFadeNowLoading()
    {
        sequenceNowLoading?.Kill();
        var sequence = TweenRunner.Sequence();
        if (resource != null) sequence.SetLink(resource);
        sequenceNowLoading = sequence;
        if (curNowLoading)
        {
            c2_nowloading?.SetActive(true);
            FadeTo(sequence, BG_ALPHA, 1f, SHOW_SECONDS);
            sequence.InsertCallback(SHOW_SECONDS, () => sequenceNowLoading = null);
        }
        else
        {
            FadeTo(sequence, 0f, 0f, HIDE_SECONDS);
            sequence.InsertCallback(HIDE_SECONDS, () =>
            {
                c2_nowloading?.SetActive(false);
                sequenceNowLoading = null;
            });
        }
    }

    private void FadeTo(Sequence sequence, float backgroundAlpha, float pictureAlpha, float seconds)
    {
        if (sprite_bg != null) sequence.Insert(0f, TweenEx.DOFade(sprite_bg, backgroundAlpha, seconds));
        if (vorta_nowloading != null) sequence.Insert(0f, TweenEx.DOFade(vorta_nowloading, pictureAlpha, seconds));
    }
}
