using Engine.Scenes;

namespace Screens;

/// <summary>A second cross-hair with the aim pointer's five sprites, all shown on refresh; no screen makes one.</summary>
public sealed class AnimPointerContainer(SceneObject? resource) : BaseAimPointerContainer(resource)
{
    public override void refreshUI()
    {
        sprite_down?.SceneObject.SetActive(true);
        sprite_up?.SceneObject.SetActive(true);
        sprite_right?.SceneObject.SetActive(true);
        sprite_left?.SceneObject.SetActive(true);
        sprite_circle?.SceneObject.SetActive(true);
    }
}
