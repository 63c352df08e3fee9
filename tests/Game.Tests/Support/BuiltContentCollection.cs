namespace Game.Tests.Support;

/// <summary>The test classes that share one build of the content.</summary>
[CollectionDefinition(Name)]
public sealed class BuiltContentCollection : ICollectionFixture<BuiltContent>
{
    public const string Name = "Built content";
}
