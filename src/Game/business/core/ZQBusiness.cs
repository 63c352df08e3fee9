using Engine.Core;
using Engine.Logging;

namespace Business;

/// <summary>Stand-in: the business layer is not built yet.</summary>
public sealed class ZQBusiness
{
    private static readonly SingletonSlot<ZQBusiness> instance = new(() => new ZQBusiness());

    public static ZQBusiness Instance => instance.Value;

    public void Init() => Log.Info("ZQBusiness stand-in: no business layer yet");
}
