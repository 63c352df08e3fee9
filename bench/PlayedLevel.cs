using System.Numerics;
using Engine.Files;
using Engine.Hosting;
using Engine.Input;
using Engine.Logging;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Framework;
using GameCore;
using Gameplay;
using Tests.Support;

namespace Bench;

/// <summary>
/// The whole game started headless over the built content up to its first level, the rotary cannon raised and
/// held on the screen's centre with a magazine that never runs out, so that it fires without pause.
/// </summary>
public sealed class PlayedLevel : IDisposable
{
    private const int RotaryCannonId = 18;

    private readonly HeadlessHost host;
    private readonly WeaponVO cannon;
    private readonly Vector2 centre;
    private readonly List<FracturedChunk> released = new();

    public PlayedLevel(BuiltContent content)
    {
        Log.SetStandardErrorEcho(false);
        Sdk.Desktop.DesktopSdk.Install();
        host = new HeadlessHost();
        AppPaths.SetPackagedFolder(content.PackagedFolder);
        StartScene.Create();
        if (!host.RunUntil(() => GameRavok.Instance.CanPlay && GameRavok.Instance.gameScene?.gameLevel != null, 1200))
            throw new InvalidOperationException("start-up did not reach the first level");
        cannon = GameRavok.Instance.playerInfo!.getWeaponVO(RotaryCannonId)!;
        cannon.resetFullAmm();
        GameRavok.Instance.gameScene!.setUpWeapon(RotaryCannonId);
        centre = new Vector2(Screen.Width / 2, Screen.Height / 2);
        Level = GameRavok.Instance.gameScene.gameLevel!;
    }

    public GameLevel Level { get; }

    public LooseChunkCap Cap => Level.goFractured!.GetComponent<LooseChunkCap>()!;

    /// <summary>
    /// Copies of the level's first target beside it (as <see cref="ShippedLevel.TargetCopyOffset"/> places them), so that
    /// more chunks can come down than one building holds; their start runs in the next frame.
    /// </summary>
    public void AddTargetCopies(int copies)
    {
        var first = Level.goFractured!.GetComponentInChildren<FracturedObject>()!.Transform;
        var record = GameMetaLoader.Instance.getGameLevelVOBySceneName(Level.goGameLevel.Name)!;
        var template = record.getBuildingPrefab(record.fracturedList[0].prefabName)!;
        for (var i = 1; i <= copies; i++)
            template.Instantiate(Level.goFractured.Transform, first.LocalPosition + ShippedLevel.TargetCopyOffset(i), first.LocalRotation, first.LocalScale);
        host.RunFrame();
    }

    /// <summary>Lets the <paramref name="count"/> highest attached chunks of the level's targets fall at once.</summary>
    public int Release(int count)
    {
        var targets = new List<FracturedObject>();
        Level.goFractured!.GetComponentsInChildren(targets);
        released.Clear();
        released.AddRange(targets.SelectMany(target => target.ListFracturedChunks)
            .Where(chunk => FracturedChunk.Exists(chunk) && !chunk.IsDetachedChunk && !chunk.IsSupportChunk)
            .OrderByDescending(chunk => chunk.Transform.Position.Y).Take(count));
        foreach (var chunk in released) chunk.DetachFromObject(false);
        return released.Count;
    }

    /// <summary>Every chunk let fall is asleep or gone.</summary>
    public bool PileSettled()
    {
        foreach (var chunk in released)
        {
            if (!FracturedChunk.Exists(chunk) || chunk.SceneObject.IsDestroyed) continue;
            if (chunk.GetComponent<RigidBody>() is { IsSleeping: false }) return false;
        }
        return true;
    }

    /// <summary>One frame of held fire.</summary>
    public void Frame()
    {
        if (cannon.curCartridgeIndex >= 0 && cannon.curCartridgeIndex < cannon.cartridgeVOList.Count)
        {
            var magazine = cannon.cartridgeVOList[cannon.curCartridgeIndex];
            magazine.curAmm = magazine.totalAmm;
        }
        Pointer.SetMouse(centre, leftButton: true);
        host.RunFrame();
    }

    /// <summary>One frame with the button up: the level and the main screen at rest.</summary>
    public void Idle()
    {
        Pointer.SetMouse(centre, leftButton: false);
        host.RunFrame();
    }

    public void Dispose() => host.Dispose();
}
