namespace Game.Content;

/// <summary>An asset bundle of the layout: its name, the asset folders it holds, the bundles it depends on.</summary>
internal sealed class Bundle(string name, IReadOnlyList<string> folders)
{
    public string Name { get; } = name;

    /// <summary>Lower case, each ending in "/".</summary>
    public IReadOnlyList<string> Folders { get; } = folders;

    public List<Bundle> Depend { get; } = new();

    public List<ContentAsset> Assets { get; } = new();

    /// <summary>The bundle's file name in the file table's group; its real name carries the hash.</summary>
    public string FileName => Name + ".bundle";

    /// <summary>This bundle and every bundle it depends on, directly or through others.</summary>
    public HashSet<Bundle> Reachable()
    {
        var reached = new HashSet<Bundle>();
        var open = new Stack<Bundle>([this]);
        while (open.Count > 0)
        {
            var bundle = open.Pop();
            if (!reached.Add(bundle)) continue;
            foreach (var dependency in bundle.Depend) open.Push(dependency);
        }
        return reached;
    }
}
