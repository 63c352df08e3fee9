using Engine.Lifetime;
using Engine.Logging;

namespace Business;

/// <summary>Stand-in: the business layer is not built yet.</summary>
public sealed class ZQBusiness
{
    private static readonly SingletonSlot<ZQBusiness> instance = new(() => new ZQBusiness());

    private bool redCarAsked;

    public static ZQBusiness Instance => instance.Value;

    /// <summary>Asked every frame by the level: logged once, always no.</summary>
    public bool canSpawnRedCar()
    {
        if (!redCarAsked) Log.Info("ZQBusiness stand-in: canSpawnRedCar answers false (no red box yet)");
        redCarAsked = true;
        return false;
    }

    public void Init() => Log.Info("ZQBusiness stand-in: no business layer yet");

    public bool isWithdrawRedotShow()
    {
        Log.Info("ZQBusiness stand-in: isWithdrawRedotShow answers false");
        return false;
    }

    public void reportPlayerLevel(int playerLevel) => Log.Info("ZQBusiness stand-in: reportPlayerLevel " + playerLevel);

    public void toSpawnCDRP() => Log.Info("ZQBusiness stand-in: toSpawnCDRP (no count-down red packet yet)");

    /// <summary>No daily bonus without the business layer.</summary>
    public bool canShowDailyBonus() => false;

    public string getDailyBonusRMB() => "";

    public void showDailyBonusPanel() => Log.Info("ZQBusiness stand-in: showDailyBonusPanel (no daily bonus page yet)");
}
