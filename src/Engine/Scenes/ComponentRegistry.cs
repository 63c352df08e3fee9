namespace Engine.Scenes;

/// <summary>
/// The component types that object templates may name, registered by code under a type name.
/// A name read from a file is only ever looked up here, so a file can create nothing else.
/// </summary>
public static class ComponentRegistry
{
    private static readonly Dictionary<string, Registration> registrations = new(StringComparer.Ordinal);

    /// <summary>Lets templates name <typeparamref name="T"/> by its own class name.</summary>
    public static void Register<T>() where T : Component, new() => Register<T>(typeof(T).Name);

    /// <summary>Lets templates name <typeparamref name="T"/> as <paramref name="name"/>; registering the same pair again is allowed.</summary>
    public static void Register<T>(string name) where T : Component, new()
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        if (registrations.TryGetValue(name, out var existing))
        {
            if (existing.Type == typeof(T)) return;
            throw new InvalidOperationException($"The component name '{name}' already stands for {existing.Type.FullName}.");
        }
        registrations.Add(name, new Registration(typeof(T), static () => new T()));
    }

    public static bool IsRegistered(string name) => registrations.ContainsKey(name);

    internal static Registration? Find(string name) => registrations.GetValueOrDefault(name);

    internal sealed record Registration(Type Type, Func<Component> Create);
}
