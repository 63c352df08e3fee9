namespace Engine.Bridge;

/// <summary>The kinds of value that cross the Java bridge.</summary>
public enum JavaType
{
    /// <summary>No result.</summary>
    Void,

    /// <summary>A Java <c>String</c> (a .NET string, possibly null).</summary>
    JavaString,

    /// <summary>A Java <c>int</c> (a 32-bit integer).</summary>
    JavaInt,

    /// <summary>A Java <c>long</c> (a 64-bit integer).</summary>
    JavaLong,

    /// <summary>A Java <c>boolean</c>.</summary>
    JavaBoolean,
}
