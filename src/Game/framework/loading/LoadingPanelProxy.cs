using Engine.Logging;

namespace Framework;

/// <summary>
/// Screen locks and loading requests, counted per type: a type stays held until each of its holders has let it
/// go, and letting go of a type that is not held changes nothing.
/// </summary>
public sealed class LoadingPanelProxy(string proxyName) : PanelProxy(proxyName)
{
    public readonly List<string> lockScreenFlagList = new();
    public readonly Dictionary<string, int> lockScreenMap = new(StringComparer.Ordinal);
    public readonly List<string> nowLoadingFlagList = new();
    public readonly Dictionary<string, int> nowLoadingFlagMap = new(StringComparer.Ordinal);

    // A third kind of request that nothing makes.
    public readonly List<string> npcLoadingFlagList = new();
    public readonly Dictionary<string, int> npcLoadingMap = new(StringComparer.Ordinal);

    public void addLockScreen(string lockType) =>
        Add(lockScreenFlagList, lockScreenMap, lockType, "----------Add LockScreen----------", "----------Add LockScreen----------  This LockScreen Type Count = {0}  :  {1}");

    public void removeLockScreen(string lockType)
    {
        Log.Info("----------Remove LockScreen----------" + lockType);
        var left = Remove(lockScreenFlagList, lockScreenMap, lockType);
        if (left < 0) Log.Info("----------Remove LockScreen----------  There Is No LockScreen  :  " + lockType);
        else if (left > 0) Log.Info(string.Format(null, "----------Remove LockScreen----------  This LockScreen Type Count = {0}  :  {1}", left, lockType));
    }

    public void addNowLoading(string loadingType) =>
        Add(nowLoadingFlagList, nowLoadingFlagMap, loadingType, "----------Add NowLoading----------", "----------Add NowLoading----------  This NowLoading Type Count = {0}  :  {1}");

    public void removeNowLoading(string loadingType) => Remove(nowLoadingFlagList, nowLoadingFlagMap, loadingType);

    /// <summary>Lets go of every screen lock; loading requests stay.</summary>
    public void removeAll()
    {
        Log.Info("----------Remove All LockScreens----------");
        lockScreenMap.Clear();
        lockScreenFlagList.Clear();
    }

    public bool isScreenDisable() => lockScreenFlagList.Count > 0 || nowLoadingFlagList.Count > 0 || npcLoadingFlagList.Count > 0;

    public bool isLockScreen() => lockScreenFlagList.Count > 0;

    public bool isNowLoading() => nowLoadingFlagList.Count > 0;

    public bool isNpcLoading() => npcLoadingFlagList.Count > 0;

    public bool isLockScreenByLockEnum(string lockType) => lockScreenMap.TryGetValue(lockType, out var count) && count > 0;

    private static void Add(List<string> held, Dictionary<string, int> counts, string type, string addedLine, string countLine)
    {
        Log.Info(addedLine + type);
        if (!held.Contains(type)) held.Add(type);
        var count = counts.GetValueOrDefault(type) + 1;
        counts[type] = count;
        if (count >= 2) Log.Info(string.Format(null, countLine, count, type));
    }

    // The count left, or -1 when the type was not held.
    private static int Remove(List<string> held, Dictionary<string, int> counts, string type)
    {
        if (!counts.TryGetValue(type, out var count) || count <= 0) return -1;
        count--;
        if (count > 0)
        {
            counts[type] = count;
            return count;
        }
        counts.Remove(type);
        held.Remove(type);
        return 0;
    }
}
