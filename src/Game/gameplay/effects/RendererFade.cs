using System.Collections;
using Engine.Rendering;
using Engine.Routines;
using Engine.Scenes;
using Engine.Time;

namespace Velkin.Arcflare;

/// <summary>Fades its renderer's alpha in or out through the renderer's own colour, the shared material left as it is.</summary>
public sealed class RendererFade : Component
{
    public MeshRenderer? attachedRenderer;
    public MaterialPropertyBlock propertyBlock = new();

    private Routine? blend;

    protected override void OnCreated()
    {
        attachedRenderer = GetComponent<MeshRenderer>();
        attachedRenderer?.GetPropertyBlock(propertyBlock);
    }

    public void Show(float time) => BlendTo(1f, time);

    public void Fade(float time) => BlendTo(0f, time);

    private void BlendTo(float target, float time)
    {
        StopRoutine(blend);
        blend = StartRoutine(Blend(target, time));
    }

    /// <summary>From the material's alpha to <paramref name="target"/> over <paramref name="time"/> seconds, one step a frame.</summary>
    private IEnumerator Blend(float target, float time)
    {
        if (attachedRenderer == null) yield break;
        var colour = attachedRenderer.Material?.Color ?? Color.White;
        var startAlpha = colour.A;
        var elapsed = 0f;
        while (true)
        {
            elapsed += Clock.DeltaTime;
            if (!(elapsed <= time))
            {
                Apply(colour with { A = target });
                yield break;
            }
            Apply(colour with { A = startAlpha + (target - startAlpha) * Math.Clamp(elapsed / time, 0f, 1f) });
            yield return null;
        }
    }

    private void Apply(Color colour)
    {
        propertyBlock.SetColor(MaterialPropertyBlock.ColorName, colour);
        attachedRenderer?.SetPropertyBlock(propertyBlock);
    }
}
