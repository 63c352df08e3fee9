namespace Velkin.Effects;

/// <summary>A part of an effect that finds its own place when the effect is spawned.</summary>
public interface IAutoPlacer
{
    void AutoPlace();
}
