/*
 * Builds the real prefabs for each row of the firearm table and checks what the firing code finds
 * in them: named children, components, positions and mesh shape. Each test asks AssetPathManager
 * for a path, and Instantiate turns it into an object without a parent. DirectChild then walks the
 * hierarchy, while Renderers, Bounds and Closure measure the meshes. Measurements are taken in
 * world space, which equals the prefab's own space only while its root stands at the origin. A new
 * table row is therefore covered without a new test, but fails until its rig, bullet and effects
 * exist.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Framework;
using GameCore;
using Gameplay;
using Velkin.Arcflare;

namespace Game.Tests.content;

/// <summary>The firearm rigs, bullets and shells of the built content, for every row of the shipped firearm table.</summary>
[Collection(BuiltContentCollection.Name)]
public sealed class FirearmContentTests : StartSceneFixture
{
    // How far a muzzle point may lie off the front of its model, in metres.
    private const float MuzzleTolerance = 0.005f;

    private static GameMetaLoader meta => GameMetaLoader.Instance;

    /// <summary>
    /// The firearm table has to be loaded before a test runs, since each one starts from its rows.
    /// </summary>
    public FirearmContentTests(BuiltContent built) : base(built) => meta.init();

    private List<SingleWeaponValueVO> Firearms => meta.weaponValueVO.weapon_value;

    /// <summary>
    /// Shots, flashes and shells start from these child points, so a point off the model would show
    /// them in mid-air.
    /// </summary>
    [Fact]
    public void Every_rig_has_the_children_the_firearm_looks_up_and_its_muzzle_points_at_the_front_of_its_model()
    {
        Assert.All(Firearms, row =>
        {
            var name = row.resources_name;
            var rig = Instantiate(AssetPathManager.Instance.getWeaponProxyPathByWeaponId(row.id));
            Assert.Equal(name + "_Proxy", rig.Name);
            // The rig's root needs a BulletPos of its own, apart from the one under Body that is
            // measured below.
            DirectChild(rig.Transform, "BulletPos");
            var body = DirectChild(rig.Transform, "Body");
            var model = DirectChild(body, name);
            var (min, max) = Bounds(model);

            // Both points must lie at the front face and strictly inside the outline seen from the
            // front. With the front at z 0.600, a point at 0.604 passes and one at 0.606 fails.
            Assert.All(new[] { DirectChild(body, "GunFirePos"), DirectChild(body, "BulletPos") }, point =>
            {
                var at = point.Position;
                Assert.True(MathF.Abs(at.Z - max.Z) <= MuzzleTolerance, $"{name}: {point.Name} at z {at.Z}, the model's front at {max.Z}");
                Assert.True(at.X > min.X && at.X < max.X && at.Y > min.Y && at.Y < max.Y, $"{name}: {point.Name} at {at} is off the model {min}..{max}");
            });
            var port = DirectChild(body, "ShellCasePos").Position;
            // Clamping leaves a point unchanged only when it is already within the box, so
            // equality is the inside test. Points on the surface count as inside.
            Assert.True(Vector3.Clamp(port, min, max) == port, $"{name}: the ejection port {port} is off the model {min}..{max}");
            // Forward is +z and the firearm sits low and to the right in front of the camera.
            Assert.True(body.LocalPosition is { X: > 0f, Y: < 0f, Z: > 0f }, $"{name}: held at {body.LocalPosition}");
            // Without a turn of its own, the body keeps +z as its forward direction, which the
            // front check above depends on.
            Assert.Equal(Quaternion.Identity, body.LocalRotation);
        });
        Assert.Empty(Errors);
    }

    [Fact]
    public void Every_rig_s_body_carries_the_firearm_aiming_into_Scenes_and_a_fire_clip_that_ejects_a_shell()
    {
        Assert.All(Firearms, row =>
        {
            var body = DirectChild(Instantiate(AssetPathManager.Instance.getWeaponProxyPathByWeaponId(row.id)).Transform, "Body");
            // The layer number becomes a single bit. Exact equality means the shot mask holds this
            // layer and no other.
            Assert.Equal(1 << Framework.GameLayers.Scenes, body.SceneObject.GetComponent<Weapon>()!.ShotMask);
            var animator = body.SceneObject.GetComponent<Animator>()!;
            Assert.Equal(row.resources_name + "_fire", animator.ClipNames[0]);
            // The clip must raise exactly this one message. A renamed or additional event fails.
            Assert.Equal(["onFireBulletShell"], animator.EventMessages);
            // The part is a path looked up from the body. An empty one is accepted without a
            // lookup, while any other has to exist or the clip would move nothing.
            var part = animator.ClipParts[0];
            Assert.True(part.Length == 0 || body.Find(part) != null, $"{row.resources_name}: no part {part}");
        });
        Assert.Empty(Errors);
    }

    /// <summary>
    /// The spin is checked by comparing the barrels' rotation before and after running frames,
    /// first at rest and then while shooting.
    /// </summary>
    [Fact]
    public void Every_firearm_flashes_at_its_own_muzzle_and_the_rotary_gun_spins_its_barrels_while_it_shoots()
    {
        // Counts the rigs that have barrels, because the check for them is skipped on all others.
        var spinning = 0;
        Assert.All(Firearms, row =>
        {
            var rig = Instantiate(AssetPathManager.Instance.getWeaponProxyPathByWeaponId(row.id));
            var body = DirectChild(rig.Transform, "Body");
            var weapon = body.SceneObject.GetComponent<Weapon>()!;
            var muzzle = DirectChild(body, "GunFirePos");
            Assert.Same(muzzle.SceneObject.GetComponent<ParticleSystem>(), weapon.fireEffect);
            Assert.Equal(GunEffectEnum.none, weapon.fireEffectEnum);
            // One frame gives an effect that starts by itself the chance to do so. After it the
            // flash must be idle and not looping.
            Host.RunFrame();
            Assert.False(weapon.fireEffect!.IsPlaying || weapon.fireEffect.Loop, row.resources_name);

            var barrels = body.Find(row.resources_name + "/barrels");
            // Leaves only the check of this row, and the remaining firearms still run.
            if (barrels == null) return;
            spinning++;
            Assert.Same(weapon, barrels.SceneObject.GetComponent<LocalRotatorByWeaponShooting>()!.weapon);
            var resting = barrels.LocalRotation;
            // The idle run comes first: it shows that the rotation changes because of IsShooting
            // and not simply with time.
            Host.RunFrames(10);
            Assert.Equal(resting, barrels.LocalRotation);
            weapon.IsShooting = true;
            Host.RunFrames(10);
            Assert.NotEqual(resting, barrels.LocalRotation);
            Assert.Equal(barrels.LocalPosition, body.Find(row.resources_name)!.Find("barrels")!.LocalPosition);
        });
        // Without this count the test would pass even if no rig had barrels, since each row would
        // leave early.
        Assert.Equal(1, spinning);
        Assert.Empty(Errors);
    }

    [Fact]
    public void Every_bullet_has_its_front_at_its_origin_a_trail_and_pellets_smaller_than_the_other_bullets()
    {
        // Building the dictionary runs the checks on each bullet at once and keeps its length
        // along z for the comparison below.
        var lengths = Firearms.ToDictionary(row => row, row =>
        {
            var bullet = Instantiate(AssetPathManager.Instance.getBulletPathByWeaponName(row.resources_name));
            Assert.Equal(row.resources_name + "_Bullet", bullet.Name);
            DirectChild(bullet.Transform, "trail");
            var (min, max) = Bounds(bullet.Transform);
            // The tip sits at z 0 within the tolerance and the rest lies behind it, so the
            // bullet's position is that of its tip.
            Assert.True(MathF.Abs(max.Z) <= MuzzleTolerance && min.Z < 0f, $"{row.resources_name}: from z {min.Z} to {max.Z}");
            return max.Z - min.Z;
        });

        var pellets = lengths.Where(entry => entry.Key.type == WeaponBulletType.shotgun).Select(entry => entry.Value).ToList();
        var others = lengths.Where(entry => entry.Key.type != WeaponBulletType.shotgun).Select(entry => entry.Value).ToList();
        Assert.NotEmpty(pellets);
        // The longest pellet is compared with the shortest other bullet, so one oversized pellet
        // is enough to fail.
        Assert.True(pellets.Max() < others.Min(), $"pellets up to {pellets.Max()} m, other bullets from {others.Min()} m");
        Assert.Empty(Errors);
    }

    [Fact]
    public void Every_bullet_casts_into_the_scenes_layer_hides_its_parts_at_its_end_and_names_an_explosion_the_content_has()
    {
        Assert.All(Firearms, row =>
        {
            var bullet = Instantiate(AssetPathManager.Instance.getBulletPathByWeaponName(row.resources_name));
            var flight = bullet.GetComponent<RaycastProjectile>();
            Assert.NotNull(flight);
            Assert.Equal(Layers.Mask(GameLayers.ScenesName), flight.layerMask);
            // The order counts as well as the names, because the two sequences are compared item
            // by item.
            Assert.Equal(["visual", "trail"], flight.disablingComponents.Select(part => part.Name));
            var trail = DirectChild(bullet.Transform, "trail").SceneObject;
            Assert.Same(trail.GetComponent<TrailRenderer>(), trail.GetComponent<TrailRendererFixedUpdate>()?.trailRenderer);

            // A bullet without an explosion gives null, which fails the comparison below before
            // the key is used to build a path.
            var key = flight.explosion?.Root.Name;
            Assert.Equal(row.resources_name == "RPG_7" ? "Default_Explosion" : "Default_Sparks", key);
            var effects = new List<ParticleSystem>();
            Instantiate(AssetPathManager.Instance.getExplosionPath(key!)).GetComponentsInChildren(effects);
            // The effect has to play by itself once spawned, emit a burst and end, because a
            // looping one would keep going after the hit.
            Assert.All(effects, effect => Assert.True(effect.PlayOnAwake && !effect.Loop && effect.BurstCount > 0));
            // The check above passes on an empty list, so the presence of an effect needs its own
            // assertion.
            Assert.NotEmpty(effects);
        });
        Assert.Empty(Errors);
    }

    [Fact]
    public void Every_shell_kind_lies_still_in_a_box_round_its_case()
    {
        var kinds = meta.weaponValueVO.getMaxBulletShellCount();

        // With zero kinds the range below would be empty and the test would pass without looking
        // at a shell.
        Assert.True(kinds > 0);
        Assert.All(Enumerable.Range(1, kinds), kind =>
        {
            var shell = Instantiate(AssetPathManager.Instance.getBulletShellPathByBulletId(kind));
            var body = shell.GetComponent<RigidBody>();
            var box = shell.GetComponent<BoxCollider>();
            Assert.NotNull(body);
            Assert.NotNull(box);
            Assert.Equal((BodyType.Kinematic, 1f), (body.Type, body.Mass));
            var (min, max) = Bounds(shell.Transform);
            // The box stores a centre and a full size, so its corners are centre ± half the size:
            // a size of 0.04 round 0 runs from -0.02 to 0.02. Both corners must meet those of the
            // mesh within a micrometre.
            Assert.True(Vector3.Distance(min, box.Center - box.Size / 2f) < 1e-6f && Vector3.Distance(max, box.Center + box.Size / 2f) < 1e-6f,
                $"shell {kind}: box {box.Center} ± {box.Size / 2f} round a case from {min} to {max}");
        });
        Assert.Empty(Errors);
    }

    [Fact]
    public void Every_firearm_bullet_and_shell_mesh_is_made_of_closed_solids_facing_outwards()
    {
        // Shell kinds are added by number rather than by firearm, since several firearms can share
        // one kind.
        var paths = Firearms.SelectMany(row => new[]
            {
                AssetPathManager.Instance.getWeaponProxyPathByWeaponId(row.id),
                AssetPathManager.Instance.getBulletPathByWeaponName(row.resources_name),
            })
            .Concat(Enumerable.Range(1, meta.weaponValueVO.getMaxBulletShellCount()).Select(AssetPathManager.Instance.getBulletShellPathByBulletId));

        // Each mesh is tested on its own, so one part cannot make up for an open or inverted
        // neighbour.
        Assert.All(paths, path => Assert.All(Renderers(Instantiate(path).Transform), renderer =>
        {
            var (unmatched, volume) = Closure(renderer.Mesh!);
            Assert.True(unmatched == 0, $"{path}: {unmatched} edges of {renderer.SceneObject.Name} are not met by a face the other way round");
            Assert.True(volume > 0f, $"{path}: {renderer.SceneObject.Name} encloses {volume} m³: it is inside out");
        }));
    }

    /// <summary>
    /// How many directed edges lack a partner running the other way (0 when every solid is closed and all its faces
    /// agree), and the enclosed volume, positive when the fronts face outwards.
    /// </summary>
    private static (int Unmatched, float Volume) Closure(Mesh mesh)
    {
        var positions = mesh.Positions;
        var triangles = mesh.Triangles;
        // Edges are keyed by position and not by vertex index, so corners duplicated for separate
        // normals or colours still meet. The positions must match exactly, as there is no
        // tolerance.
        var edges = new Dictionary<(Vector3, Vector3), int>();
        var volume = 0f;
        for (var i = 0; i < triangles.Length; i += 3)
        {
            var (a, b, c) = (positions[triangles[i]], positions[triangles[i + 1]], positions[triangles[i + 2]]);
            // Adds the signed volume of the tetrahedron from the origin to this triangle. Corners
            // (1,0,0), (0,1,0) and (0,0,1) add 1/6, and the reverse winding takes 1/6 away. Over a
            // closed solid the sum is the enclosed volume wherever it stands.
            volume += Vector3.Dot(a, Vector3.Cross(b, c)) / 6f;
            foreach (var edge in new[] { (a, b), (b, c), (c, a) }) edges[edge] = edges.GetValueOrDefault(edge) + 1;
        }
        // Compares how often each edge runs one way and the other. A lone triangle gives 3, since
        // none of its edges has a partner. Two faces on one edge running the same way give 2.
        var unmatched = edges.Sum(edge => Math.Abs(edge.Value - edges.GetValueOrDefault((edge.Key.Item2, edge.Key.Item1))));
        return (unmatched, volume);
    }

    /// <summary>
    /// Fails with the path when the prefab is missing, so the cause shows before any later lookup.
    /// The object is created without a parent.
    /// </summary>
    private SceneObject Instantiate(string path)
    {
        var template = GameEngine.Instance.assetManager!.GetPrefab(path);
        Assert.True(template != null, path + " is not a template of the content");
        return template.Instantiate(null)!;
    }

    /// <summary>
    /// Looks at immediate children only, so a name deeper down does not count. Two children of the
    /// same name make SingleOrDefault throw, which keeps these names unique.
    /// </summary>
    private static Transform DirectChild(Transform parent, string name)
    {
        var child = parent.Children.SingleOrDefault(c => c.Name == name);
        Assert.True(child != null, $"{parent.Name} has no child {name}");
        return child;
    }

    /// <summary>
    /// Includes inactive parts, so hidden meshes are checked too. The result is never empty and
    /// each renderer has a mesh, which Bounds and Closure rely on.
    /// </summary>
    private static List<MeshRenderer> Renderers(Transform root)
    {
        var renderers = new List<MeshRenderer>();
        root.SceneObject.GetComponentsInChildren(renderers, includeInactive: true);
        Assert.True(renderers.Count > 0 && renderers.All(r => r.Mesh != null), root.Name + " shows no mesh");
        return renderers;
    }

    /// <summary>The world-space box round every mesh shown under <paramref name="root"/>; the root stands at the origin.</summary>
    private static (Vector3 Min, Vector3 Max) Bounds(Transform root)
    {
        // Starts as an inverted box, so the first vertex sets both corners. Renderers guarantees a
        // mesh to measure.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var renderer in Renderers(root))
        {
            foreach (var position in renderer.Mesh!.Positions)
            {
                // Vertices are stored in the space of their own part, so they are transformed
                // before parts are compared.
                var world = renderer.Transform.TransformPoint(position);
                min = Vector3.Min(min, world);
                max = Vector3.Max(max, world);
            }
        }
        return (min, max);
    }
}
