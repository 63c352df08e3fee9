
namespace Gameplay;

/// <summary>The split pattern the chunks were cut with.</summary>
public enum EFracturePattern
{
    BSP = 0,
    Voronoi = 1,
}
