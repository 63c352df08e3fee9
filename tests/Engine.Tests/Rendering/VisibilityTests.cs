/*
 * Checks when a MeshRenderer reports itself visible: its bounds, its layer, its own switch and the
 * cameras in the scene all count. IsVisible is read without running a frame, so it has to follow
 * changes at once.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;

namespace Engine.Tests.Rendering;

public sealed class VisibilityTests : HeadlessHostFixture
{
    /// <summary>
    /// At distance 10 the view reaches 10 * tan(30°), about 5.77, up and 5.77 * 9 / 16, about 3.25,
    /// sideways. A unit box at height 6 starts at 5.5 and is seen; at height 7 it starts at 6.5 and
    /// is not, and one at 4.5 sideways starts at 4.
    /// </summary>
    public static TheoryData<string, Vector3, int, bool> Cases => new()
    {
        // what, where the unit box stands (camera at the origin looking +z, 60 degrees high, 9:16), its layer, seen
        { "ahead", new Vector3(0f, 0f, 10f), 0, true },
        { "behind", new Vector3(0f, 0f, -10f), 0, false },
        { "above the view", new Vector3(0f, 7f, 10f), 0, false },
        { "its edge inside the top", new Vector3(0f, 6.0f, 10f), 0, true },
        { "beside the narrow width", new Vector3(4.5f, 0f, 10f), 0, false },
        { "on a layer the camera leaves out", new Vector3(0f, 0f, 10f), 3, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_renderer_is_visible_when_its_bounds_reach_into_a_world_cameras_view(string what, Vector3 position, int layer, bool seen)
    {
        // The mask has each bit set but bit 3, so the camera draws all layers except layer 3.
        new SceneObject("Camera").AddComponent<Camera>().CullingMask = ~(1 << 3);
        var box = new SceneObject("Box") { Layer = layer };
        box.Transform.Position = position;
        var renderer = box.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.Box(Vector3.One);

        Assert.True(seen == renderer.IsVisible, what);
    }

    [Fact]
    public void Only_enabled_world_cameras_count()
    {
        var box = new SceneObject("Box");
        box.Transform.Position = new Vector3(0f, 0f, 10f);
        var renderer = box.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.Box(Vector3.One);
        var ui = new SceneObject("UI Root");
        ui.AddComponent<UIRoot>();
        // This camera is enabled and faces the box, but it sits under a UIRoot and so does not
        // make the box visible.
        new SceneObject("Camera", ui.Transform).AddComponent<Camera>();
        var world = new SceneObject("World Camera").AddComponent<Camera>();
        world.Enabled = false;

        Assert.False(renderer.IsVisible);
        world.Enabled = true;
        Assert.True(renderer.IsVisible);
        renderer.Enabled = false;
        Assert.False(renderer.IsVisible);
    }
}
