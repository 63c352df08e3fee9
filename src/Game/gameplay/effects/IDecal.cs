namespace Velkin.Effects;

/// <summary>A mark left on a surface; one that may not rotate keeps the turn it was spawned with.</summary>
public interface IDecal
{
    bool CanRotate { get; }
}
