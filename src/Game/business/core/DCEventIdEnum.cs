namespace Business;

/// <summary>The event ids reported to the SDK and the advert ids the screens ask for.</summary>
public static class DCEventIdEnum
{
    public const string cashPopOpen = "cashPopOpen";
    public const string cashPopClose = "cashPopClose";
    public const string cashPopInBtnFailCli = "cashPopInBtnFailCli";
    public const string cashPopInBtnSucCli = "cashPopInBtnSucCli";
    public const int playLevelUp = 100001;
    public const int gameLevelUp = 100002;
    public const int bombCar_RewardVideoFinished = 100005;
    public const int doubleCar_RewardVideoFinished = 100006;
    public const int levelFailedContinueGame_RewardVideoFinished = 100009;
    public const int levelFailedGiveupGame_FullVideoFinished = 100010;
    public const int closeSwitchCar_FullVideoFinished = 100014;
    public const int closeSwitchScene_FullVideoFinished = 100015;
    public const int closeSetting_FullVideoFinished = 100016;
    public const int CLOSE_PANEL = 200000;
    public const int levelUpContinueGame_FullVideoFinished = 200002;
    public const int clearanceContinueGame_FullVideoFinished = 200003;
    public const int FailPopup_BuyAmm_RewardVideoFinished = 200004;
    public const int clickReplay_RewardVideoFinished = 200005;
    public const int tryWeapon_RewardVideoFinished = 200006;
    public const int MainPanel_BuyAmm_RewardVideoFinished = 200007;
    public const int clearanceAdStream = 200008;
    public const int levelUpAdStream = 200009;
    public const int RewardPopup_BuyAmm_RewardVideoFinished = 200010;
}
