using System.Collections;
using System.Runtime.CompilerServices;
using Engine.Logging;
using Engine.Skeletons;

namespace GameCore;

/// <summary>
/// Reads a skeleton-data asset's data on a background thread, so that the frame loop keeps running while a
/// template with skeletal animation loads: at most one reader per asset, holding the asset's own lock.
/// </summary>
public static class SkeletonDataLoading
{
    private static readonly ConditionalWeakTable<SkeletonDataAsset, ReadState> states = new();

    extension(SkeletonDataAsset asset)
    {
        /// <summary>The background reader started for this asset, or null; it stays after the reader ends.</summary>
        public Thread? thread => StateOf(asset).thread;

        /// <summary>Held by the background reader while it reads and installs the data.</summary>
        public object lockLoadSkeletonData => StateOf(asset).gate;

        /// <summary>
        /// A routine that starts the reader unless the data is there or a reader was started, then waits a frame at a
        /// time until the data is present or the reader failed (logged once). The main thread never takes the lock.
        /// </summary>
        public IEnumerator LoadSkeletonDataAsync()
        {
            var state = StateOf(asset);
            if (!asset.IsLoaded && state.thread == null) state.thread = StartReader(asset, state);
            while (!asset.IsLoaded)
            {
                var failure = Volatile.Read(ref state.failure);
                if (failure != null)
                {
                    if (!state.failureLogged) Log.Error(failure);
                    state.failureLogged = true;
                    yield break;
                }
                yield return null;
            }
        }
    }

    private static ReadState StateOf(SkeletonDataAsset asset) => states.GetValue(asset, static _ => new ReadState());

    // Everything the read needs is taken here on the main thread; the reader only parses these values.
    private static Thread StartReader(SkeletonDataAsset asset, ReadState state)
    {
        var file = asset.SkeletonDataFile;
        var fileName = file.Name;
        var binary = fileName.ToLowerInvariant().Contains(".skel", StringComparison.Ordinal) || fileName == "split_main";
        var bytes = file.Bytes;
        var text = binary ? "" : file.Text;
        var scale = asset.Scale;
        var where = "Skeleton data " + asset.Name + " cannot be read from " + fileName + ": ";
        var reader = new Thread(() => Read(asset, state, binary, bytes, text, scale, where)) { IsBackground = true, Name = "skeleton data " + asset.Name };
        reader.Start();
        return reader;
    }

    private static void Read(SkeletonDataAsset asset, ReadState state, bool binary, byte[] bytes, string text, float scale, string where)
    {
        lock (state.gate)
        {
            try
            {
                var data = binary ? SkeletonDataReader.ReadBinary(bytes, scale) : SkeletonDataReader.ReadText(text, scale);
                if (!asset.IsLoaded) asset.InstallSkeletonData(data);
            }
            catch (Exception e)
            {
                // Whatever the reader throws must not end the process: the waiting routine reports it.
                Volatile.Write(ref state.failure, where + e.Message);
            }
        }
    }

    private sealed class ReadState
    {
        public readonly object gate = new();
        public Thread? thread;
        public string? failure;
        public bool failureLogged;
    }
}
