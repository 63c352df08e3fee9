namespace Gameplay;

/// <summary>The packaged dust-and-debris burst that the shipped targets play where chunks break.</summary>
public static class FracturingEffects
{
    public const string DustName = "ChunkDust";
    public const string DustPath = "prefab/Effect/" + DustName;
}
