using Engine.Audio;
using Engine.Rendering;
using Engine.Scenes;

namespace Gameplay;

/// <summary>
/// A breakable object: its chunks are children carrying <see cref="FracturedChunk"/>, prepared when the object
/// was made. Chunks reach the object in child order; their connections name each other by that order.
/// </summary>
public sealed partial class FracturedObject : Component
{
    public static readonly Color GizmoColorSupport = new(0f, 0f, 0.2f, 0.7f);
    public static readonly Color GizmoColorNonSupport = new(0.3f, 0f, 0f, 0.7f);

    public SceneObject? SourceObject;
    public bool GenerateChunkConnectionInfo = true;
    public bool StartStatic;
    public float ChunkConnectionMinArea;
    public float ChunkConnectionStrength = 0.8f;
    public float ChunkHorizontalRadiusSupportStrength = float.PositiveInfinity;
    public bool SupportChunksAreIndestructible = true;
    public float TotalMass = 10f;
    public ColliderType ChunkColliderType = ColliderType.Collider;
    public int GenerateNumChunks = 20;

    public float EventDetachMinMass = 1f;
    public float EventDetachMinVelocity = 1f;
    public float EventDetachExitForce;
    public float EventDetachUpwardsModifier;
    public AudioClip? EventDetachSound;
    public PrefabInfo[]? EventDetachPrefabsArray;
    public string EventDetachCollisionCallMethod = "";
    public SceneObject? EventDetachCollisionCallGameObject;
    public float EventDetachedMinLifeTime = float.PositiveInfinity;
    public float EventDetachedMaxLifeTime = float.PositiveInfinity;
    public float EventDetachedOffscreenLifeTime = float.PositiveInfinity;
    public float EventDetachedMinMass = 1f;
    public float EventDetachedMinVelocity = 1f;
    public int EventDetachedMaxSounds = 5;
    public AudioClip[]? EventDetachedSoundArray;
    public int EventDetachedMaxPrefabs = 5;
    public PrefabInfo[]? EventDetachedPrefabsArray;
    public string EventDetachedCollisionCallMethod = "";
    public SceneObject? EventDetachedCollisionCallGameObject;
    public AudioClip? EventExplosionSound;
    public int EventExplosionPrefabsInstanceCount = 10;
    public PrefabInfo[]? EventExplosionPrefabsArray;
    public AudioClip? EventImpactSound;
    public PrefabInfo[]? EventImpactPrefabsArray;
    public string EventDetachedAnyCallMethod = "";
    public SceneObject? EventDetachedAnyCallGameObject;

    public List<SupportPlane> ListSupportPlanes = new();

    /// <summary>Every chunk as made; never shrinks, a destroyed chunk stays as a dead entry.</summary>
    public List<FracturedChunk> ListFracturedChunks = new();

    public SceneObject? SingleMeshObject;
    public bool IsUsingSingleMeshObjectDraw;

    // Authoring parameters: kept with the object, never read while playing.
    public bool GUIExpandMain = true;
    public bool GenerateIslands = true;
    public float ChunkIslandConnectionMaxDistance = 0.02f;
    public string? ChunkPhysicMaterial;
    public float MinColliderVolumeForBox = 0.00001f;
    public bool CapPrecisionFix;
    public bool InvertCapNormals;
    public bool GUIExpandSplits = true;
    public EFracturePattern FracturePattern = EFracturePattern.BSP;
    public bool VoronoiVolumeOptimization = true;
    public bool VoronoiProximityOptimization = true;
    public bool VoronoiMultithreading = true;
    public int VoronoiCellsXCount = 3;
    public int VoronoiCellsYCount = 3;
    public int VoronoiCellsZCount = 3;
    public float VoronoiCellsXSizeVariation = 0.5f;
    public float VoronoiCellsYSizeVariation = 0.5f;
    public float VoronoiCellsZSizeVariation = 0.5f;
    public bool SplitsWorldSpace = true;
    public bool SplitRegularly;
    public float SplitXProbability = 0.3333f;
    public float SplitYProbability = 0.3333f;
    public float SplitZProbability = 0.3333f;
    public float SplitSizeVariation = 0.6f;
    public float SplitXVariation = 0.6f;
    public float SplitYVariation = 0.6f;
    public float SplitZVariation = 0.6f;
    public Material? SplitMaterial;
    public float SplitMappingTileU = 1f;
    public float SplitMappingTileV = 1f;
    public bool GUIExpandEvents;
    public bool GUIExpandSupportPlanes;
    public int RandomSeed;
    public float DecomposePreview;
    public bool AlwaysComputeColliders = true;
    public bool ShowChunkConnectionLines;
    public bool ShowChunkColoredState = true;
    public bool ShowChunkColoredRandomly;
    public bool SaveMeshDataToAsset;
    public string MeshAssetDataFile = "";
    public bool Verbose;
    public bool IntegrateWithConcaveCollider;
    public ECCAlgorithm ConcaveColliderAlgorithm = ECCAlgorithm.Fast;
    public int ConcaveColliderMaxHulls = 1;
    public int ConcaveColliderMaxHullVertices = 64;
    public int ConcaveColliderLegacySteps = 1;
    public float DecomposeRadius = 1f;
    private Material? m_GizmosMaterial;

    public Material? GizmosMaterial
    {
        get => m_GizmosMaterial;
        set => m_GizmosMaterial = value;
    }

    // Run-time state.
    public bool m_bCheckDetachNonSupportedChunkds;
    public bool m_bExploded;
    public bool m_bDetached;
    public float[] m_afFreeChunkSoundTimers = [];
    public float[] m_afFreeChunkPrefabTimers = [];
    public float checkTime = -1f;
    public bool isTimeSharing;

    /// <summary>
    /// Gathers the chunks in child order and links their authored connections, before any chunk's own creation
    /// runs (a parent's creation comes first), so each chunk can keep a copy of its connections as made.
    /// </summary>
    protected override void OnCreated()
    {
        ListFracturedChunks.Clear();
        var transform = Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            var chunk = transform.GetChild(i).SceneObject.GetComponent<FracturedChunk>();
            if (chunk == null) continue;
            chunk.FracturedObjectSource = this;
            ListFracturedChunks.Add(chunk);
        }
        foreach (var chunk in ListFracturedChunks) chunk.LinkAuthoredConnections(ListFracturedChunks);
        SingleMeshObject ??= transform.Find(SingleMeshName)?.SceneObject;
    }

    /// <summary>The child that draws the whole object as one mesh.</summary>
    public const string SingleMeshName = "SingleMesh";

    /// <summary>An effect made on a break: its template and, unless both are about 0, the range of its life time.</summary>
    public sealed class PrefabInfo
    {
        public float MinLifeTime;
        public float MaxLifeTime;
        public SceneTemplate? GameObject;
    }
}
