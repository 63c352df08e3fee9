
/*
 * Names three choices with fixed numeric values; holds no logic.
 */
namespace Gameplay;

public enum ECCAlgorithm
{
    Fast = 0,
    Normal = 1,
    Legacy = 2,
}
