/*
 * Checks that StartScene.Create builds the first scene from a template in the packaged content,
 * and that without the template it returns null, logs one error and leaves the world empty. The
 * first test uses the shared built content; the second writes a small packaged folder of its own
 * and points the engine at it through a scope.
 */
using Engine.Assets;
using Engine.Files;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Framework;

namespace Game.Tests.framework;

[Collection(BuiltContentCollection.Name)]
public sealed class StartSceneTests(BuiltContent built) : HeadlessHostFixture
{
    [Fact]
    public void The_scene_comes_from_the_built_in_template_with_what_start_up_needs()
    {
        using var packaged = built.Use();

        var gameApp = StartScene.Create();

        var roots = Host.World.Roots;
        // The order matters too, as the lines below pick roots by index.
        Assert.Equal(["UI Root", "Roads", "Audio Root", "GameApp", "GamePool", "ZQSdkCallback"], roots.Select(r => r.Name));
        Assert.Same(roots[3], gameApp);
        Assert.NotNull(roots[5].GetComponent<Business.ZQSdkCallback>());
        Assert.NotNull(gameApp!.GetComponent<GameApp>());
        var uiRoot = roots[0];
        Assert.NotNull(uiRoot.GetComponent<UIRoot>());
        Assert.Equal(["Camera", "CarLoading"], uiRoot.Transform.Children.Select(c => c.Name));
        var camera = uiRoot.Transform.Find("Camera")!.SceneObject.GetComponent<Camera>()!;
        Assert.True(camera.Orthographic);
        // The mask holds one bit per layer, so this camera draws the UI layer and no other.
        Assert.Equal(1 << Layers.UI, camera.CullingMask);

        var carLoading = uiRoot.Transform.Find("CarLoading")!.SceneObject;
        Assert.False(carLoading.ActiveSelf);
        Assert.Equal(Layers.UI, carLoading.Layer);
        var picture = carLoading.GetComponent<UITexture>()!;
        Assert.NotNull(picture.Texture);
        Assert.Equal(new System.Numerics.Vector2(UIRoot.VirtualWidth, UIRoot.VirtualHeight), picture.Size);
        // The picture starts inactive, so the search must include inactive objects to find its
        // label.
        var label = carLoading.GetComponentInChildren<UILabel>(includeInactive: true)!;
        Assert.Contains("加载", label.Text);
        Assert.True(label.Depth > picture.Depth);
        Assert.Empty(Errors);
    }

    /// <summary>
    /// Null leaves the folder without a resource bundle; the other row gives a readable bundle that
    /// lacks the template.
    /// </summary>
    public static TheoryData<string?> BuiltInResourcesWithoutTheScene => new()
    {
        null,
        "texture/ui/carloading",
    };

    [Theory]
    [MemberData(nameof(BuiltInResourcesWithoutTheScene))]
    public void Without_the_template_there_is_one_error_and_no_scene(string? onlyResource)
    {
        var folder = Directory.CreateTempSubdirectory("ravok-packaged-").FullName;
        try
        {
            if (onlyResource != null)
            {
                new AssetBundleWriter(AssetNaming.FullPath).Add(onlyResource, new Texture2D(1, 1, new byte[4]))
                    .Write(Path.Combine(folder, BuiltInResources.FileName));
            }
            // Declared inside the try, so the scope ends before the finally block deletes the
            // folder it points to.
            using var packaged = new PackagedFolderScope(folder);

            Assert.Null(StartScene.Create());

            Assert.Empty(Host.World.Roots);
            Assert.Contains(StartScene.TemplatePath, Assert.Single(Errors));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
