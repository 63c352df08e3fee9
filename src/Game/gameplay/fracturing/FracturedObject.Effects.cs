using System.Numerics;
using Engine.Audio;
using Engine.Lifetime;
using Engine.Scenes;

namespace Gameplay;

/// <summary>The sounds, effect templates and messages that breaking plays where it happens.</summary>
public sealed partial class FracturedObject
{
    /// <summary>The sound and one effect of a bullet's impact at the point.</summary>
    public void NotifyImpact(Vector3 v3Position)
    {
        PlaySoundAt(EventImpactSound, v3Position);
        if (EventImpactPrefabsArray is { Length: > 0 } prefabs)
            InstantiatePrefab(prefabs[Randomness.Range(0, prefabs.Length)], v3Position);
    }

    /// <summary>Makes the effect at the point, with its template's rotation; returns the seconds it lives (largest float when it lives on).</summary>
    internal static float InstantiatePrefab(PrefabInfo info, Vector3 position)
    {
        var effect = info.GameObject?.Instantiate(null);
        if (effect == null) return 0f;
        effect.Transform.Position = position;
        if (MathF.Abs(info.MinLifeTime) < 1e-6f && MathF.Abs(info.MaxLifeTime) < 1e-6f) return float.MaxValue;
        var timer = effect.AddComponent<DieTimer>();
        timer.SecondsToDie = Randomness.Range(info.MinLifeTime, info.MaxLifeTime);
        return timer.SecondsToDie;
    }

    internal static void PlaySoundAt(AudioClip? clip, Vector3 position)
    {
        if (clip != null) OneShotSounds.PlayClipAtPoint(clip, position);
    }

    internal static void SendTo(SceneObject? receiver, string method, object? argument = null)
    {
        if (!string.IsNullOrEmpty(method) && receiver is { IsDestroyed: false }) receiver.SendMessage(method, argument);
    }
}
