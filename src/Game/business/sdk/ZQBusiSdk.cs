using Engine.Lifetime;
using Engine.Logging;

namespace Business;

/// <summary>Stand-in: the SDK bridge is not built yet; the red-coin balance answers 0.</summary>
public sealed class ZQBusiSdk
{
    private static readonly SingletonSlot<ZQBusiSdk> instance = new(() => new ZQBusiSdk());

    public static ZQBusiSdk Instance => instance.Value;

    public int getBeansAmount()
    {
        Log.Info("ZQBusiSdk stand-in: getBeansAmount answers 0");
        return 0;
    }
}
