using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;

namespace Gameplay;

/// <summary>One piece of a <see cref="FracturedObject"/>: attached (kinematic, a child of the object) until it comes loose.</summary>
public sealed partial class FracturedChunk : Component
{
    public FracturedObject? FracturedObjectSource;
    public int SplitSubMeshIndex = -1;
    public bool DontDeleteAfterBroken;
    public bool IsSupportChunk;
    public bool IsNonSupportedChunk;
    public bool IsDetachedChunk;
    public float RelativeVolume = 0.01f;
    public float Volume;
    public bool HasConcaveCollider;
    public float PreviewDecompositionValue;
    public Color RandomMaterialColor = Color.White;
    public bool Visited;
    public List<AdjacencyInfo> ListAdjacentChunks = new();
    public Vector3 m_v3InitialLocalPosition;
    public Quaternion m_qInitialLocalRotation = Quaternion.Identity;
    public Vector3 m_v3InitialLocalScale = Vector3.One;
    public bool m_bInitialLocalRotScaleInitialized;
    public List<AdjacencyInfo> ListAdjacentChunksCopy = new();
    public float m_fInvisibleTimer;
    public bool m_bNonSupportedChunkStored;
    public float SecondsToDie;

    /// <summary>Picked by its object's removal tick and waiting for its frame to be destroyed.</summary>
    internal bool removalPending;

    /// <summary>Connections as made: indices of the other chunks among the object's chunks, in child order.</summary>
    public List<int> AuthoredAdjacentChunks = new();

    /// <summary>The contact area of each connection in <see cref="AuthoredAdjacentChunks"/>.</summary>
    public List<float> AuthoredAdjacentAreas = new();

    /// <summary>Turns the authored indices into connections; an index outside the object's chunks is skipped.</summary>
    internal void LinkAuthoredConnections(List<FracturedChunk> chunks)
    {
        ListAdjacentChunks.Clear();
        var count = Math.Min(AuthoredAdjacentChunks.Count, AuthoredAdjacentAreas.Count);
        for (var i = 0; i < count; i++)
        {
            var index = AuthoredAdjacentChunks[i];
            if ((uint)index < (uint)chunks.Count && chunks[index] != this)
                ListAdjacentChunks.Add(new AdjacencyInfo(chunks[index], AuthoredAdjacentAreas[i]));
        }
    }

    /// <summary>A connection to another chunk and the area the two share; stored on both chunks.</summary>
    public sealed class AdjacencyInfo(FracturedChunk chunk, float fArea)
    {
        public FracturedChunk chunk = chunk;
        public float fArea = fArea;
    }
}
