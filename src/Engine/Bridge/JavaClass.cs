namespace Engine.Bridge;

/// <summary>
/// A handle to a Java class, got from <see cref="JavaBridge.FindClass"/>: calls its static methods by name with
/// arguments of the bridge's kinds (string, int, bool), in order.
/// </summary>
public sealed class JavaClass
{
    private readonly JavaClassDefinition definition;

    internal JavaClass(JavaClassDefinition definition) => this.definition = definition;

    /// <summary>The full Java name of the class.</summary>
    public string ClassName => definition.ClassName;

    /// <summary>Calls a static method without result. Throws <see cref="JavaException"/> when it is missing or fails.</summary>
    public void CallStatic(string methodName, params object?[] args) => Invoke(methodName, JavaType.Void, args);

    /// <summary>
    /// Calls a static method that returns a <typeparamref name="TResult"/> (string, int, long or bool).
    /// Throws <see cref="JavaException"/> when it is missing or fails.
    /// </summary>
    public TResult CallStatic<TResult>(string methodName, params object?[] args) =>
        (TResult)Invoke(methodName, JavaClassDefinition.TypeOf<TResult>(), args)!;

    private object? Invoke(string methodName, JavaType result, object?[] args)
    {
        Span<JavaType> parameters = stackalloc JavaType[args.Length];
        for (var i = 0; i < args.Length; i++)
        {
            parameters[i] = args[i] switch
            {
                null or string => JavaType.JavaString,
                int => JavaType.JavaInt,
                bool => JavaType.JavaBoolean,
                _ => throw new JavaException($"{ClassName}.{methodName}: an argument of type {args[i]!.GetType().Name} does not cross the bridge"),
            };
        }
        if (!definition.TryFind(methodName, result, parameters, out var body))
            throw new JavaException($"NoSuchMethodError: {ClassName}.{JavaClassDefinition.Signature(methodName, result, parameters)}");
        try
        {
            return body(args);
        }
        catch (Exception e)
        {
            throw new JavaException($"{ClassName}.{methodName} threw {e.GetType().Name}: {e.Message}", e);
        }
    }
}
