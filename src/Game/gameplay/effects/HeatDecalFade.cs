/*
 * Waits for the delay, then writes one curve value per frame into a float property of each
 * renderer until fadeTime has passed. The routine starts on enabling and goes through a single
 * property block.
 */
using System.Collections;
using System.Numerics;
using Engine.Rendering;
using Engine.Routines;
using Engine.Scenes;
using Engine.Time;
using Engine.Tweens;

namespace Velkin.Arcflare;

/// <summary>After a delay, runs a float of its renderers (their glow, by default) along a curve: a hot mark cooling.</summary>
public sealed class HeatDecalFade : Component
{
    public float delay = 2f;
    public float fadeTime = 5f;
    /// <summary>
    /// Keys are (share of fadeTime, value): 2.5 seconds into a fade of 5 reads the curve at 0.5.
    /// </summary>
    public Vector2[] fadeCurve = [new(0f, 1f), new(1f, 0f)];
    public string propertyName = "_EmissiveIntensity";
    public MeshRenderer[] renderers = [];
    public MaterialPropertyBlock? materialPropertyBlock;

    protected override void OnEnabled()
    {
        materialPropertyBlock ??= new MaterialPropertyBlock();
        StartRoutine(Cool(materialPropertyBlock));
    }

    private IEnumerator Cool(MaterialPropertyBlock block)
    {
        yield return new WaitSeconds(delay);
        var t = 0f;
        // With a fadeTime of zero the loop never runs, so nothing is divided by zero and the
        // renderers stay untouched.
        while (t < fadeTime)
        {
            t += Clock.DeltaTime;
            var value = Curve.Evaluate(fadeCurve, t / fadeTime);
            foreach (var renderer in renderers)
            {
                if (renderer == null) continue;
                // Loaded afresh for each renderer because the block is shared; the renderer's
                // other overrides are then written back along with this float.
                renderer.GetPropertyBlock(block);
                block.SetFloat(propertyName, value);
                renderer.SetPropertyBlock(block);
            }
            yield return null;
        }
    }
}
