using System.Numerics;
using Engine.Assets;
using Engine.Scenes;
using Framework;

namespace Game.Content.Procedural;

/// <summary>
/// The firearms' assets: per firearm its model mesh (and the rotary gun's barrel cluster), the bare model
/// "prefab/Gun/{name}" and the rig "prefab/Gun/Proxy/{name}_Proxy" that the game equips: a root holding the aim
/// point "BulletPos" and "Body", which holds the muzzle points, the ejection point and the model.
/// </summary>
internal static class Firearms
{
    private const string BarrelsName = "barrels";
    private const string FirePosName = "GunFirePos";

    private static readonly Vector3 PistolHold = new(0.08f, -0.12f, 0.4f);
    private static readonly Vector3 SubMachineGunHold = new(0.09f, -0.14f, 0.45f);
    private static readonly Vector3 RifleHold = new(0.11f, -0.19f, 0.55f);
    private static readonly Vector3 HeavyHold = new(0.16f, -0.3f, 0.95f);

    /// <summary>In table order; the shell kinds are the table's.</summary>
    public static readonly Firearm[] Table =
    [
        new("M1911", 1, PistolHold, FirearmModels.M1911, ShotSounds.Pistol),
        new("Glock_45", 1, PistolHold, FirearmModels.Glock45, ShotSounds.Pistol),
        new("shimisiweisen", 1, PistolHold, FirearmModels.Revolver, ShotSounds.Pistol),
        new("UZI", 1, SubMachineGunHold, FirearmModels.Uzi, ShotSounds.Automatic),
        new("shamozhiying", 1, PistolHold, FirearmModels.MagnumPistol, ShotSounds.Rifle),
        new("leimingdunM870", 4, RifleHold, FirearmModels.PumpShotgun, ShotSounds.Shotgun),
        new("AK_47", 2, RifleHold, FirearmModels.AK47, ShotSounds.Automatic),
        new("M1887", 4, RifleHold, FirearmModels.LeverShotgun, ShotSounds.Shotgun),
        new("HK416", 2, RifleHold, FirearmModels.HK416, ShotSounds.Rifle),
        new("Kar98K", 3, RifleHold, FirearmModels.Kar98K, ShotSounds.Sniper),
        new("XM1014", 4, RifleHold, FirearmModels.CombatShotgun, ShotSounds.Shotgun),
        new("MPSAA_12", 4, RifleHold, FirearmModels.AutoShotgun, ShotSounds.Shotgun),
        new("AWP", 3, RifleHold, FirearmModels.Awp, ShotSounds.Sniper),
        new("HK121", 5, RifleHold, FirearmModels.HK121, ShotSounds.HeavyGun),
        new("MG42", 5, RifleHold, FirearmModels.MG42, ShotSounds.HeavyGun),
        new("AS50", 3, RifleHold, FirearmModels.AS50, ShotSounds.Sniper),
        new("M2", 5, HeavyHold, FirearmModels.M2, ShotSounds.HeavyGun),
        new("M61", 5, HeavyHold, FirearmModels.M61, ShotSounds.Automatic),
        new("RPG_7", 6, RifleHold, FirearmModels.RocketLauncher, ShotSounds.Rocket),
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

    /// <summary>Length of every fire clip at speed 1; the firearm sets the speed to its row's fire duration.</summary>
    private const float FireClipLength = 0.15f;

    /// <summary>When in the fire clip the spent case comes out.</summary>
    private const float ShellEjectTime = 0.3f;

    /// <summary>How far the rotary gun's barrel cluster moves back in its fire clip.</summary>
    private static readonly Vector3 BarrelsRecoil = new(0f, 0f, -0.03f);

    /// <summary>Seconds per turn of the rotary gun's barrel cluster at full spin.</summary>
    private const float BarrelsTurnSeconds = 0.3f;

    /// <summary>
    /// The components of a rig's "Body": the firearm, with its own muzzle flash at "GunFirePos" (so the scene's shared
    /// flashes stay unused), and an animator whose one clip "{name}_fire" moves the model's separate part back, if it
    /// has one, and ejects the case.
    /// </summary>
    private static List<TemplateComponent> BodyComponents(Firearm firearm, GunModel model)
    {
        // The aim ray's layers before the firearm first runs: it aims once when it is equipped.
        var weapon = new TemplateComponent("Weapon")
            .Set("ShotMask", 1 << GameLayers.Scenes)
            .SetComponent("fireEffect", "Body/" + FirePosName, "ParticleSystem")
            .Set("fireEffectEnum", "none");
        var part = model.Barrels == null ? "" : firearm.Name + "/" + BarrelsName;
        var animator = new TemplateComponent("Animator")
            .Set("ClipNames", new List<string> { firearm.Name + "_fire" })
            .Set("ClipLengths", new List<float> { FireClipLength })
            .Set("ClipParts", new List<string> { part })
            .Set("ClipOffsets", new List<Vector3> { model.Barrels == null ? Vector3.Zero : BarrelsRecoil })
            .Set("EventClips", new List<int> { 0 })
            .Set("EventTimes", new List<float> { ShellEjectTime })
            .Set("EventMessages", new List<string> { "onFireBulletShell" });
        return [weapon, animator];
    }

    /// <summary>Pistols and sub-machine guns flash small, rifles and shotguns more, machine guns and the launcher most.</summary>
    private static int MuzzleFlash(Firearm firearm) => firearm.Shell switch
    {
        1 => 1,
        2 or 3 or 4 => 2,
        _ => 3,
    };

    private static TemplateNode Rig(Firearm firearm, GunModel model)
    {
        var root = new TemplateNode(firearm.Name + "_Proxy");
        root.AddChild("BulletPos");
        var body = root.AddChild("Body");
        body.Position = firearm.Hold;
        body.Components.AddRange(BodyComponents(firearm, model));
        var firePos = body.AddChild(FirePosName);
        firePos.Position = model.Muzzle;
        firePos.Components.Add(SceneRig.MuzzleFlash(MuzzleFlash(firearm)));
        body.AddChild("ShellCasePos").Position = model.EjectionPort;
        body.AddChild("BulletPos").Position = model.Muzzle;
        var gun = Model(firearm, model);
        body.Children.Add(gun);
        if (model.Barrels != null) SpinWhileShooting(gun.Children.Find(c => c.Name == BarrelsName)!);
        return root;
    }

    /// <summary>The barrel cluster turns about the bore's axis, spinning up while the firearm on "Body" shoots.</summary>
    private static void SpinWhileShooting(TemplateNode barrels)
    {
        barrels.AddComponent("LocalRotator")
            .Set("MaxAngle", 360f)
            .Set("LoopLength", BarrelsTurnSeconds)
            .Set("Axis", Vector3.UnitZ)
            .Set("Speed", 0f);
        barrels.AddComponent("LocalRotatorByWeaponShooting").SetComponent("weapon", "Body", "Weapon");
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
