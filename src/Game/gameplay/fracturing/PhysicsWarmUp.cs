using System.Diagnostics;
using System.Numerics;
using Engine.Lifetime;
using Engine.Physics;
using Engine.Scenes;
using Engine.Time;

namespace Gameplay;

/// <summary>
/// A building's first fall runs code that nothing before it has run (Jitter2's contact solving and arbiter table,
/// the contact lists that tell the chunks): compiled then, it would cost that frame some 20 ms. This runs those
/// paths once, in a throwaway world of its own, and leaves nothing behind; it draws no random number.
/// A host may run it ahead on a worker while nothing else runs game code (the desktop's window opening).
/// </summary>
public static class PhysicsWarmUp
{
    private const int Side = 4;
    private const int Layers = 3;
    private const int Steps = 4;

    private static System.Threading.Tasks.Task<Outcome>? ahead;
    private static Outcome? doneAhead;

    static PhysicsWarmUp() => ProcessState.OnReset(() =>
    {
        ahead = null;
        doneAhead = null;
    });

    /// <summary>Starts the warm-up on a worker; <see cref="JoinAhead"/> must come before game code runs again.</summary>
    public static void StartAhead() => ahead = System.Threading.Tasks.Task.Run(Run);

    /// <summary>Waits for the warm-up started ahead, if any, and keeps its outcome for <see cref="Take"/>.</summary>
    public static void JoinAhead()
    {
        if (ahead == null) return;
        doneAhead = ahead.GetAwaiter().GetResult();
        ahead = null;
    }

    /// <summary>The outcome of the warm-up run ahead, or of one run now when none was.</summary>
    public static Outcome Take()
    {
        JoinAhead();
        var outcome = doneAhead ?? Run();
        doneAhead = null;
        return outcome;
    }

    /// <summary>Builds, steps and discards the throwaway scene: a packed block of chunks made dynamic at once on a ground.</summary>
    public static Outcome Run()
    {
        var watch = Stopwatch.StartNew();
        var world = new World();
        try
        {
            var ground = new SceneObject("Ground", world);
            ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
            ground.AddComponent<BoxCollider>().Size = new Vector3(4f * Side, 1f, 4f * Side);
            var bodies = new List<RigidBody>(Side * Side * Layers);
            var heard = new Tally();
            for (var layer = 0; layer < Layers; layer++)
            {
                for (var i = 0; i < Side * Side; i++)
                    bodies.Add(AddChunk(world, new Vector3(i % Side, layer + 0.5f, i / Side), heard));
            }
            world.StepPhysics(Clock.FixedDeltaTime);
            foreach (var body in bodies) body.Type = BodyType.Dynamic;
            for (var step = 0; step < Steps; step++) world.StepPhysics(Clock.FixedDeltaTime);
            var rayHit = world.Physics.RayCast(new Vector3(1f, Layers + 5f, 1f), -Vector3.UnitY, float.PositiveInfinity, ~0, out _);
            return new Outcome(bodies.Count, heard.Count, rayHit, watch.Elapsed.TotalMilliseconds);
        }
        finally
        {
            world.Discard();
        }
    }

    /// <summary>A chunk as a building holds it: kinematic, touching its neighbours, with its contact handler.</summary>
    private static RigidBody AddChunk(World world, Vector3 position, Tally heard)
    {
        var chunk = new SceneObject("Chunk", world);
        // Made first: its creation puts the object back at its authored place, here the origin.
        chunk.AddComponent<FracturedChunk>();
        chunk.Transform.Position = position;
        var body = chunk.AddComponent<RigidBody>();
        body.Type = BodyType.Kinematic;
        chunk.AddComponent<BoxCollider>();
        chunk.AddComponent(new ContactCount(heard));
        return body;
    }

    /// <summary>What the warm-up did: chunks let fall, contacts told to them, whether the ray met the pile, and its time.</summary>
    public readonly record struct Outcome(int Chunks, int Contacts, bool RayHit, double Milliseconds);

    private sealed class Tally
    {
        public int Count;
    }

    /// <summary>Counts a chunk's contacts into the tally of the whole scene.</summary>
    private sealed class ContactCount(Tally tally) : Component, IContactHandler
    {
        void IContactHandler.OnContactEnter(in Contact contact) => tally.Count++;
    }
}
