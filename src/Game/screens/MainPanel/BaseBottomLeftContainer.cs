using Engine.Scenes;
using Framework;

namespace Screens;

/// <summary>The bottom-left corner's children: the ammunition button and the rewarded-video offer with their groups.</summary>
public class BaseBottomLeftContainer(SceneObject? resource) : BaseContainer(resource)
{
    public SceneObject? c2_bullets;
    public SceneObject? c2_video_tip;
    public UIVarnelButton? btn_bullet;
    public SceneObject? c2_bullet_spawn_points;
    public UIVarnelButton? btn_video_tip;

    public override void bindView()
    {
        c2_bullets = ViewBinding.Child(resource, "c2_bullets");
        c2_video_tip = ViewBinding.Child(resource, "c2_video_tip");
        btn_bullet = ViewBinding.Button(resource, "btn_bullet");
        c2_bullet_spawn_points = ViewBinding.Child(resource, "c2_bullet_spawn_points");
        btn_video_tip = ViewBinding.Button(resource, "btn_video_tip");
        ViewBinding.OnClick(btn_bullet, MainPanelNotificationEnum.Click_BottomLeftContainer_btn_bullet, () => panelProxy?.panelVO?.mediatorId);
        ViewBinding.OnClick(btn_video_tip, MainPanelNotificationEnum.Click_BottomLeftContainer_btn_video_tip, () => panelProxy?.panelVO?.mediatorId);
    }

    public override void destroyContainer()
    {
        base.destroyContainer();
        ViewBinding.ClearClick(btn_bullet);
        ViewBinding.ClearClick(btn_video_tip);
        c2_bullets = null;
        c2_video_tip = null;
        btn_bullet = null;
        c2_bullet_spawn_points = null;
        btn_video_tip = null;
    }
}
