using System.Collections;
using Engine.Routines;
using Engine.Scenes;
using GameCore;

namespace Gameplay;

/// <summary>
/// The next level made ready while the one on show ends: its templates and what they use are decoded on workers,
/// then its objects are copied, one a frame, under an inactive holder where nothing of them runs yet. Building the
/// level then moves each copy into place, which switches it on, instead of decoding and copying it all in one frame.
/// </summary>
public sealed class NextLevelPreparation
{
    private List<GameLevel.Placement>? placements;
    private readonly PreparedAssets? assets;
    private readonly SceneObject holder;
    private readonly List<SceneObject?> copies = new();
    private readonly Routine? routine;

    private NextLevelPreparation(string sceneName, GameLevelVO level)
    {
        SceneName = sceneName;
        Level = level;
        assets = PreparedAssets.Start(level.getAssetPaths());
        holder = new SceneObject("NextLevel " + sceneName);
        holder.SetActive(false);
        routine = GameEngine.Instance.assetManager?.StartCoroutine(CopyOneAFrame());
    }

    public string SceneName { get; }

    /// <summary>The level's record, as the level data gives it.</summary>
    public GameLevelVO Level { get; }

    /// <summary>How many of the level's objects have been copied so far.</summary>
    public int CopiedCount => copies.Count;

    /// <summary>Starts on the scene's level; null when the level data lacks it.</summary>
    public static NextLevelPreparation? Start(string sceneName) =>
        GameMetaLoader.Instance.getGameLevelVOBySceneName(sceneName) is { } level ? new NextLevelPreparation(sceneName, level) : null;

    /// <summary>
    /// The copy made for the level's object number <paramref name="index"/> (in <see cref="GameLevel.Placements"/>'s
    /// order), handed over still inactive under the holder for the caller to move; null when it was not made, or from
    /// another template.
    /// </summary>
    public SceneObject? Take(int index, SceneTemplate? template)
    {
        if (placements == null || index >= copies.Count || copies[index] is not { IsDestroyed: false } copy || !ReferenceEquals(placements[index].Template, template)) return null;
        copies[index] = null;
        return copy;
    }

    /// <summary>Stops, destroys the copies not taken and lets go of the decoded assets.</summary>
    public void Release()
    {
        routine?.Stop();
        assets?.Release();
        SceneObject.Destroy(holder);
    }

    private IEnumerator CopyOneAFrame()
    {
        while (assets is { IsReady: false }) yield return null;
        // Looked up only now: the templates are decoded and held.
        placements = GameLevel.Placements(Level);
        foreach (var placement in placements)
        {
            var local = placement.Local;
            copies.Add(placement.Template?.Instantiate(holder.Transform, local.localPosition, local.localRotation, local.localScale));
            yield return null;
        }
    }
}
