namespace Engine.Bridge;

/// <summary>
/// What stands in for one Java class: its static methods by name and by argument and result types (an overload
/// is a method of its own), each with the code that answers it.
/// </summary>
public sealed class JavaClassDefinition
{
    private readonly Dictionary<string, Func<object?[], object?>> methods = new(StringComparer.Ordinal);

    /// <summary>An empty definition of the class <paramref name="className"/> (its full Java name).</summary>
    public JavaClassDefinition(string className) => ClassName = className;

    /// <summary>The full Java name, such as "com.example.Sdk".</summary>
    public string ClassName { get; }

    /// <summary>A method without arguments or result.</summary>
    public JavaClassDefinition Method(string name, Action body) =>
        Add(name, JavaType.Void, [], _ => { body(); return null; });

    /// <summary>A method without arguments that returns a <typeparamref name="TResult"/>.</summary>
    public JavaClassDefinition Method<TResult>(string name, Func<TResult> body) =>
        Add(name, TypeOf<TResult>(), [], _ => body());

    /// <summary>A method of one argument without result.</summary>
    public JavaClassDefinition Method<T1>(string name, Action<T1> body) =>
        Add(name, JavaType.Void, [TypeOf<T1>()], a => { body((T1)a[0]!); return null; });

    /// <summary>A method of one argument that returns a <typeparamref name="TResult"/>.</summary>
    public JavaClassDefinition Method<T1, TResult>(string name, Func<T1, TResult> body) =>
        Add(name, TypeOf<TResult>(), [TypeOf<T1>()], a => body((T1)a[0]!));

    /// <summary>A method of two arguments without result.</summary>
    public JavaClassDefinition Method<T1, T2>(string name, Action<T1, T2> body) =>
        Add(name, JavaType.Void, [TypeOf<T1>(), TypeOf<T2>()], a => { body((T1)a[0]!, (T2)a[1]!); return null; });

    /// <summary>A method of four arguments without result.</summary>
    public JavaClassDefinition Method<T1, T2, T3, T4>(string name, Action<T1, T2, T3, T4> body) =>
        Add(name, JavaType.Void, [TypeOf<T1>(), TypeOf<T2>(), TypeOf<T3>(), TypeOf<T4>()],
            a => { body((T1)a[0]!, (T2)a[1]!, (T3)a[2]!, (T4)a[3]!); return null; });

    /// <summary>The method's code for these types; false when the class has no such method.</summary>
    internal bool TryFind(string name, JavaType result, ReadOnlySpan<JavaType> parameters, out Func<object?[], object?> body) =>
        methods.TryGetValue(Signature(name, result, parameters), out body!);

    internal static string Signature(string name, JavaType result, ReadOnlySpan<JavaType> parameters)
    {
        var text = new System.Text.StringBuilder(name).Append('(');
        for (var i = 0; i < parameters.Length; i++) text.Append(i == 0 ? "" : ", ").Append(parameters[i]);
        return text.Append(") ").Append(result).ToString();
    }

    internal static JavaType TypeOf<T>() => TypeOf(typeof(T));

    internal static JavaType TypeOf(Type type) =>
        type == typeof(string) ? JavaType.JavaString
        : type == typeof(int) ? JavaType.JavaInt
        : type == typeof(long) ? JavaType.JavaLong
        : type == typeof(bool) ? JavaType.JavaBoolean
        : throw new ArgumentException(type.Name + " does not cross the Java bridge: use string, int, long or bool");

    private JavaClassDefinition Add(string name, JavaType result, JavaType[] parameters, Func<object?[], object?> body)
    {
        methods[Signature(name, result, parameters)] = body;
        return this;
    }
}
