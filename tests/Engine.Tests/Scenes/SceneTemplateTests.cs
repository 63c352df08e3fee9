/*
 * Checks how scene templates are read from JSON, turned into scene objects and written back. Parse
 * gives a template or null, and Instantiate builds the objects, creates components by their
 * registered names, fills their fields and asks a resolver for assets. Problems are logged and not
 * thrown, so tests open an ErrorLines collector before the step that should report. FieldKinds
 * offers members of many kinds to be filled, and TreeProbe records how much of the tree existed
 * when it was created.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Skeletons;

namespace Engine.Tests.Scenes;

public sealed class SceneTemplateTests : IDisposable
{
    /// <summary>
    /// Made anew for each case, since xUnit creates one instance of the class per case, and
    /// disposed after it.
    /// </summary>
    private readonly HeadlessHost host = new();

    /// <summary>
    /// Runs once, before the first test, because registrations are static. The names must match the
    /// "type" strings in the JSON texts below.
    /// </summary>
    static SceneTemplateTests()
    {
        ComponentRegistry.Register<TreeProbe>("TreeProbe");
        ComponentRegistry.Register<FieldKinds>("FieldKinds");
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Covers the notations the reader accepts: a layer by name or by number, a rotation as three
    /// angles or as four quaternion components, and a comma after the last child.
    /// </summary>
    private const string Tree = """
        {
          "name": "Panel", "layer": "UI", "tag": "Menu",
          "position": [1, 2, 3], "rotation": [0, 90, 0], "scale": [2, 2, 2],
          "components": [ { "type": "TreeProbe" } ],
          "children": [
            { "name": "btn_close", "layer": 5, "rotation": [0, 0, 0.70710677, 0.70710677],
              "children": [ { "name": "label_text", "components": [ { "type": "TreeProbe" } ] } ] },
            { "name": "go_hidden", "active": false, "components": [ { "type": "TreeProbe" } ] },
          ]
        }
        """;

    [Fact]
    public void Instantiate_builds_the_tree_under_the_parent()
    {
        var parent = new SceneObject("UI Root");
        var template = SceneTemplate.Parse(Tree, "panel")!;

        var root = template.Instantiate(parent.Transform)!;

        Assert.Same(parent.Transform, root.Transform.Parent);
        Assert.Equal(("Panel", Layers.UI, "Menu"), (root.Name, root.Layer, root.Tag));
        Assert.Equal(new Vector3(1, 2, 3), root.Transform.LocalPosition);
        Assert.Equal(new Vector3(0, 90, 0), Round(root.Transform.LocalEulerAngles));
        Assert.Equal(new Vector3(2, 2, 2), root.Transform.LocalScale);
        Assert.Equal(["btn_close", "go_hidden"], root.Transform.Children.Select(c => c.Name));
        var button = root.Transform.Find("btn_close")!;
        Assert.Equal(Layers.UI, button.SceneObject.Layer);
        // The file gives the quaternion (0, 0, 0.7071, 0.7071). Sine and cosine of the half angle
        // are equal, so the half angle is 45 and the turn about z is 90 degrees.
        Assert.Equal(new Vector3(0, 0, 90), Round(button.LocalEulerAngles));
        Assert.NotNull(root.Transform.Find("btn_close/label_text")!.SceneObject.GetComponent<TreeProbe>());
        Assert.True(root.ActiveInHierarchy);
    }

    [Fact]
    public void Every_creation_call_sees_the_whole_tree_and_inactive_children_stay_uncreated()
    {
        var root = SceneTemplate.Parse(Tree, "panel")!.Instantiate(null)!;

        var rootProbe = root.GetComponent<TreeProbe>()!;
        var labelProbe = root.Transform.Find("btn_close/label_text")!.SceneObject.GetComponent<TreeProbe>()!;
        var hidden = root.Transform.Find("go_hidden")!.SceneObject;
        // The flag is set inside the root's OnCreated, so it is true only if the children and the
        // grandchild were in place before the first creation call.
        Assert.True(rootProbe.FoundHiddenChildWhenCreated);
        Assert.True(labelProbe.IsCreated);
        Assert.False(hidden.ActiveSelf);
        Assert.False(hidden.GetComponent<TreeProbe>()!.IsCreated);
        // The search by name skips inactive objects, whereas Transform.Find above reached the same
        // object by its path.
        Assert.Null(SceneObject.Find("go_hidden"));
    }

    [Fact]
    public void An_inactive_root_stays_inactive_and_uncreated()
    {
        var template = SceneTemplate.Parse("""{ "name": "Pop", "active": false, "components": [ { "type": "TreeProbe" } ] }""")!;

        var root = template.Instantiate(null)!;

        Assert.False(root.ActiveSelf);
        Assert.False(root.GetComponent<TreeProbe>()!.IsCreated);
        root.SetActive(true);
        Assert.True(root.GetComponent<TreeProbe>()!.IsCreated);
    }

    /// <summary>
    /// Covers an unknown name, the full name of a .NET type, the full name of an engine type
    /// registered under its short name, and a registered name in the wrong case. None of them may
    /// yield a component.
    /// </summary>
    [Theory]
    [InlineData("NotRegistered")]
    [InlineData("System.IO.File")]
    [InlineData("Engine.Rendering.Camera")]
    [InlineData("treeprobe")]
    public void Only_registered_type_names_make_components(string typeName)
    {
        var template = SceneTemplate.Parse($$"""
            { "name": "A", "components": [ { "type": "{{typeName}}" }, { "type": "Camera", "fields": { "Depth": 3 } } ] }
            """, "a")!;
        using var errors = new ErrorLines();

        var root = template.Instantiate(null)!;

        // The unknown component is left out and the Camera after it is still added, with its field
        // set.
        var only = Assert.Single(root.Components);
        Assert.Equal(3f, Assert.IsType<Camera>(only).Depth);
        Assert.Contains(typeName, Assert.Single(errors.Lines));
    }

    [Fact]
    public void A_name_cannot_be_registered_for_a_second_type()
    {
        // The static constructor has already made this same registration. Repeating it is allowed;
        // only a different type under the name throws.
        ComponentRegistry.Register<TreeProbe>("TreeProbe");

        Assert.Throws<InvalidOperationException>(() => ComponentRegistry.Register<FieldKinds>("TreeProbe"));
        // Neither name is registered by this class, so they show that engine components are known
        // without the tests' help.
        Assert.True(ComponentRegistry.IsRegistered("UIRoot"));
        Assert.True(ComponentRegistry.IsRegistered("SkeletonAnimation"));
    }

    /// <summary>
    /// The expected values are boxed, so their exact type matters. 9007199254740993 is 2^53 + 1,
    /// which a double cannot hold, so reading the number through a double would fail. In colours 80
    /// is hexadecimal for 128, hence 128 / 255; a fourth pair or number is alpha, and without it
    /// alpha is 1.
    /// </summary>
    public static TheoryData<string, string, object> FieldValues => new()
    {
        { nameof(FieldKinds.Count), "7", 7 },
        { nameof(FieldKinds.Big), "9007199254740993", 9007199254740993L },
        { nameof(FieldKinds.Speed), "-1.5", -1.5f },
        { nameof(FieldKinds.Precise), "0.1", 0.1 },
        { nameof(FieldKinds.Flag), "true", true },
        { nameof(FieldKinds.Title), "\"余额不足\"", "余额不足" },
        { nameof(FieldKinds.Mode), "\"Beam\"", ShotMode.Beam },
        { nameof(FieldKinds.Offset), "[1, 2]", new Vector2(1, 2) },
        { nameof(FieldKinds.Point), "[1, 2, 3]", new Vector3(1, 2, 3) },
        { nameof(FieldKinds.Plane), "[1, 2, 3, 4]", new Vector4(1, 2, 3, 4) },
        { nameof(FieldKinds.Turn), "[0, 0, 0, 1]", Quaternion.Identity },
        { nameof(FieldKinds.Tint), "\"#FF0080\"", new Color(1f, 0f, 128 / 255f, 1f) },
        { nameof(FieldKinds.Tint), "\"#00000080\"", new Color(0f, 0f, 0f, 128 / 255f) },
        { nameof(FieldKinds.Tint), "[0.5, 0.25, 0]", new Color(0.5f, 0.25f, 0f) },
        { nameof(FieldKinds.Tint), "[0.5, 0.25, 0, 0.5]", new Color(0.5f, 0.25f, 0f, 0.5f) },
        { nameof(FieldKinds.Steps), "[3, 1, 2]", new List<int> { 3, 1, 2 } },
        { nameof(FieldKinds.Names), "[\"a\", \"b\"]", new[] { "a", "b" } },
        { nameof(FieldKinds.Path), "[[0, 0, 0], [1, 1, 1]]", new List<Vector3> { Vector3.Zero, Vector3.One } },
        { nameof(FieldKinds.Enabled), "false", false },
    };

    [Theory]
    [MemberData(nameof(FieldValues))]
    public void Fields_of_plain_kinds_are_set(string field, string json, object expected)
    {
        var component = InstantiateFieldKinds($$"""{ "{{field}}": {{json}} }""");

        // The name may belong to a field or a property, and GetMember also finds inherited public
        // members such as Enabled. An unknown name fails on the index.
        Assert.Equal(expected, typeof(FieldKinds).GetMember(field)[0] switch
        {
            System.Reflection.FieldInfo f => f.GetValue(component),
            System.Reflection.PropertyInfo p => p.GetValue(component),
            _ => null,
        });
    }

    /// <summary>
    /// Values are not converted between JSON kinds: "7" is no number and 1 is no flag. The other
    /// cases have the wrong number of elements, an unknown enum name, a member that is missing,
    /// read-only, private or of an unsupported type, an asset given as a bare string, and a setter
    /// that throws.
    /// </summary>
    [Theory]
    [InlineData("Count", "1.5")]
    [InlineData("Count", "\"7\"")]
    [InlineData("Count", "null")]
    [InlineData("Flag", "1")]
    [InlineData("Flag", "\"true\"")]
    [InlineData("Speed", "\"1.5\"")]
    [InlineData("Offset", "[1, 2, 3]")]
    [InlineData("Turn", "[0, 0, 1]")]
    [InlineData("Mode", "\"Laser\"")]
    [InlineData("Mode", "1")]
    [InlineData("Point", "[1, 2]")]
    [InlineData("Point", "[1, 2, \"3\"]")]
    [InlineData("Tint", "\"#FF00\"")]
    [InlineData("Tint", "\"red\"")]
    [InlineData("Steps", "[1, \"x\"]")]
    [InlineData("Missing", "1")]
    [InlineData("ReadOnly", "1")]
    [InlineData("Private", "1")]
    [InlineData("Nested", "{}")]
    [InlineData("Texture", "\"texture/x\"")]
    [InlineData("Checked", "-1")]
    public void A_bad_field_is_reported_and_the_others_are_set(string field, string json)
    {
        using var errors = new ErrorLines();

        var component = InstantiateFieldKinds($$"""{ "{{field}}": {{json}}, "Title": "kept" }""");

        Assert.Contains(field, Assert.Single(errors.Lines));
        // Title comes after the bad field in the text, so it shows that reading went on.
        Assert.Equal("kept", component.Title);
        // 5 is the initializer of Count, so a rejected Count leaves the default and does not
        // become 0.
        Assert.Equal(5, component.Count);
    }

    [Fact]
    public void Each_instance_gets_its_own_lists()
    {
        var template = SceneTemplate.Parse("""{ "name": "A", "components": [ { "type": "FieldKinds", "fields": { "Steps": [1], "Names": ["a", "b"] } } ] }""")!;

        var first = template.Instantiate(null)!.GetComponent<FieldKinds>()!;
        // If the template handed out its own list or array, these changes would show up in the
        // second instance.
        first.Steps.Add(2);
        first.Names[0] = "changed";
        var second = template.Instantiate(null)!.GetComponent<FieldKinds>()!;

        Assert.NotSame(first.Steps, second.Steps);
        Assert.NotSame(first.Names, second.Names);
        Assert.Equal([1], second.Steps);
        Assert.Equal(["a", "b"], second.Names);
    }

    [Fact]
    public void A_problem_of_a_template_is_reported_once_not_per_instance()
    {
        var template = SceneTemplate.Parse("""{ "name": "A", "components": [ { "type": "Nope" }, { "type": "FieldKinds", "fields": { "Missing": 1 } } ] }""")!;
        using var errors = new ErrorLines();

        template.Instantiate(null);
        template.Instantiate(null);

        // Two problems and two instances: reporting per instance would give four lines. The
        // collector is opened after Parse, so the lines counted come from instantiating.
        Assert.Equal(2, errors.Lines.Count);
    }

    [Fact]
    public void Asset_references_go_through_the_resolver()
    {
        var texture = new Texture2D(1, 1, new byte[4]);
        var asked = new List<(string, Type)>();
        // Records each request and answers by path alone, so it returns a texture even when a
        // sprite is wanted.
        Asset? Resolve(string path, Type type)
        {
            asked.Add((path, type));
            return path == "texture/ui/carloading" ? texture : null;
        }
        var template = SceneTemplate.Parse("""
            { "name": "A", "components": [ { "type": "FieldKinds", "fields": { "Texture": { "asset": "texture/ui/carloading" }, "Image": { "asset": "texture/ui/carloading" } } } ] }
            """)!;
        using var errors = new ErrorLines();

        var component = template.Instantiate(null, Resolve)!.GetComponent<FieldKinds>()!;

        Assert.Same(texture, component.Texture);
        // A texture is no sprite: the field is left empty.
        Assert.Null(component.Image);
        // The resolver is asked for the declared type of each field, so one path can be requested
        // under two types.
        Assert.Equal([("texture/ui/carloading", typeof(Texture2D)), ("texture/ui/carloading", typeof(Sprite))], asked);
        Assert.Contains("Image", Assert.Single(errors.Lines));
    }

    [Fact]
    public void Without_a_resolver_the_default_one_is_used_and_without_either_the_field_stays_empty()
    {
        var texture = new Texture2D(1, 1, new byte[4]);
        var template = SceneTemplate.Parse("""
            { "name": "A", "components": [ { "type": "FieldKinds", "fields": { "Texture": { "asset": "texture/a" } } } ] }
            """)!;
        using var errors = new ErrorLines();

        // With neither resolver the reference cannot be met: the field stays null and one line is
        // logged.
        Assert.Null(template.Instantiate(null)!.GetComponent<FieldKinds>()!.Texture);
        Assert.Single(errors.Lines);

        SceneTemplate.DefaultResolver = (_, _) => texture;
        // The same template now finds its texture, so the earlier failure was not remembered.
        Assert.Same(texture, template.Instantiate(null)!.GetComponent<FieldKinds>()!.Texture);

        // The default resolver is static and would outlive the test. Creating a host clears it, so
        // a resolver has to be set after the host is made.
        using var next = new HeadlessHost();
        Assert.Null(SceneTemplate.DefaultResolver);
    }

    [Fact]
    public void Referenced_assets_of_a_kind_are_found_without_instantiating()
    {
        var file = new TextAsset("{}");
        var loading = new SkeletonDataAsset(file, null) { Name = "nowloading" };
        var template = SceneTemplate.Parse("""
            { "name": "LoadingPanel", "children": [ { "name": "c2_nowloading", "active": false, "children": [
                { "name": "vorta_nowloading", "components": [ { "type": "SkeletonAnimation", "fields": { "SkeletonDataAsset": { "asset": "skeleton/nowloading" } } } ] } ] } ],
              "components": [ { "type": "FieldKinds", "fields": { "Texture": { "asset": "texture/bg" } } } ] }
            """)!;
        // Counted before the calls, so that equal counts afterwards show that no object was built.
        var roots = host.World.Roots.Count;

        var found = new List<SkeletonDataAsset>();
        // The element type of the list picks the kind wanted. The skeleton is found two levels
        // down, below an inactive child.
        template.ResolveReferencedAssets(found, (path, _) => path == "skeleton/nowloading" ? loading : null);

        Assert.Same(loading, Assert.Single(found));
        Assert.Equal(roots, host.World.Roots.Count);

        // Every kind by path, each once however many fields name it, and nothing resolved or built.
        var paths = new HashSet<string> { "texture/bg" };
        template.ListReferencedAssetPaths(paths);
        // The caller's set is added to, not replaced: "texture/bg" was in it beforehand, is named
        // by the template again and still appears once.
        Assert.Equal(["texture/bg", "skeleton/nowloading"], paths);
        Assert.Equal(roots, host.World.Roots.Count);
    }

    /// <summary>
    /// Mistakes in the structure reject the whole text, unlike a bad field value, which costs only
    /// that field. That includes unknown keys and repeated keys, so a typo such as "nmae" is not
    /// passed over. Layer 32 lies beyond the bits of an int mask built as 1 &lt;&lt; layer, which
    /// ends at 31.
    /// </summary>
    [Theory]
    [InlineData("{")]
    [InlineData("[]")]
    [InlineData("{ \"active\": true }")]
    [InlineData("{ \"name\": \"A\", \"children\": {} }")]
    [InlineData("{ \"name\": \"A\", \"children\": [ { \"name\": 1 } ] }")]
    [InlineData("{ \"name\": \"A\", \"components\": [ { \"fields\": {} } ] }")]
    [InlineData("{ \"name\": \"A\", \"components\": [ { \"type\": \"Camera\", \"fields\": [] } ] }")]
    [InlineData("{ \"name\": \"A\", \"layer\": \"NoSuchLayer\" }")]
    [InlineData("{ \"name\": \"A\", \"layer\": 32 }")]
    [InlineData("{ \"name\": \"A\", \"rotation\": [1, 2] }")]
    [InlineData("{ \"name\": \"A\", \"position\": \"up\" }")]
    [InlineData("{ \"name\": \"A\", \"nmae\": \"typo\" }")]
    [InlineData("{ \"name\": \"A\", \"name\": \"B\" }")]
    public void Text_that_is_no_template_parses_to_null_with_one_error_line(string json)
    {
        using var errors = new ErrorLines();

        Assert.Null(SceneTemplate.Parse(json, "bad"));

        // The name given to Parse must be in the message, so that the log tells which template
        // failed.
        Assert.Contains("bad", Assert.Single(errors.Lines));
    }

    [Fact]
    public void A_template_built_in_code_writes_the_same_format()
    {
        var root = new TemplateNode("UI Root") { Layer = Layers.UI, Position = new Vector3(0, 1, 0), Rotation = Rotations.FromEuler(0, 0, 45) };
        root.AddComponent("UIRoot");
        var camera = root.AddChild("Camera");
        camera.Scale = new Vector3(1, 2, 1);
        // AddChild returns the new child and AddComponent the new component, and Set returns the
        // component again, which is what allows the chain.
        camera.AddComponent("Camera").Set("Depth", 1200f).Set("Orthographic", true).Set("CullingMask", 1 << Layers.UI);
        root.AddChild("CarLoading").Active = false;
        // Children keep the order of adding: Camera is at 0 and CarLoading at 1.
        root.Children[1].AddComponent("FieldKinds").Set("Tint", new Color(1, 0, 0, 0.5f)).Set("Mode", ShotMode.Beam)
            .Set("Path", new List<Vector3> { Vector3.UnitX }).SetAsset("Texture", "texture/ui/carloading");

        var json = new SceneTemplate(root).ToJson();
        var read = SceneTemplate.Parse(json)!;
        var texture = new Texture2D(1, 1, new byte[4]);
        var built = read.Instantiate(null, (_, _) => texture)!;

        // Writing what was read gives the same text, so reading loses nothing that ToJson writes.
        Assert.Equal(json, read.ToJson());
        Assert.Equal(Layers.UI, built.Layer);
        Assert.Equal(new Vector3(0, 0, 45), Round(built.Transform.LocalEulerAngles));
        var uiCamera = built.Transform.Find("Camera")!;
        Assert.Equal(new Vector3(1, 2, 1), uiCamera.LocalScale);
        Assert.Equal((1200f, true, 1 << Layers.UI), (uiCamera.SceneObject.GetComponent<Camera>()!.Depth, uiCamera.SceneObject.GetComponent<Camera>()!.Orthographic, uiCamera.SceneObject.GetComponent<Camera>()!.CullingMask));
        var carLoading = built.Transform.Find("CarLoading")!.SceneObject;
        Assert.False(carLoading.ActiveSelf);
        var kinds = carLoading.GetComponent<FieldKinds>()!;
        Assert.Equal((new Color(1, 0, 0, 0.5f), ShotMode.Beam, texture), (kinds.Tint, kinds.Mode, kinds.Texture));
        Assert.Equal([Vector3.UnitX], kinds.Path);
    }

    [Fact]
    public void References_into_the_template_round_trip_and_point_into_each_new_copy()
    {
        var root = new TemplateNode("Gun");
        var body = root.AddChild("Body");
        body.AddChild("BulletPos");
        body.AddChild("Fire").AddComponent("ParticleSystem");
        // Paths start below the root and leave out its name. The type of the field decides what a
        // path yields: Target takes the object, Muzzle its Transform. Parts refers to a child's
        // component and to the very component being filled, so references can only be set once
        // those components exist.
        body.AddComponent("FieldKinds")
            .SetObject("Target", "Body/BulletPos")
            .SetObject("Muzzle", "Body/Fire")
            .SetObject("Top", "")
            .SetComponent("Flash", "Body/Fire", "ParticleSystem")
            .SetValue("Parts", TemplateComponent.ListValue(TemplateComponent.ComponentValue("Body/Fire", "ParticleSystem"), TemplateComponent.ComponentValue("Body", "FieldKinds")))
            .SetValue("Textures", TemplateComponent.ListValue(TemplateComponent.AssetValue("texture/a"), TemplateComponent.AssetValue("texture/a")))
            .SetValue("Effects", TemplateComponent.ListValue(
                TemplateComponent.RecordValue(("Seconds", 1.5f), ("Texture", TemplateComponent.AssetValue("texture/a")), ("At", TemplateComponent.ObjectValue("Body/Fire"))),
                TemplateComponent.RecordValue()));
        var json = new SceneTemplate(root).ToJson();
        var read = SceneTemplate.Parse(json, "gun")!;
        var texture = new Texture2D(1, 1, new byte[4]);
        using var errors = new ErrorLines();

        // Two copies of one template are needed to show that references stay inside their own
        // copy.
        var first = read.Instantiate(null, (_, _) => texture)!;
        var second = read.Instantiate(null, (_, _) => texture)!;

        Assert.Equal(json, read.ToJson());
        Assert.Empty(errors.Lines);
        foreach (var copy in new[] { first, second })
        {
            var kinds = copy.Transform.Find("Body")!.SceneObject.GetComponent<FieldKinds>()!;
            var fire = copy.Transform.Find("Body/Fire")!;
            Assert.Same(copy.Transform.Find("Body/BulletPos")!.SceneObject, kinds.Target);
            Assert.Same(fire, kinds.Muzzle);
            Assert.Same(copy.Transform, kinds.Top);
            Assert.Same(fire.SceneObject.GetComponent<ParticleSystem>(), kinds.Flash);
            Assert.Equal([kinds.Flash!, kinds], kinds.Parts);
            // A path listed twice gives two entries; repeats are not merged.
            Assert.Equal([texture, texture], kinds.Textures);
            Assert.Equal((1.5f, texture, fire.SceneObject), (kinds.Effects[0].Seconds, kinds.Effects[0].Texture, kinds.Effects[0].At));
            // This effect was written as an empty record, so it keeps the defaults of Effect, with
            // Seconds at 2.
            Assert.Equal((2f, null, null), (kinds.Effects[1].Seconds, kinds.Effects[1].Texture, kinds.Effects[1].At));
        }
        Assert.NotSame(first.Transform.Find("Body")!.SceneObject.GetComponent<FieldKinds>()!.Effects[0],
            second.Transform.Find("Body")!.SceneObject.GetComponent<FieldKinds>()!.Effects[0]);
    }

    /// <summary>
    /// The third value is a text the error has to contain. "Fire" alone fails because paths start
    /// at the template's root, where the object is "Body/Fire". A single object given for Effects
    /// is not taken as a list of one.
    /// </summary>
    [Theory]
    [InlineData("Target", """{ "object": "Body/Nowhere" }""", "Body/Nowhere")]
    [InlineData("Target", """{ "object": 3 }""", "object")]
    [InlineData("Flash", """{ "component": "Body", "type": "ParticleSystem" }""", "no ParticleSystem")]
    [InlineData("Flash", """{ "component": "Body/Fire", "type": "Camera" }""", "Camera")]
    [InlineData("Flash", """{ "component": "Body/Fire", "type": "Nope" }""", "Nope")]
    [InlineData("Parts", """[ { "component": "Body/Fire" }, { "component": "Body/Gone" } ]""", "Body/Gone")]
    [InlineData("Effects", """[ { "At": { "object": "Fire" } } ]""", "Fire")]
    [InlineData("Effects", """[ { "Unknown": 1 } ]""", "Unknown")]
    [InlineData("Effects", """{ "Seconds": 1 }""", "list")]
    public void A_reference_that_does_not_resolve_is_reported_with_its_path_and_left_out(string field, string json, string named)
    {
        var template = SceneTemplate.Parse($$"""
            { "name": "Gun", "children": [ { "name": "Body", "children": [ { "name": "Fire", "components": [ { "type": "ParticleSystem" } ] } ],
              "components": [ { "type": "FieldKinds", "fields": { "{{field}}": {{json}}, "Title": "kept" } } ] } ] }
            """, "gun")!;
        using var errors = new ErrorLines();

        var kinds = template.Instantiate(null)!.Transform.Find("Body")!.SceneObject.GetComponent<FieldKinds>()!;

        // One mistake must give exactly one line, and that line has to name the template, the
        // field and the part that failed.
        var error = Assert.Single(errors.Lines);
        Assert.Contains("gun", error);
        Assert.Contains(field, error);
        Assert.Contains(named, error);
        Assert.Equal("kept", kinds.Title);
    }

    /// <summary>
    /// The fields text must be a valid JSON object. Parse returns null for a malformed template and
    /// "!" does not check for it, so bad test data shows up here as a NullReferenceException.
    /// </summary>
    private static FieldKinds InstantiateFieldKinds(string fields) =>
        SceneTemplate.Parse($$"""{ "name": "A", "components": [ { "type": "FieldKinds", "fields": {{fields}} } ] }""")!
            .Instantiate(null)!.GetComponent<FieldKinds>()!;

    /// <summary>
    /// Angles read back from a quaternion carry float error; at three decimals 89.99999 becomes 90
    /// and can be compared exactly.
    /// </summary>
    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3), MathF.Round(v.Z, 3));

    /// <summary>
    /// Templates give these by name: "Beam" is accepted, while "Laser" and the number 1 are
    /// reported as errors.
    /// </summary>
    public enum ShotMode
    {
        Bullet,
        Beam,
    }

    /// <summary>
    /// The paths are looked up from the probe's own object, so the flag means something only on the
    /// root; the probe on label_text finds neither path and records false.
    /// </summary>
    private sealed class TreeProbe : Component
    {
        public bool FoundHiddenChildWhenCreated { get; private set; }

        protected internal override void OnCreated() =>
            FoundHiddenChildWhenCreated = Transform.Find("go_hidden") != null && Transform.Find("btn_close/label_text") != null;
    }

    /// <summary>
    /// Tests reach these members by name from JSON, partly as plain strings, so renaming one breaks
    /// cases the compiler cannot see. Initial values such as the 5 of Count are checked as well.
    /// </summary>
    public sealed class FieldKinds : Component
    {
        public int Count = 5;
        public long Big;
        public float Speed;
        public double Precise;
        public bool Flag;
        public ShotMode Mode;
        public Vector2 Offset;
        public Vector3 Point;
        public Vector4 Plane;
        public Quaternion Turn;
        public Color Tint;
        public List<int> Steps = new();
        public string[] Names = [];
        public List<Vector3> Path = new();
        public Texture2D? Texture;
        public Sprite? Image { get; set; }
        public string Title { get; set; } = "";

        public int Checked
        {
            get;
            // Rejects negative values by throwing. The bad-field test uses -1 to show that an
            // exception from a setter becomes a logged error and does not stop the other fields.
            set => field = value >= 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), "below 0");
        }
        public int ReadOnly { get; } = 1;
        public Dictionary<string, int> Nested = new();
        public SceneObject? Target;
        public Transform? Muzzle;
        public Transform? Top;
        public ParticleSystem? Flash;
        public Component[] Parts = [];
        public Texture2D[] Textures = [];
        public List<Effect> Effects = new();
        /// <summary>
        /// Not public, so a template that names it gets an error, just as for a member that does
        /// not exist.
        /// </summary>
        private int Private = 0;

        public int PrivateValue => Private;
    }

    /// <summary>
    /// Filled from a JSON record inside a list, with a new object for each instance of the
    /// template. Members the record leaves out keep their initial values.
    /// </summary>
    public sealed class Effect
    {
        public float Seconds = 2f;
        public Texture2D? Texture;
        public SceneObject? At;
    }
}
