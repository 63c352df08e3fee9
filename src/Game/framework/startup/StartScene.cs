using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;

namespace Framework;

/// <summary>
/// The objects the game's scene holds when it opens: the UI root with its camera and the start-up
/// picture, the roads, and last the "GameApp" entry (it looks the others up when it is created).
/// </summary>
public static class StartScene
{
    public static SceneObject Create()
    {
        var uiRoot = new SceneObject("UI Root") { Layer = Layers.UI };
        uiRoot.AddComponent<UIRoot>();
        var camera = new SceneObject("Camera", uiRoot.Transform) { Layer = Layers.UI };
        var uiCamera = camera.AddComponent<Camera>();
        uiCamera.Orthographic = true;
        uiCamera.CullingMask = 1 << Layers.UI;
        var carLoading = new SceneObject("CarLoading", uiRoot.Transform) { Layer = Layers.UI };
        carLoading.SetActive(false);

        new SceneObject("Roads");

        var gameApp = new SceneObject("GameApp");
        gameApp.AddComponent<GameApp>();
        return gameApp;
    }
}
