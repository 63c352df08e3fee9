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
        const int columns = 3;
        const float cell = 12f;
        var shot = Draw(() =>
        {
            var resolve = BuiltBundles();
            var sun = new SceneObject("Sun");
            sun.Transform.Rotation = Rotations.LookRotation(new Vector3(0.5f, -0.75f, 0.45f));
            sun.AddComponent<DirectionalLight>();
            for (var i = 0; i < targetKinds.Length; i++)
            {
                var target = ((SceneTemplate)resolve("prefab/Target/" + targetKinds[i], typeof(SceneTemplate))!).Instantiate(null, resolve)!;
                var extent = Extent(target);
                target.Transform.LocalScale = Vector3.One * (cell * 0.7f / MathF.Max(extent.X, MathF.Max(extent.Y, extent.Z)));
                target.Transform.Position = new Vector3((i % columns - 1) * cell, 0f, (targetKinds.Length / columns - 1 - i / columns) * cell * 0.75f);
            }
            var eye = new SceneObject("Camera");
            eye.Transform.Position = new Vector3(0f, 40f, -42f);
            eye.Transform.Rotation = Rotations.LookRotation(new Vector3(0f, 14f, 22f) - eye.Transform.Position);
            eye.AddComponent<Camera>().FieldOfView = 55f;
        }, Path.Combine(Shots, "targets.png"));

        Assert.Empty(errors.Lines);
        Assert.True(shot.DistinctColours() > 200, $"only {shot.DistinctColours()} colours");
    }

    /// <summary>The size of the box round a target's chunks.</summary>
    private static Vector3 Extent(SceneObject target)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        var chunks = new List<Gameplay.FracturedChunk>();
        target.GetComponentsInChildren(chunks);
        foreach (var chunk in chunks)
        {
            min = Vector3.Min(min, chunk.Transform.LocalPosition);
            max = Vector3.Max(max, chunk.Transform.LocalPosition);
        }
        return max - min + Vector3.One;
    }
}
