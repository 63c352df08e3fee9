using Engine.Scenes;
using Engine.Time;

namespace Gameplay;

/// <summary>Bobs its object up and down on smooth noise over time.</summary>
public sealed class PerlinNoise : Component
{
    public float heightScale = 1f;
    public float xScale = 1f;

    protected override void OnUpdate()
    {
        var position = Transform.Position;
        Transform.Position = position with { Y = heightScale * Noise.Perlin(Clock.Time * xScale, 0f) };
    }
}
