using Engine.Assets;
using Engine.Logging;
using Engine.Rendering;

namespace Engine.Skeletons;

/// <summary>
/// The asset a skeleton animation refers to: the data file, the texture its frames are cut from and the scale.
/// The read data is published through <see cref="SkeletonData"/>; a reader on another thread installs it with
/// <see cref="InstallSkeletonData"/>, and the main thread sees it only once it is complete.
/// </summary>
public sealed class SkeletonDataAsset : Asset
{
    private SkeletonData? skeletonData;

    public SkeletonDataAsset(TextAsset skeletonDataFile, Texture2D? texture, float scale = 1f)
    {
        SkeletonDataFile = skeletonDataFile;
        Texture = texture;
        Scale = scale;
    }

    /// <summary>The data file: binary when its name contains ".skel", JSON text otherwise.</summary>
    public TextAsset SkeletonDataFile { get; }

    /// <summary>The texture the frames are cut from.</summary>
    public Texture2D? Texture { get; }

    public float Scale { get; }

    /// <summary>The read data, or null until it is installed.</summary>
    public SkeletonData? SkeletonData => Volatile.Read(ref skeletonData);

    public bool IsLoaded => SkeletonData != null;

    /// <summary>Whether the data file is read with the binary reader.</summary>
    public bool IsBinary => SkeletonDataReader.IsBinaryFileName(SkeletonDataFile.Name);

    /// <summary>
    /// Publishes read data unless some is already there; true when this call installed it. Safe from any
    /// thread: the reference is swapped in with a full barrier, after everything it points to was written.
    /// </summary>
    public bool InstallSkeletonData(SkeletonData data) => Interlocked.CompareExchange(ref skeletonData, data, null) == null;

    /// <summary>
    /// The data, read here on the calling thread when no reader has installed it yet; null (and one error
    /// line) when the file cannot be read.
    /// </summary>
    public SkeletonData? GetSkeletonData()
    {
        var data = SkeletonData;
        if (data != null) return data;
        try
        {
            data = IsBinary
                ? SkeletonDataReader.ReadBinary(SkeletonDataFile.Bytes, Scale)
                : SkeletonDataReader.ReadText(SkeletonDataFile.Text, Scale);
        }
        catch (InvalidDataException e)
        {
            Log.Error($"Skeleton data {Name} cannot be read from {SkeletonDataFile.Name}: {e.Message}");
            return null;
        }
        InstallSkeletonData(data);
        return SkeletonData;
    }
}
