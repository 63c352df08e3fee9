using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;

namespace EndToEnd;

/// <summary>Every kind of breakable target of the built content, whole, side by side on one picture to look at.</summary>
public sealed partial class DesktopDrawingTests
{
    private static readonly string[] targetKinds =
    [
        "SM_Bld_Apartment", "SM_Bld_NarrowHouse", "SM_Bld_CornerShop", "SM_Bld_OfficeTower", "SM_Bld_WaterTower", "SM_Bld_Warehouse",
        "SM_Bld_PetrolCanopy", "SM_Bld_Chimney", "Ambulance", "CityBus", "DeliveryTruck", "SmallCar",
        "FuelTanker", "FullStoneCan", "CrateStack", "Barrels", "VendingMachine", "Billboard",
    ];

    [Fact]
    public void The_contact_sheet_shows_every_target_kind_standing_whole()
    {
        // Three kinds a row, six rows stacked one above the other like shelves, seen from far in front so that no
        // kind hides another and each fills most of its cell; each turned to show its side as well as its front.
        const int columns = 3;
        const float across = 13f;
        const float up = 12f;
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -0.7f);
        const float largest = 9f;
        var rows = (targetKinds.Length + columns - 1) / columns;
        var shot = Draw(() =>
        {
            var resolve = BuiltBundles();
            var sun = new SceneObject("Sun");
            sun.Transform.Rotation = Rotations.LookRotation(new Vector3(0.5f, -0.75f, 0.45f));
            sun.AddComponent<DirectionalLight>();
            for (var i = 0; i < targetKinds.Length; i++)
            {
                var target = ((SceneTemplate)resolve("prefab/Target/" + targetKinds[i], typeof(SceneTemplate))!).Instantiate(null, resolve)!;
                target.Transform.Rotation = turn;
                var (min, max) = Bounds(target);
                var size = max - min;
                var scale = largest / MathF.Max(size.X, MathF.Max(size.Y, size.Z));
                var cell = new Vector3((i % columns - (columns - 1) / 2f) * across, (rows - 1 - i / columns) * up, 0f);
                // Each kind stands on its cell's floor, its middle over the cell's middle.
                var foot = new Vector3((min.X + max.X) / 2f, min.Y, (min.Z + max.Z) / 2f);
                target.Transform.LocalScale = Vector3.One * scale;
                target.Transform.Position = cell - foot * scale;
            }
            var middle = new Vector3(0f, (rows - 1) * up / 2f + largest / 2f, 0f);
            var eye = new SceneObject("Camera");
            eye.Transform.Position = middle + new Vector3(0f, 30f, -160f);
            eye.Transform.Rotation = Rotations.LookRotation(middle - eye.Transform.Position);
            eye.AddComponent<Camera>().FieldOfView = 29f;
        }, Path.Combine(Shots, "targets.png"));

        Assert.Empty(errors.Lines);
        Assert.True(shot.DistinctColours() > 200, $"only {shot.DistinctColours()} colours");
    }

    /// <summary>The box round every mesh a target draws, as it stands at the origin unscaled.</summary>
    private static (Vector3 Min, Vector3 Max) Bounds(SceneObject target)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        var renderers = new List<MeshRenderer>();
        target.GetComponentsInChildren(renderers);
        foreach (var renderer in renderers)
        {
            if (renderer.Mesh == null) continue;
            foreach (var position in renderer.Mesh.Positions)
            {
                var world = renderer.Transform.TransformPoint(position);
                min = Vector3.Min(min, world);
                max = Vector3.Max(max, world);
            }
        }
        return (min, max);
    }
}
