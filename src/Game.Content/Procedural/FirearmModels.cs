using System.Numerics;
using Engine.Rendering;
using static Game.Content.Procedural.Canvas;

namespace Game.Content.Procedural;

/// <summary>
/// The 19 firearm models at real size. Each is drawn round the top of its grip (the origin) with the bore on x = 0;
/// parts overlap where the real ones join, which keeps every part a plain convex solid.
/// </summary>
internal static class FirearmModels
{
    private static readonly Color Blued = Hex("#323844");
    private static readonly Color Steel = Hex("#44474C");
    private static readonly Color Black = Hex("#222326");
    private static readonly Color Polymer = Hex("#2E3033");
    private static readonly Color Chrome = Hex("#C3C7CD");
    private static readonly Color Wood = Hex("#8A5A2E");
    private static readonly Color DarkWood = Hex("#5F3C20");
    private static readonly Color Tan = Hex("#B09668");
    private static readonly Color Olive = Hex("#56613E");
    private static readonly Color Brass = Hex("#C9A247");
    private static readonly Color Hole = Hex("#121314");
    private static readonly Color Glass = Hex("#3E6E96");

    public static GunModel M1911()
    {
        var model = Pistol(0.216f, 0.03f, 0.0115f, Blued, Blued, Wood);
        Hammer(model.Mesh, -0.065f, 0.004f, Blued);
        return model;
    }

    public static GunModel Glock45()
    {
        var model = Pistol(0.19f, 0.032f, 0.0128f, Black, Polymer, Polymer);
        // The squared polymer frame runs under the slide's front.
        model.Mesh.Box(new(-0.0125f, -0.02f, 0.06f), new(0.0125f, 0f, 0.12f), Polymer);
        return model;
    }

    /// <summary>The heavy chrome magnum pistol with a rail over its slide.</summary>
    public static GunModel MagnumPistol()
    {
        var model = Pistol(0.27f, 0.042f, 0.0155f, Chrome, Hex("#9EA3AA"), Black);
        model.Mesh.Box(new(-0.006f, 0.042f, 0.05f), new(0.006f, 0.048f, 0.19f), Hex("#8D9298"));
        Hammer(model.Mesh, -0.065f, 0.005f, Hex("#9EA3AA"));
        return model;
    }

    /// <summary>The six-shot revolver: barrel with rib and ejector shroud, a fluted cylinder, wooden grip.</summary>
    public static GunModel Revolver()
    {
        const float bore = 0.022f;
        var mesh = new MeshBuilder();
        mesh.Box(new(-0.009f, -0.018f, -0.05f), new(0.009f, 0.036f, 0.04f), Blued);
        mesh.Tube(0f, 0.01f, -0.018f, 0.022f, 0.021f, 0.021f, 6, Steel);
        mesh.Tube(0f, bore, 0.03f, 0.17f, 0.009f, 0.009f, 8, Blued);
        mesh.Box(new(-0.0045f, 0.028f, 0.03f), new(0.0045f, 0.036f, 0.17f), Blued);
        mesh.Box(new(-0.0055f, 0.002f, 0.03f), new(0.0055f, 0.016f, 0.14f), Blued);
        mesh.Box(new(-0.0015f, 0.036f, 0.155f), new(0.0015f, 0.045f, 0.168f), Blued);
        mesh.Box(new(-0.004f, 0.036f, -0.045f), new(0.004f, 0.042f, -0.035f), Blued);
        Hammer(mesh, -0.048f, 0.014f, Steel);
        mesh.Profile(-0.016f, 0.016f, Wood, new(-0.05f, -0.012f), new(-0.012f, -0.012f), new(-0.03f, -0.115f), new(-0.072f, -0.108f));
        TriggerGuard(mesh, -0.018f, 0.02f, -0.018f, Blued);
        return new GunModel(mesh, new(0f, bore, 0.17f), new(0.018f, 0.01f, 0f));
    }

    /// <summary>The boxy sub-machine gun with its magazine in the grip and its stock folded against the back.</summary>
    public static GunModel Uzi()
    {
        const float bore = 0.03f;
        var metal = Hex("#35373A");
        var mesh = new MeshBuilder();
        mesh.Box(new(-0.021f, 0f, -0.13f), new(0.021f, 0.06f, 0.16f), metal);
        mesh.Box(new(-0.018f, 0.06f, -0.12f), new(0.018f, 0.066f, 0.12f), Steel);
        mesh.Box(new(-0.006f, 0.066f, 0.05f), new(0.006f, 0.08f, 0.07f), Black);
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
            mesh.Box(new(MathF.Min(side * 0.006f, side * 0.012f), 0.06f, 0.14f), new(MathF.Max(side * 0.006f, side * 0.012f), 0.08f, 0.155f), metal);
        mesh.Box(new(-0.008f, 0.06f, -0.11f), new(0.008f, 0.075f, -0.1f), metal);
        mesh.Tube(0f, bore, 0.16f, 0.175f, 0.017f, 0.017f, 8, Steel);
        mesh.Tube(0f, bore, 0.175f, 0.22f, 0.0085f, 0.0085f, 8, Steel);
        mesh.Box(new(-0.016f, -0.1f, -0.005f), new(0.016f, 0f, 0.045f), Hex("#2A2522"));
        mesh.Box(new(-0.012f, -0.2f, 0.003f), new(0.012f, -0.1f, 0.037f), Black);
        mesh.Box(new(-0.014f, -0.207f, 0f), new(0.014f, -0.2f, 0.04f), Black);
        TriggerGuard(mesh, 0.05f, 0.095f, 0f, metal);
        mesh.Box(new(-0.02f, -0.035f, -0.15f), new(0.02f, 0.055f, -0.135f), Black);
        return new GunModel(mesh, new(0f, bore, 0.22f), new(0.021f, 0.045f, 0.06f));
    }

    /// <summary>The assault rifle with wooden stock, grip and handguards, a curved magazine and a slanted brake.</summary>
    public static GunModel AK47()
    {
        const float bore = 0.035f;
        var mesh = new MeshBuilder();
        mesh.Box(new(-0.0185f, 0f, -0.1f), new(0.0185f, 0.045f, 0.2f), Steel);
        mesh.Profile(-0.0175f, 0.0175f, Steel, new(-0.1f, 0.045f), new(0.2f, 0.045f), new(0.19f, 0.056f), new(-0.08f, 0.062f));
        mesh.Box(new(-0.011f, 0.035f, 0.2f), new(0.011f, 0.062f, 0.24f), Steel);
        mesh.Profile(-0.02f, 0.02f, Wood, new(0.21f, 0.004f), new(0.36f, 0.012f), new(0.36f, 0.047f), new(0.21f, 0.047f));
        mesh.Box(new(-0.012f, 0.047f, 0.24f), new(0.012f, 0.068f, 0.34f), Wood);
        mesh.Tube(0f, 0.058f, 0.34f, 0.43f, 0.0075f, 0.0075f, 8, Steel);
        mesh.Box(new(-0.01f, 0.028f, 0.42f), new(0.01f, 0.068f, 0.44f), Steel);
        mesh.Tube(0f, bore, 0.2f, 0.5f, 0.0085f, 0.0085f, 8, Steel);
        mesh.Box(new(-0.008f, 0.03f, 0.465f), new(0.008f, 0.06f, 0.48f), Steel);
        mesh.Box(new(-0.0015f, 0.06f, 0.468f), new(0.0015f, 0.076f, 0.477f), Steel);
        mesh.Tube(0f, bore, 0.5f, 0.54f, 0.011f, 0.011f, 8, Steel);
        var magazine = Hex("#9A4B22");
        mesh.Profile(-0.012f, 0.012f, magazine, new(0.03f, 0f), new(0.115f, 0f), new(0.135f, -0.11f), new(0.055f, -0.115f));
        mesh.Profile(-0.012f, 0.012f, magazine, new(0.055f, -0.115f), new(0.135f, -0.11f), new(0.17f, -0.2f), new(0.095f, -0.215f));
        PistolGrip(mesh, 0.014f, Wood);
        TriggerGuard(mesh, -0.03f, 0.027f, 0f, Steel);
        mesh.Profile(-0.018f, 0.018f, Wood, new(-0.1f, 0.042f), new(-0.1f, 0f), new(-0.34f, -0.09f), new(-0.34f, 0.03f));
        mesh.Box(new(-0.019f, -0.092f, -0.35f), new(0.019f, 0.032f, -0.34f), Steel);
        mesh.Box(new(0.0185f, 0.02f, 0f), new(0.021f, 0.03f, 0.12f), Steel);
        mesh.Box(new(0.0185f, 0.03f, 0.13f), new(0.035f, 0.042f, 0.145f), Steel);
        return new GunModel(mesh, new(0f, bore, 0.54f), new(0.0185f, 0.04f, 0.1f));
    }

    /// <summary>The black carbine with rails, a holographic sight, a collapsible stock and tan furniture.</summary>
    public static GunModel HK416()
    {
        const float bore = 0.035f;
        var mesh = new MeshBuilder();
        mesh.Box(new(-0.016f, -0.005f, -0.08f), new(0.016f, 0.025f, 0.09f), Black);
        mesh.Box(new(-0.017f, 0.025f, -0.09f), new(0.017f, 0.055f, 0.15f), Black);
        mesh.Box(new(-0.011f, 0.055f, -0.09f), new(0.011f, 0.064f, 0.4f), Polymer);
        mesh.Box(new(-0.022f, 0f, 0.15f), new(0.022f, 0.06f, 0.4f), Black);
        mesh.Tube(0f, bore, 0.4f, 0.49f, 0.0085f, 0.0085f, 8, Steel);
        mesh.Tube(0f, bore, 0.49f, 0.53f, 0.011f, 0.011f, 8, Black);
        mesh.Box(new(-0.008f, 0.064f, 0.38f), new(0.008f, 0.085f, 0.395f), Black);
        mesh.Box(new(-0.008f, 0.064f, -0.07f), new(0.008f, 0.08f, -0.055f), Black);
        mesh.Box(new(-0.018f, 0.064f, -0.01f), new(0.018f, 0.072f, 0.06f), Black);
        mesh.Box(new(-0.018f, 0.072f, 0.045f), new(0.018f, 0.1f, 0.06f), Black);
        mesh.Box(new(-0.016f, 0.074f, 0.043f), new(0.016f, 0.098f, 0.045f), Glass);
        mesh.Box(new(-0.017f, -0.03f, 0.015f), new(0.017f, -0.005f, 0.1f), Black);
        mesh.Profile(-0.011f, 0.011f, Tan, new(0.02f, -0.03f), new(0.093f, -0.03f), new(0.097f, -0.11f), new(0.025f, -0.11f));
        mesh.Profile(-0.011f, 0.011f, Tan, new(0.025f, -0.11f), new(0.097f, -0.11f), new(0.112f, -0.18f), new(0.042f, -0.185f));
        PistolGrip(mesh, 0.0135f, Tan);
        TriggerGuard(mesh, -0.03f, 0.012f, -0.005f, Black);
        mesh.Tube(0f, 0.03f, -0.3f, -0.08f, 0.015f, 0.015f, 8, Black);
        mesh.Profile(-0.02f, 0.02f, Tan, new(-0.18f, 0.055f), new(-0.18f, 0f), new(-0.32f, -0.075f), new(-0.32f, 0.06f));
        mesh.Box(new(-0.012f, 0.04f, -0.1f), new(0.012f, 0.055f, -0.09f), Black);
        mesh.Box(new(0.017f, 0.03f, -0.04f), new(0.025f, 0.045f, -0.02f), Black);
        return new GunModel(mesh, new(0f, bore, 0.53f), new(0.017f, 0.04f, 0.05f));
    }

    /// <summary>The bolt-action rifle in a full wooden stock, with its turned-down bolt handle and a scope.</summary>
    public static GunModel Kar98K()
    {
        const float bore = 0.03f;
        var mesh = new MeshBuilder();
        mesh.Profile(-0.02f, 0.02f, Wood, new(-0.12f, 0.035f), new(0.4f, 0.035f), new(0.4f, 0.01f), new(0.05f, -0.03f), new(-0.12f, -0.03f));
        mesh.Profile(-0.018f, 0.018f, Wood, new(-0.12f, 0.035f), new(-0.12f, -0.03f), new(-0.22f, -0.05f), new(-0.22f, 0.018f));
        mesh.Profile(-0.021f, 0.021f, Wood, new(-0.22f, 0.018f), new(-0.22f, -0.05f), new(-0.5f, -0.115f), new(-0.5f, 0.022f));
        mesh.Box(new(-0.022f, -0.117f, -0.51f), new(0.022f, 0.024f, -0.5f), Blued);
        mesh.Tube(0f, bore, -0.12f, 0.08f, 0.014f, 0.014f, 8, Blued);
        mesh.Tube(0f, bore, 0.08f, 0.62f, 0.008f, 0.007f, 8, Blued);
        mesh.Box(new(-0.011f, 0.035f, 0.12f), new(0.011f, 0.045f, 0.3f), Wood);
        foreach (var z in (ReadOnlySpan<float>)[0.26f, 0.38f])
            mesh.Box(new(-0.022f, 0.005f, z), new(0.022f, 0.044f, z + 0.012f), Blued);
        mesh.Box(new(-0.006f, 0.035f, 0.6f), new(0.006f, 0.05f, 0.62f), Blued);
        mesh.Box(new(0.012f, 0.022f, -0.07f), new(0.05f, 0.03f, -0.058f), Blued);
        mesh.Box(new(0.044f, 0.006f, -0.074f), new(0.06f, 0.026f, -0.054f), Blued);
        TriggerGuard(mesh, -0.05f, 0.005f, -0.03f, Blued);
        mesh.Box(new(-0.012f, -0.036f, 0.01f), new(0.012f, -0.03f, 0.1f), Blued);
        Scope(mesh, 0.075f, -0.1f, 0.17f, 0.013f, 0.02f, Black);
        Mounts(mesh, 0.044f, 0.063f, Black, -0.03f, 0.07f);
        return new GunModel(mesh, new(0f, bore, 0.62f), new(0.014f, 0.036f, -0.03f));
    }

    /// <summary>The sniper rifle in its green thumbhole stock, with a big scope, a muzzle brake and a bipod.</summary>
    public static GunModel Awp()
    {
        const float bore = 0.035f;
        var green = Hex("#58733F");
        var mesh = new MeshBuilder();
        mesh.Profile(-0.025f, 0.025f, green, new(-0.06f, 0.03f), new(0.42f, 0.03f), new(0.42f, -0.008f), new(-0.06f, -0.04f));
        mesh.Profile(-0.016f, 0.016f, green, new(-0.06f, 0.03f), new(-0.02f, -0.04f), new(-0.05f, -0.12f), new(-0.09f, -0.115f), new(-0.08f, 0.03f));
        mesh.Profile(-0.02f, 0.02f, green, new(-0.06f, 0.05f), new(-0.06f, 0.02f), new(-0.3f, 0.02f), new(-0.3f, 0.065f));
        mesh.Box(new(-0.02f, -0.125f, -0.3f), new(0.02f, -0.105f, -0.08f), green);
        mesh.Profile(-0.022f, 0.022f, green, new(-0.3f, 0.065f), new(-0.3f, -0.125f), new(-0.52f, -0.125f), new(-0.52f, 0.07f));
        mesh.Box(new(-0.023f, -0.127f, -0.54f), new(0.023f, 0.072f, -0.52f), Black);
        mesh.Tube(0f, bore + 0.005f, -0.1f, 0.12f, 0.017f, 0.017f, 8, Black);
        mesh.Tube(0f, bore, 0.12f, 0.68f, 0.011f, 0.009f, 8, Steel);
        mesh.Box(new(-0.015f, bore - 0.011f, 0.68f), new(0.015f, bore + 0.011f, 0.73f), Black);
        foreach (var z in (ReadOnlySpan<float>)[0.695f, 0.712f])
            mesh.Box(new(-0.0155f, bore - 0.008f, z), new(0.0155f, bore + 0.008f, z + 0.008f), Hole);
        Bipod(mesh, 0.36f, -0.008f, 0.024f, 0.17f, Black);
        mesh.Box(new(-0.012f, -0.08f, 0f), new(0.012f, -0.03f, 0.06f), Black);
        TriggerGuard(mesh, -0.04f, 0f, -0.035f, Black);
        mesh.Box(new(0.016f, 0.035f, -0.07f), new(0.05f, 0.045f, -0.058f), Steel);
        mesh.Tube(0.05f, 0.04f, -0.076f, -0.052f, 0.008f, 0.008f, 6, Black);
        Scope(mesh, 0.1f, -0.16f, 0.22f, 0.015f, 0.025f, Black);
        Mounts(mesh, 0.056f, 0.086f, Black, -0.04f, 0.07f);
        return new GunModel(mesh, new(0f, bore, 0.73f), new(0.017f, 0.045f, -0.02f));
    }

    /// <summary>The semi-automatic heavy-calibre rifle: long receiver, thick barrel with a big slotted brake, scope and bipod.</summary>
    public static GunModel AS50()
    {
        const float bore = 0.045f;
        var grey = Hex("#4A4E54");
        var mesh = new MeshBuilder();
        mesh.Box(new(-0.025f, 0f, -0.2f), new(0.025f, 0.07f, 0.3f), Black);
        mesh.Box(new(-0.012f, 0.07f, -0.2f), new(0.012f, 0.078f, 0.5f), Polymer);
        mesh.Box(new(-0.028f, 0.005f, 0.3f), new(0.028f, 0.075f, 0.55f), grey);
        for (var z = 0.33f; z < 0.52f; z += 0.05f)
            mesh.Box(new(-0.0285f, 0.025f, z), new(0.0285f, 0.055f, z + 0.025f), Hole);
        mesh.Tube(0f, bore, 0.55f, 0.92f, 0.014f, 0.013f, 8, Steel);
        mesh.Box(new(-0.03f, bore - 0.02f, 0.92f), new(0.03f, bore + 0.02f, 1f), Black);
        foreach (var z in (ReadOnlySpan<float>)[0.935f, 0.96f])
            mesh.Box(new(-0.0305f, bore - 0.015f, z), new(0.0305f, bore + 0.015f, z + 0.012f), Hole);
        mesh.Box(new(-0.02f, -0.12f, 0.05f), new(0.02f, 0f, 0.12f), Black);
        PistolGrip(mesh, 0.015f, Polymer);
        TriggerGuard(mesh, -0.03f, 0.012f, 0f, Black);
        mesh.Profile(-0.022f, 0.022f, grey, new(-0.2f, 0.07f), new(-0.2f, 0f), new(-0.45f, -0.06f), new(-0.45f, 0.075f));
        mesh.Box(new(-0.024f, -0.08f, -0.47f), new(0.024f, 0.08f, -0.45f), Black);
        mesh.Box(new(-0.008f, -0.14f, -0.4f), new(0.008f, -0.04f, -0.38f), Black);
        Bipod(mesh, 0.45f, 0.005f, 0.03f, 0.2f, Black);
        Scope(mesh, 0.115f, -0.16f, 0.24f, 0.016f, 0.026f, Black);
        Mounts(mesh, 0.078f, 0.1f, Black, -0.05f, 0.08f);
        return new GunModel(mesh, new(0f, bore, 1f), new(0.025f, 0.05f, 0.1f));
    }

    /// <summary>The pump shotgun: black receiver, barrel over a magazine tube, wooden slide forend and stock.</summary>
    public static GunModel PumpShotgun()
    {
        const float bore = 0.04f;
        var mesh = new MeshBuilder();
        mesh.Box(new(-0.017f, 0f, -0.09f), new(0.017f, 0.055f, 0.12f), Black);
        mesh.Box(new(0.017f, 0.02f, 0f), new(0.0175f, 0.045f, 0.07f), Hole);
        mesh.Tube(0f, bore, 0.12f, 0.62f, 0.0105f, 0.0105f, 8, Blued);
        mesh.Box(new(-0.003f, 0.05f, 0.608f), new(0.003f, 0.056f, 0.616f), Brass);
        ShotgunMagazine(mesh, 0.013f, 0.12f, 0.48f, Blued);
        mesh.Box(new(-0.011f, 0.002f, 0.47f), new(0.011f, 0.05f, 0.485f), Blued);
        mesh.Tube(0f, 0.015f, 0.17f, 0.36f, 0.021f, 0.021f, 8, Wood);
        for (var z = 0.19f; z < 0.34f; z += 0.03f)
            mesh.Tube(0f, 0.015f, z, z + 0.008f, 0.0215f, 0.0215f, 8, DarkWood);
        mesh.Box(new(-0.014f, -0.015f, -0.07f), new(0.014f, 0f, 0.03f), Black);
        TriggerGuard(mesh, -0.05f, 0.02f, -0.015f, Black);
        ButtStock(mesh, -0.09f, 0.05f, 0f, -0.54f, Wood);
        return new GunModel(mesh, new(0f, bore, 0.62f), new(0.017f, 0.035f, 0.04f));
    }

    /// <summary>The lever-action shotgun: big receiver, lever loop under it, wooden forend and stock, brass bead.</summary>
    public static GunModel LeverShotgun()
    {
        const float bore = 0.04f;
        var receiver = Hex("#5A5860");
        var mesh = new MeshBuilder();
        mesh.Profile(-0.02f, 0.02f, receiver, new(-0.08f, 0.055f), new(0.07f, 0.055f), new(0.1f, 0.035f), new(0.1f, -0.01f), new(-0.08f, -0.01f));
        mesh.Tube(0f, bore, 0.1f, 0.6f, 0.0105f, 0.0105f, 8, Blued);
        mesh.Box(new(-0.003f, 0.05f, 0.588f), new(0.003f, 0.056f, 0.596f), Brass);
        ShotgunMagazine(mesh, 0.014f, 0.1f, 0.45f, Blued);
        mesh.Box(new(-0.018f, 0.0f, 0.1f), new(0.018f, 0.03f, 0.3f), Wood);
        mesh.Box(new(-0.012f, 0.002f, 0.44f), new(0.012f, 0.052f, 0.455f), Blued);
        mesh.Box(new(-0.004f, -0.065f, -0.09f), new(0.004f, -0.058f, 0.04f), Blued);
        mesh.Box(new(-0.004f, -0.065f, -0.095f), new(0.004f, -0.025f, -0.085f), Blued);
        mesh.Box(new(-0.004f, -0.062f, 0.03f), new(0.004f, -0.01f, 0.04f), Blued);
        mesh.Box(new(-0.002f, -0.04f, -0.03f), new(0.002f, -0.01f, -0.025f), Blued);
        Hammer(mesh, -0.09f, 0.04f, Blued);
        ButtStock(mesh, -0.08f, 0.05f, -0.01f, -0.5f, Wood);
        return new GunModel(mesh, new(0f, bore, 0.6f), new(0.02f, 0.05f, 0.02f));
    }

    /// <summary>The semi-automatic combat shotgun: black, railed, ghost-ring sights, pistol grip and a collapsible stock.</summary>
    public static GunModel CombatShotgun()
    {
        const float bore = 0.045f;
        var mesh = new MeshBuilder();
        mesh.Box(new(-0.018f, 0f, -0.08f), new(0.018f, 0.06f, 0.14f), Black);
        mesh.Box(new(-0.011f, 0.06f, -0.07f), new(0.011f, 0.068f, 0.12f), Polymer);
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
            mesh.Box(new(MathF.Min(side * 0.005f, side * 0.012f), 0.068f, -0.05f), new(MathF.Max(side * 0.005f, side * 0.012f), 0.09f, -0.035f), Black);
        mesh.Tube(0f, bore, 0.14f, 0.56f, 0.0105f, 0.0105f, 8, Black);
        mesh.Box(new(-0.002f, 0.055f, 0.53f), new(0.002f, 0.075f, 0.545f), Black);
        ShotgunMagazine(mesh, 0.016f, 0.14f, 0.5f, Black);
        mesh.Profile(-0.022f, 0.022f, Polymer, new(0.14f, 0f), new(0.36f, 0.005f), new(0.36f, 0.055f), new(0.14f, 0.06f));
        PistolGrip(mesh, 0.014f, Polymer);
        TriggerGuard(mesh, -0.03f, 0.012f, 0f, Black);
        mesh.Tube(0f, 0.035f, -0.3f, -0.08f, 0.014f, 0.014f, 8, Black);
        mesh.Profile(-0.02f, 0.02f, Hex("#3A3C40"), new(-0.2f, 0.06f), new(-0.2f, 0f), new(-0.38f, -0.07f), new(-0.38f, 0.06f));
        mesh.Box(new(-0.021f, -0.072f, -0.395f), new(0.021f, 0.062f, -0.38f), Black);
        mesh.Box(new(0.018f, 0.025f, 0.06f), new(0.035f, 0.04f, 0.075f), Steel);
        return new GunModel(mesh, new(0f, bore, 0.56f), new(0.018f, 0.04f, 0.05f));
    }

    /// <summary>The automatic shotgun: one long box from stock to barrel shroud, a carry rail and a drum magazine.</summary>
    public static GunModel AutoShotgun()
    {
        const float bore = 0.045f;
        var grey = Hex("#3F4247");
        var mesh = new MeshBuilder();
        mesh.Box(new(-0.024f, 0f, -0.35f), new(0.024f, 0.08f, 0.2f), Black);
        mesh.Box(new(-0.025f, -0.01f, -0.37f), new(0.025f, 0.085f, -0.35f), grey);
        mesh.Box(new(-0.01f, 0.08f, -0.1f), new(0.01f, 0.1f, -0.085f), Black);
        mesh.Box(new(-0.01f, 0.08f, 0.13f), new(0.01f, 0.1f, 0.145f), Black);
        mesh.Box(new(-0.011f, 0.1f, -0.12f), new(0.011f, 0.108f, 0.16f), Polymer);
        mesh.Tube(0f, bore, 0.2f, 0.38f, 0.02f, 0.02f, 8, grey);
        for (var z = 0.22f; z < 0.36f; z += 0.04f)
            mesh.Tube(0f, bore, z, z + 0.015f, 0.0205f, 0.0205f, 8, Hole);
        mesh.Tube(0f, bore, 0.38f, 0.45f, 0.011f, 0.011f, 8, Steel);
        mesh.Box(new(-0.002f, 0.065f, 0.36f), new(0.002f, 0.08f, 0.37f), Black);
        mesh.Box(new(-0.02f, -0.025f, 0.03f), new(0.02f, 0f, 0.14f), grey);
        Span<Vector2> drum = stackalloc Vector2[8];
        for (var i = 0; i < drum.Length; i++)
        {
            var (sin, cos) = MathF.SinCos(MathF.Tau * (i + 0.5f) / drum.Length);
            drum[i] = new Vector2(0.085f + 0.075f * cos, -0.09f + 0.075f * sin);
        }
        mesh.Profile(-0.035f, 0.035f, grey, drum);
        PistolGrip(mesh, 0.015f, Polymer, -0.04f);
        TriggerGuard(mesh, -0.07f, 0.0f, 0f, Black);
        return new GunModel(mesh, new(0f, bore, 0.45f), new(0.024f, 0.06f, 0.1f));
    }

    /// <summary>The modern belt-fed machine gun: railed feed cover, carry handle, bipod and a belt box on the left.</summary>
    public static GunModel HK121()
    {
        const float bore = 0.05f;
        var mesh = new MeshBuilder();
        mesh.Box(new(-0.028f, 0f, -0.15f), new(0.028f, 0.075f, 0.25f), Black);
        mesh.Box(new(-0.03f, 0.075f, -0.05f), new(0.03f, 0.09f, 0.2f), Polymer);
        mesh.Box(new(-0.011f, 0.09f, -0.05f), new(0.011f, 0.098f, 0.2f), Black);
        mesh.Box(new(-0.026f, 0.01f, 0.25f), new(0.026f, 0.07f, 0.45f), Polymer);
        mesh.Tube(0f, bore, 0.45f, 0.7f, 0.012f, 0.012f, 8, Steel);
        mesh.Tube(0f, bore, 0.7f, 0.74f, 0.015f, 0.015f, 8, Black);
        mesh.Box(new(-0.006f, 0.1f, 0.28f), new(0.006f, 0.115f, 0.4f), Black);
        foreach (var z in (ReadOnlySpan<float>)[0.28f, 0.385f])
            mesh.Box(new(-0.005f, 0.07f, z), new(0.005f, 0.1f, z + 0.015f), Black);
        Bipod(mesh, 0.42f, 0.01f, 0.027f, 0.2f, Black);
        BeltBox(mesh, -0.028f, 0.05f, 0.02f, 0.16f, Olive);
        PistolGrip(mesh, 0.015f, Polymer);
        TriggerGuard(mesh, -0.03f, 0.012f, 0f, Black);
        mesh.Profile(-0.024f, 0.024f, Polymer, new(-0.15f, 0.07f), new(-0.15f, 0f), new(-0.45f, -0.07f), new(-0.45f, 0.075f));
        mesh.Box(new(-0.025f, -0.072f, -0.465f), new(0.025f, 0.077f, -0.45f), Black);
        return new GunModel(mesh, new(0f, bore, 0.74f), new(0.028f, 0.04f, 0.05f));
    }

    /// <summary>The classic belt-fed machine gun: slotted barrel jacket, bakelite stock and grip, bipod, belt drum.</summary>
    public static GunModel MG42()
    {
        const float bore = 0.045f;
        var bakelite = Hex("#3E2A1C");
        var mesh = new MeshBuilder();
        mesh.Box(new(-0.024f, -0.005f, -0.15f), new(0.024f, 0.07f, 0.18f), Steel);
        mesh.Box(new(-0.026f, 0.07f, -0.1f), new(0.026f, 0.085f, 0.15f), Steel);
        mesh.Tube(0f, bore, 0.18f, 0.62f, 0.022f, 0.022f, 8, Steel);
        var face = 0.022f * MathF.Cos(MathF.PI / 8f);
        for (var z = 0.2f; z < 0.58f; z += 0.05f)
        {
            mesh.Box(new(face - 0.001f, bore - 0.006f, z), new(face + 0.0005f, bore + 0.006f, z + 0.03f), Hole);
            mesh.Box(new(-face - 0.0005f, bore - 0.006f, z), new(-face + 0.001f, bore + 0.006f, z + 0.03f), Hole);
            mesh.Box(new(-0.006f, bore + face - 0.001f, z), new(0.006f, bore + face + 0.0005f, z + 0.03f), Hole);
        }
        mesh.Tube(0f, bore, 0.62f, 0.68f, 0.018f, 0.012f, 8, Steel);
        mesh.Box(new(-0.002f, bore + 0.02f, 0.59f), new(0.002f, bore + 0.04f, 0.6f), Steel);
        mesh.Box(new(-0.006f, 0.085f, 0.1f), new(0.006f, 0.1f, 0.13f), Steel);
        Bipod(mesh, 0.55f, bore - 0.02f, 0.024f, 0.2f, Steel);
        BeltBox(mesh, -0.024f, 0.03f, 0f, 0.12f, Hex("#5B6148"));
        PistolGrip(mesh, 0.015f, bakelite);
        TriggerGuard(mesh, -0.03f, 0.012f, -0.005f, Steel);
        mesh.Profile(-0.02f, 0.02f, bakelite, new(-0.15f, 0.06f), new(-0.15f, 0f), new(-0.45f, -0.07f), new(-0.45f, 0.06f));
        mesh.Box(new(0.024f, 0.03f, 0.08f), new(0.04f, 0.045f, 0.095f), Steel);
        return new GunModel(mesh, new(0f, bore, 0.68f), new(0.024f, 0.03f, 0.05f));
    }

    /// <summary>The heavy machine gun held by its spade grips: big receiver, perforated jacket, long barrel, ammunition box.</summary>
    public static GunModel M2()
    {
        const float bore = 0.07f;
        var parkerized = Hex("#3D4138");
        var mesh = new MeshBuilder();
        mesh.Box(new(-0.055f, 0f, -0.35f), new(0.055f, 0.14f, 0.25f), parkerized);
        mesh.Box(new(-0.05f, 0.14f, -0.3f), new(0.05f, 0.15f, 0.2f), Steel);
        mesh.Box(new(-0.06f, -0.01f, -0.37f), new(0.06f, 0.15f, -0.35f), parkerized);
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var (inner, outer) = (side * 0.045f, side * 0.068f);
            mesh.Box(new(MathF.Min(inner, outer), 0.05f, -0.45f), new(MathF.Max(inner, outer), 0.07f, -0.37f), parkerized);
            mesh.Box(new(MathF.Min(inner, outer), -0.03f, -0.47f), new(MathF.Max(inner, outer), 0.1f, -0.44f), DarkWood);
        }
        mesh.Box(new(-0.03f, 0.03f, -0.44f), new(0.03f, 0.06f, -0.43f), Steel);
        mesh.Tube(0f, bore, 0.25f, 0.48f, 0.032f, 0.032f, 8, parkerized);
        var face = 0.032f * MathF.Cos(MathF.PI / 8f);
        for (var z = 0.27f; z < 0.46f; z += 0.045f)
        {
            mesh.Tube(face, bore, z, z + 0.02f, 0.006f, 0.006f, 6, Hole);
            mesh.Tube(-face, bore, z, z + 0.02f, 0.006f, 0.006f, 6, Hole);
        }
        mesh.Tube(0f, bore, 0.48f, 1.25f, 0.018f, 0.018f, 8, Steel);
        mesh.Tube(0f, bore, 1.25f, 1.3f, 0.02f, 0.024f, 8, parkerized);
        mesh.Box(new(-0.004f, 0.14f, 0.22f), new(0.004f, 0.17f, 0.24f), Steel);
        mesh.Box(new(-0.012f, 0.15f, -0.3f), new(0.012f, 0.18f, -0.28f), Steel);
        mesh.Box(new(0.055f, 0.06f, -0.1f), new(0.08f, 0.09f, -0.05f), Steel);
        mesh.Box(new(-0.2f, -0.05f, -0.1f), new(-0.065f, 0.13f, 0.15f), Olive);
        mesh.Box(new(-0.15f, 0.13f, 0f), new(-0.11f, 0.14f, 0.05f), Black);
        mesh.Box(new(-0.065f, 0.08f, -0.04f), new(-0.055f, 0.11f, 0.09f), Brass);
        mesh.Box(new(-0.025f, -0.08f, -0.05f), new(0.025f, 0f, 0.05f), Black);
        return new GunModel(mesh, new(0f, bore, 1.3f), new(0.055f, 0.05f, 0f));
    }

    /// <summary>
    /// The six-barrel rotary cannon: a housing with the drive and feed at the back, grips, and the barrel cluster
    /// (six barrels held by two clamps round a spindle) as its own part so that it can spin.
    /// </summary>
    public static GunModel M61()
    {
        const float clusterStart = 0.25f;
        const float barrelLength = 1.25f;
        var housing = Hex("#383B40");
        var mesh = new MeshBuilder();
        mesh.Tube(0f, 0f, -0.35f, clusterStart, 0.075f, 0.075f, 12, housing);
        mesh.Tube(0f, 0f, clusterStart - 0.03f, clusterStart, 0.08f, 0.08f, 12, Steel);
        mesh.Box(new(-0.05f, -0.05f, -0.45f), new(0.05f, 0.05f, -0.35f), Black);
        mesh.Box(new(-0.13f, -0.02f, -0.25f), new(-0.06f, 0.07f, 0.05f), Olive);
        mesh.Box(new(-0.12f, -0.2f, -0.2f), new(-0.08f, -0.02f, -0.1f), Olive);
        foreach (var z in (ReadOnlySpan<float>)[-0.25f, 0.05f])
            mesh.Box(new(-0.008f, 0.07f, z), new(0.008f, 0.13f, z + 0.02f), Black);
        mesh.Box(new(-0.01f, 0.12f, -0.25f), new(0.01f, 0.135f, 0.07f), Black);
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
            mesh.Box(new(MathF.Min(side * 0.05f, side * 0.07f), -0.07f, -0.52f), new(MathF.Max(side * 0.05f, side * 0.07f), 0.06f, -0.45f), Black);
        mesh.Box(new(-0.015f, -0.19f, 0.06f), new(0.015f, -0.07f, 0.1f), Black);
        var barrels = new MeshBuilder();
        barrels.Tube(0f, 0f, 0f, barrelLength, 0.016f, 0.016f, 8, Steel);
        for (var i = 0; i < 6; i++)
        {
            var (sin, cos) = MathF.SinCos(MathF.Tau * i / 6f);
            barrels.Tube(0.045f * cos, 0.045f * sin, 0f, barrelLength, 0.012f, 0.012f, 8, Steel);
        }
        foreach (var z in (ReadOnlySpan<float>)[0.45f, 1.15f])
            barrels.Tube(0f, 0f, z, z + 0.04f, 0.064f, 0.064f, 6, housing);
        return new GunModel(mesh, new(0f, 0f, clusterStart + barrelLength), new(0.075f, 0f, -0.1f), barrels, new(0f, 0f, clusterStart));
    }

    /// <summary>The shoulder-fired rocket launcher: tube with a wooden heat guard, flared back, two grips, sight, and its warhead loaded.</summary>
    public static GunModel RocketLauncher()
    {
        var tube = Hex("#3C4246");
        var mesh = new MeshBuilder();
        mesh.Tube(0f, 0f, -0.6f, 0.35f, 0.021f, 0.021f, 8, tube);
        mesh.Tube(0f, 0f, -0.75f, -0.6f, 0.045f, 0.021f, 8, tube);
        mesh.Tube(0f, 0f, -0.1f, 0.25f, 0.028f, 0.028f, 8, Wood);
        mesh.Tube(0f, 0f, 0.33f, 0.36f, 0.025f, 0.025f, 8, tube);
        foreach (var z in (ReadOnlySpan<float>)[0f, 0.13f])
            mesh.Profile(-0.012f, 0.012f, Black, new(z, -0.02f), new(z + 0.035f, -0.02f), new(z + 0.02f, -0.12f), new(z - 0.015f, -0.115f));
        TriggerGuard(mesh, 0.04f, 0.08f, -0.02f, Black);
        mesh.Box(new(-0.003f, 0.02f, 0.3f), new(0.003f, 0.05f, 0.31f), Black);
        mesh.Box(new(-0.006f, 0.02f, 0.0f), new(0.006f, 0.045f, 0.012f), Black);
        mesh.Box(new(-0.065f, 0f, -0.1f), new(-0.028f, 0.06f, 0.04f), Hex("#2A2C2E"));
        mesh.Tube(-0.047f, 0.035f, -0.15f, -0.1f, 0.014f, 0.014f, 8, Black);
        Rocket(mesh, 0.35f);
        return new GunModel(mesh, new(0f, 0f, 0.35f + RocketLength), new(0f, 0f, -0.75f));
    }

    /// <summary>Length of the rocket from the back of its booster to the tip of its fuse.</summary>
    public const float RocketLength = 0.41f;

    /// <summary>The rocket with its tail at <paramref name="back"/>: booster, warhead swelling out to a cone, fuse tip.</summary>
    public static void Rocket(MeshBuilder mesh, float back)
    {
        var booster = Hex("#55603F");
        var warhead = Hex("#667544");
        mesh.Tube(0f, 0f, back, back + 0.1f, 0.02f, 0.02f, 8, booster);
        mesh.Tube(0f, 0f, back + 0.1f, back + 0.15f, 0.02f, 0.042f, 8, warhead);
        mesh.Tube(0f, 0f, back + 0.15f, back + 0.25f, 0.042f, 0.042f, 8, warhead);
        mesh.Tube(0f, 0f, back + 0.25f, back + 0.37f, 0.042f, 0.012f, 8, warhead);
        mesh.Tube(0f, 0f, back + 0.37f, RocketLength + back, 0.008f, 0f, 8, Hex("#B8B09A"));
    }

    /// <summary>A self-loading pistol: slide with serrations, port and sights over a frame, slanted grip, trigger guard.</summary>
    private static GunModel Pistol(float slideLength, float slideHeight, float halfWidth, Color slide, Color frame, Color grip)
    {
        const float back = -0.065f;
        var front = back + slideLength;
        var mesh = new MeshBuilder();
        mesh.Box(new(-halfWidth, 0f, back), new(halfWidth, slideHeight, front), slide);
        mesh.Tube(0f, slideHeight * 0.45f, front - 0.01f, front + 0.002f, 0.0055f, 0.0055f, 8, Steel);
        for (var z = back + 0.006f; z < back + 0.04f; z += 0.008f)
            mesh.Box(new(-halfWidth - 0.0005f, slideHeight * 0.25f, z), new(halfWidth + 0.0005f, slideHeight * 0.85f, z + 0.003f), Hole);
        mesh.Box(new(halfWidth, slideHeight * 0.45f, back + slideLength * 0.45f), new(halfWidth + 0.0005f, slideHeight * 0.95f, back + slideLength * 0.7f), Hole);
        mesh.Box(new(-0.0015f, slideHeight, front - 0.014f), new(0.0015f, slideHeight + 0.006f, front - 0.006f), slide);
        mesh.Box(new(-0.005f, slideHeight, back + 0.005f), new(-0.0015f, slideHeight + 0.006f, back + 0.013f), slide);
        mesh.Box(new(0.0015f, slideHeight, back + 0.005f), new(0.005f, slideHeight + 0.006f, back + 0.013f), slide);
        mesh.Box(new(-halfWidth + 0.001f, -0.018f, back + 0.005f), new(halfWidth - 0.001f, 0f, back + slideLength * 0.7f), frame);
        mesh.Profile(-halfWidth - 0.002f, halfWidth + 0.002f, grip, new(-0.062f, -0.016f), new(-0.02f, -0.016f), new(-0.04f, -0.125f), new(-0.082f, -0.12f));
        TriggerGuard(mesh, -0.02f, 0.026f, -0.018f, frame);
        return new GunModel(mesh, new(0f, slideHeight * 0.45f, front + 0.002f), new(halfWidth, slideHeight * 0.75f, back + slideLength * 0.58f));
    }

    private static void Hammer(MeshBuilder mesh, float front, float bottom, Color color) =>
        mesh.Box(new(-0.004f, bottom, front - 0.012f), new(0.004f, bottom + 0.026f, front), color);

    /// <summary>A slanted pistol grip under the origin, the back of its top at <paramref name="back"/>.</summary>
    private static void PistolGrip(MeshBuilder mesh, float halfWidth, Color color, float back = -0.035f) =>
        mesh.Profile(-halfWidth, halfWidth, color, new(back, 0.002f), new(back + 0.035f, 0.002f), new(back + 0.01f, -0.1f), new(back - 0.03f, -0.095f));

    /// <summary>The trigger at the origin's front and the guard round it, from <paramref name="back"/> to <paramref name="front"/> under <paramref name="top"/>.</summary>
    private static void TriggerGuard(MeshBuilder mesh, float back, float front, float top, Color color)
    {
        mesh.Box(new(-0.004f, top - 0.05f, back), new(0.004f, top - 0.044f, front), color);
        mesh.Box(new(-0.004f, top - 0.05f, front - 0.006f), new(0.004f, top, front), color);
        var trigger = (back + front) / 2f;
        mesh.Box(new(-0.002f, top - 0.035f, trigger), new(0.002f, top, trigger + 0.006f), color);
    }

    /// <summary>A scope on the bore line <paramref name="axis"/> high: eyepiece, main tube, objective bell and turrets.</summary>
    private static void Scope(MeshBuilder mesh, float axis, float back, float front, float radius, float bellRadius, Color color)
    {
        var length = front - back;
        var eyepiece = back + length * 0.18f;
        var bell = front - length * 0.22f;
        mesh.Tube(0f, axis, back, eyepiece, radius * 1.3f, radius * 1.3f, 8, color);
        mesh.Tube(0f, axis, eyepiece, bell - length * 0.1f, radius, radius, 8, color);
        mesh.Tube(0f, axis, bell - length * 0.1f, bell, radius, bellRadius, 8, color);
        mesh.Tube(0f, axis, bell, front, bellRadius, bellRadius, 8, color);
        mesh.Tube(0f, axis, front - 0.001f, front + 0.0005f, bellRadius * 0.85f, bellRadius * 0.85f, 8, Glass);
        var middle = (eyepiece + bell) / 2f - length * 0.05f;
        mesh.Box(new(-radius * 0.6f, axis, middle), new(radius * 0.6f, axis + radius * 1.7f, middle + radius * 1.6f), color);
        mesh.Box(new(0f, axis - radius * 0.6f, middle), new(radius * 1.7f, axis + radius * 0.6f, middle + radius * 1.6f), color);
    }

    /// <summary>Scope mounts from <paramref name="bottom"/> to <paramref name="top"/> at each z of <paramref name="at"/>.</summary>
    private static void Mounts(MeshBuilder mesh, float bottom, float top, Color color, params ReadOnlySpan<float> at)
    {
        foreach (var z in at) mesh.Box(new(-0.007f, bottom, z), new(0.007f, top, z + 0.015f), color);
    }

    /// <summary>A bipod hinged at (<paramref name="hinge"/>, <paramref name="top"/>), its two legs <paramref name="spread"/> off the bore and raked forward.</summary>
    private static void Bipod(MeshBuilder mesh, float hinge, float top, float spread, float length, Color color)
    {
        mesh.Box(new(-spread, top - 0.012f, hinge - 0.012f), new(spread, top, hinge + 0.012f), color);
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var (inner, outer) = (side * (spread - 0.006f), side * spread);
            mesh.Profile(MathF.Min(inner, outer), MathF.Max(inner, outer), color,
                new(hinge - 0.008f, top - 0.01f), new(hinge + 0.008f, top - 0.01f), new(hinge + length * 0.2f + 0.008f, top - length), new(hinge + length * 0.2f - 0.008f, top - length));
        }
    }

    /// <summary>An ammunition box hanging on the left of the receiver side at <paramref name="side"/>, with the brass belt feeding in.</summary>
    private static void BeltBox(MeshBuilder mesh, float side, float feed, float back, float front, Color color)
    {
        mesh.Box(new(side - 0.08f, feed - 0.14f, back), new(side, feed - 0.01f, front), color);
        mesh.Box(new(side - 0.06f, feed - 0.01f, back + 0.03f), new(side - 0.02f, feed, back + 0.08f), Black);
        mesh.Box(new(side - 0.03f, feed - 0.015f, back + 0.04f), new(side + 0.003f, feed + 0.008f, front - 0.04f), Brass);
    }

    /// <summary>The magazine tube under a shotgun's barrel, with its cap.</summary>
    private static void ShotgunMagazine(MeshBuilder mesh, float axis, float back, float front, Color color)
    {
        mesh.Tube(0f, axis, back, front, 0.0105f, 0.0105f, 8, color);
        mesh.Tube(0f, axis, front, front + 0.02f, 0.012f, 0.012f, 8, color);
    }

    /// <summary>A straight-wristed stock from the receiver's back at <paramref name="from"/> (between <paramref name="bottom"/> and <paramref name="top"/>) to the butt at <paramref name="butt"/>, with a pad.</summary>
    private static void ButtStock(MeshBuilder mesh, float from, float top, float bottom, float butt, Color color)
    {
        var wrist = from - 0.11f;
        mesh.Profile(-0.018f, 0.018f, color, new(from, top), new(from, bottom), new(wrist, bottom - 0.03f), new(wrist, top - 0.015f));
        mesh.Profile(-0.021f, 0.021f, color, new(wrist, top - 0.015f), new(wrist, bottom - 0.03f), new(butt, bottom - 0.1f), new(butt, top - 0.02f));
        mesh.Box(new(-0.022f, bottom - 0.102f, butt - 0.018f), new(0.022f, top - 0.018f, butt), Black);
    }
}
