using System.Numerics;
using Engine.Assets;
using Engine.Scenes;

namespace Game.Content.Generated;

/// <summary>
/// One firearm of the firearm table: its <c>resources_name</c>, its shell kind (the table's <c>mesh</c>, which also
/// sizes its bullet), where its "Body" sits in front of the first-person camera, and its model.
/// </summary>
internal sealed record Firearm(string Name, int Shell, Vector3 Hold, Func<GunModel> Build);

/// <summary>
/// The firearms' assets: per firearm its model mesh (and the rotary gun's barrel cluster), the bare model
/// "prefab/Gun/{name}" and the rig "prefab/Gun/Proxy/{name}_Proxy" that the game equips: a root holding the aim
/// point "BulletPos" and "Body", which holds the muzzle points, the ejection point and the model.
/// </summary>
internal static class Firearms
{
    private const string BarrelsName = "barrels";

    private static readonly Vector3 PistolHold = new(0.08f, -0.12f, 0.4f);
    private static readonly Vector3 SubMachineGunHold = new(0.09f, -0.14f, 0.45f);
    private static readonly Vector3 RifleHold = new(0.11f, -0.19f, 0.55f);
    private static readonly Vector3 HeavyHold = new(0.16f, -0.3f, 0.95f);

    /// <summary>In table order; the shell kinds are the table's.</summary>
    public static readonly Firearm[] Table =
    [
        new("M1911", 1, PistolHold, FirearmModels.M1911),
        new("Glock_45", 1, PistolHold, FirearmModels.Glock45),
        new("shimisiweisen", 1, PistolHold, FirearmModels.Revolver),
        new("UZI", 1, SubMachineGunHold, FirearmModels.Uzi),
        new("shamozhiying", 1, PistolHold, FirearmModels.MagnumPistol),
        new("leimingdunM870", 4, RifleHold, FirearmModels.PumpShotgun),
        new("AK_47", 2, RifleHold, FirearmModels.AK47),
        new("M1887", 4, RifleHold, FirearmModels.LeverShotgun),
        new("HK416", 2, RifleHold, FirearmModels.HK416),
        new("Kar98K", 3, RifleHold, FirearmModels.Kar98K),
        new("XM1014", 4, RifleHold, FirearmModels.CombatShotgun),
        new("MPSAA_12", 4, RifleHold, FirearmModels.AutoShotgun),
        new("AWP", 3, RifleHold, FirearmModels.Awp),
        new("HK121", 5, RifleHold, FirearmModels.HK121),
        new("MG42", 5, RifleHold, FirearmModels.MG42),
        new("AS50", 3, RifleHold, FirearmModels.AS50),
        new("M2", 5, HeavyHold, FirearmModels.M2),
        new("M61", 5, HeavyHold, FirearmModels.M61),
        new("RPG_7", 6, RifleHold, FirearmModels.RocketLauncher),
    ];

    public static IEnumerable<(string Path, Asset Made)> All()
    {
        foreach (var firearm in Table)
        {
            var model = firearm.Build();
            yield return (MeshPath(firearm), model.Mesh.Build());
            if (model.Barrels != null) yield return (BarrelsMeshPath(firearm), model.Barrels.Build());
            yield return ("prefab/Gun/" + firearm.Name, new SceneTemplate(Model(firearm, model)));
            yield return ("prefab/Gun/Proxy/" + firearm.Name + "_Proxy", new SceneTemplate(Rig(firearm, model)));
        }
    }

    /// <summary>
    /// The components of a rig's "Body". None yet: the firearm component that aims, fires and ejects belongs here,
    /// with the values its template sets.
    /// </summary>
    private static List<TemplateComponent> BodyComponents(Firearm firearm) => [];

    private static TemplateNode Rig(Firearm firearm, GunModel model)
    {
        var root = new TemplateNode(firearm.Name + "_Proxy");
        root.AddChild("BulletPos");
        var body = root.AddChild("Body");
        body.Position = firearm.Hold;
        body.Components.AddRange(BodyComponents(firearm));
        body.AddChild("GunFirePos").Position = model.Muzzle;
        body.AddChild("ShellCasePos").Position = model.EjectionPort;
        body.AddChild("BulletPos").Position = model.Muzzle;
        body.Children.Add(Model(firearm, model));
        return root;
    }

    private static TemplateNode Model(Firearm firearm, GunModel model)
    {
        var node = new TemplateNode(firearm.Name);
        node.AddComponent("MeshRenderer").SetAsset("Mesh", MeshPath(firearm));
        if (model.Barrels == null) return node;
        var barrels = node.AddChild(BarrelsName);
        barrels.Position = model.BarrelsAxis;
        barrels.AddComponent("MeshRenderer").SetAsset("Mesh", BarrelsMeshPath(firearm));
        return node;
    }

    private static string MeshPath(Firearm firearm) => "mesh/gun/" + firearm.Name;

    private static string BarrelsMeshPath(Firearm firearm) => "mesh/gun/" + firearm.Name + "_" + BarrelsName;
}
