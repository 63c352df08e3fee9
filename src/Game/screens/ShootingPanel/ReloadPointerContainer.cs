using Engine.Scenes;
using Engine.Tweens;
using Gameplay;

namespace Screens;

/// <summary>Takes the aim pointer's place during a reload: its ring drains as the reload runs.</summary>
public sealed class ReloadPointerContainer(SceneObject? resource) : BaseReloadPointerContainer(resource)
{
    private Tween? fill;

    /// <summary>Drains the ring from full to empty over the current firearm's reload time.</summary>
    public void playReloadAnim()
    {
        fill?.Kill();
        var bar = sprite_progress_bar;
        if (bar == null) return;
        var seconds = GameRavok.Instance.playerInfo?.getCurWeaponMetaVO()?.reload_time ?? 0f;
        bar.FillAmount = 1f;
        fill = TweenRunner.To(() => bar.FillAmount, value => bar.FillAmount = value, 0f, seconds)
            .OnComplete(() =>
            {
                bar.FillAmount = 0f;
                fill = null;
            });
        if (resource != null) fill.SetLink(resource);
    }
}
