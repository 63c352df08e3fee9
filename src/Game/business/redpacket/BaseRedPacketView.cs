using Engine.Scenes;
using Engine.Tweens;
using Engine.UI;
using Framework;
using GameCore;

namespace Business;

/// <summary>
/// What the floating and the count-down red packet share: the scene object each owns under the main screen, the
/// packet's picture, the button that takes the tap, and the sideways slide in and out.
/// </summary>
public abstract class BaseRedPacketView
{
    public UI2DSprite? sprite2d_rp;
    public UIVarnelButton? btn_trigger;
    public SceneObject? resource;
    public Transform? resourceTrans;

    private Sequence? slide;

    /// <summary>Makes the view's scene object from the template under <paramref name="parent"/>; false (logged) when it cannot.</summary>
    protected bool create(string templatePath, Transform parent)
    {
        if (UIAssetsManager.Instance.getAsset(templatePath) is not SceneTemplate template || template.Instantiate(parent) is not { } created)
        {
            Engine.Logging.Log.Error(GetType().Name + ": no template " + templatePath);
            return false;
        }
        resource = created;
        resourceTrans = created.Transform;
        return true;
    }

    public virtual void bindView()
    {
        sprite2d_rp = ViewBinding.Sprite2d(resource, "sprite2d_rp");
        btn_trigger = ViewBinding.Button(resource, "btn_trigger");
    }

    public virtual void onBeforeDestroy()
    {
    }

    public virtual void destroy()
    {
        onBeforeDestroy();
        btn_trigger?.SetEventCallback(null);
        sprite2d_rp = null;
        btn_trigger = null;
    }

    /// <summary>
    /// Slides the local x to <paramref name="x"/> over <paramref name="duration"/>, then calls <paramref name="then"/>;
    /// a slide still running is killed first, and all of it dies with the scene object.
    /// </summary>
    protected void slideTo(float x, float duration, Ease ease, Action? then)
    {
        killSlide();
        if (resource == null || resourceTrans == null) return;
        slide = TweenRunner.Sequence().Append(resourceTrans.LocalMoveX(x, duration).SetEase(ease)).SetLink(resource);
        if (then != null) slide.AppendCallback(then);
    }

    protected void killSlide()
    {
        slide?.Kill();
        slide = null;
    }

    /// <summary>Kills the loop that <paramref name="anim"/> runs; the component stays for a later loop.</summary>
    protected static void stopLoop(UICommonAnimation? anim)
    {
        if (anim is { IsDestroyed: false }) anim.KillAnim();
    }
}
