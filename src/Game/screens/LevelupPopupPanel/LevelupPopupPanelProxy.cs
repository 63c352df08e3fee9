using Framework;
using GameCore;
using Gameplay;

namespace Screens;

/// <summary>The level-up pop-up's data: the next one or two firearms to unlock and the way toward the first of them.</summary>
public sealed class LevelupPopupPanelProxy(string proxyName) : PanelProxy(proxyName)
{
    public const string NAME = "LevelupPopupPanelProxy";
    public const float ONE_BAR_WIDTH = 695f;
    public const float TWO_BAR_WIDTH = 230f;

    public GameMetaLoader? gameMetaLoader;
    public List<SingleWeaponValueVO> list = new();
    public LevelupPopupPanel? panel;
    public int startLevel = 1;

    private static int PlayerLevel => GameRavok.Instance.playerInfo?.playerLevel ?? 1;

    public override void OnRegister()
    {
        gameMetaLoader = GameMetaLoader.Instance;
        list = gameMetaLoader.weaponValueVO.getCurTotalLevelByPlayerLevel(PlayerLevel);
    }

    public SingleWeaponValueVO? getActiveUnlockTableVO() => list.Count > 0 ? list[0] : null;

    public bool hasTwoLevels() => list.Count > 1;

    public float getBarWidth() => list.Count switch
    {
        1 => ONE_BAR_WIDTH,
        > 1 => TWO_BAR_WIDTH,
        _ => 0f,
    };

    /// <summary>The way from the start level to the active firearm's unlock level covered at the new level.</summary>
    public float getPercent() => fraction(PlayerLevel - startLevel);

    /// <summary>The same at the level before.</summary>
    public float getLastPercent() => fraction(PlayerLevel - startLevel - 1);

    public int getTotalLevel() => getActiveUnlockTableVO()?.unlock_level ?? 0;

    public string getItemName() => getActiveUnlockTableVO()?.WeaponName ?? "";

    public bool isItemUnlocked() => false;

    public void setPanel(LevelupPopupPanel levelupPanel) => panel = levelupPanel;

    /// <summary>
    /// The listed firearms unlocked above the level of the last level-up pop-up and up to the new level, in table
    /// order: each is handed out once, also when two levels came between two checks, and none past the last.
    /// </summary>
    public List<SingleWeaponValueVO> getNewWeapons()
    {
        var to = PlayerLevel;
        var from = (arguments as LevelupPopupPanelArguments)?.fromPlayerLevel is > 0 and var level ? level : to - 1;
        var crossed = new List<SingleWeaponValueVO>();
        foreach (var row in (gameMetaLoader ?? GameMetaLoader.Instance).weaponValueVO.getFilteredMetaVOList())
        {
            if (row.unlock_level > from && row.unlock_level <= to) crossed.Add(row);
        }
        return crossed;
    }

    // A last firearm unlocked at the start level has no way to show: the bar stays empty rather than divide by zero.
    private float fraction(int levels)
    {
        var span = getTotalLevel() - startLevel;
        return span > 0 ? levels / (float)span : 0f;
    }
}
