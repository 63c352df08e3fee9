using System.Collections;
using Engine.Assets;
using Engine.Routines;
using Engine.Scenes;

namespace GameCore;

/// <summary>
/// Assets decoded on workers ahead of the frame that needs them, together with every asset their templates refer to,
/// and held until released: that frame then finds them loaded instead of decoding them itself. Nothing is decoded on
/// the main thread; what is not ready in time is simply loaded as usual when it is asked for.
/// </summary>
public sealed class PreparedAssets
{
    // Taken from the decoded bundles a slice per frame: each is cheap, a building's chunks are a thousand of them.
    private const int HeldPerFrame = 256;

    private readonly AssetManager manager;
    private readonly List<Asset> held = new();
    private readonly Routine? routine;

    private PreparedAssets(AssetManager manager, List<string> paths)
    {
        this.manager = manager;
        routine = manager.StartCoroutine(Prepare(paths));
    }

    /// <summary>Everything asked for, and what its templates refer to, is decoded and held.</summary>
    public bool IsReady { get; private set; }

    /// <summary>Starts preparing <paramref name="paths"/>; null without an asset manager that can run it.</summary>
    public static PreparedAssets? Start(List<string> paths) =>
        GameEngine.Instance.assetManager is { } manager ? new PreparedAssets(manager, paths) : null;

    /// <summary>Stops preparing and lets go of what was held; the assets live on while something else uses them.</summary>
    public void Release()
    {
        routine?.Stop();
        held.Clear();
    }

    private IEnumerator Prepare(List<string> paths)
    {
        yield return Decode(paths);
        var referenced = new HashSet<string>(StringComparer.Ordinal);
        foreach (var step in Hold(paths, referenced)) yield return step;
        var referencedPaths = new List<string>(referenced);
        yield return Decode(referencedPaths);
        foreach (var step in Hold(referencedPaths, null)) yield return step;
        IsReady = true;
    }

    private IEnumerator Decode(List<string> paths)
    {
        List<(AssetBundle Bundle, string Name, AssetKind Kind)>? wanted = null;
        foreach (var path in paths)
        {
            if (manager.PrefetchTarget(path) is { } target) (wanted ??= new List<(AssetBundle, string, AssetKind)>()).Add(target);
        }
        if (wanted == null) yield break;
        var decoding = AssetBundle.Prefetch(wanted);
        yield return null;
        // A host whose frames do not keep to real time takes the decoding as done in the next frame, as its loads.
        if (LoadActivity.WaitInNextFrame) decoding.Wait();
        while (!decoding.IsCompleted) yield return null;
    }

    private IEnumerable<object?> Hold(List<string> paths, HashSet<string>? referenced)
    {
        for (var i = 0; i < paths.Count; i++)
        {
            if (i > 0 && i % HeldPerFrame == 0) yield return null;
            if (!manager.HasAsset(paths[i]) || manager.LoadAsset<Asset>(paths[i]) is not { } asset) continue;
            held.Add(asset);
            if (referenced != null && asset is SceneTemplate template) template.ListReferencedAssetPaths(referenced);
        }
    }
}
