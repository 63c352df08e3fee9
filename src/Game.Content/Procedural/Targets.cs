using Engine.Assets;

namespace Game.Content.Procedural;

/// <summary>Every kind of breakable target by name, and the vehicles that levels send round a loop.</summary>
internal static class Targets
{
    public static IReadOnlyDictionary<string, Breakable> All()
    {
        var all = new Dictionary<string, Breakable>();
        foreach (var target in Buildings.All().Concat(Vehicles.All()).Concat(Props.All())) all.Add(target.Name, target);
        return all;
    }

    /// <summary>"prefab/Target/{name}_Moving": a vehicle on a loop of the given half-axes and lap time, sized to the scene it drives in.</summary>
    public static IEnumerable<(string Path, Asset Made)> Moving(IReadOnlyDictionary<string, Breakable> targets)
    {
        ReadOnlySpan<(string Name, float RadiusX, float RadiusZ, float LapSeconds)> loops =
        [
            ("Ambulance", 4f, 4f, 12f),
            ("SmallCar", 7f, 7f, 10f),
            ("CityBus", 7f, 3f, 16f),
            ("DeliveryTruck", 6f, 4f, 12f),
        ];
        var made = new List<(string, Asset)>();
        foreach (var (name, radiusX, radiusZ, lapSeconds) in loops)
            made.Add(("prefab/Target/" + name + "_Moving", Vehicles.Moving(targets[name], radiusX, radiusZ, lapSeconds)));
        return made;
    }
}
