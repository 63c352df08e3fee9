using System.Globalization;

namespace Gameplay;

/// <summary>
/// The one way red coins and what they are worth are shown, on every screen: the coins in decimal, and their
/// yuan (coins × 0.0001) cut to whole cents without trailing zeros.
/// </summary>
public static class RedCoinText
{
    public const string YUAN_LABEL_FORMAT = "约：{0}元";

    // One cent is 100 coins at the coin-to-money ratio of 0.0001 yuan; counted in integers so that no float rounding shows.
    private const int COINS_PER_CENT = 100;

    /// <summary>The money value in yuan.</summary>
    public static float yuanValue(int redCoins) => redCoins * Business.ZQBusinessConfig.RED_PACKET_COIN_TO_RMB_RATIO;

    public static string coins(int redCoins) => redCoins.ToString(CultureInfo.InvariantCulture);

    /// <summary>500 coins give "0.05", 23456 give "2.34", 10000 give "1".</summary>
    public static string yuan(int redCoins) => (redCoins / COINS_PER_CENT / 100m).ToString("0.##", CultureInfo.InvariantCulture);

    /// <summary>The yuan as the withdrawal pop-ups label them: "约：2.34元".</summary>
    public static string yuanLabel(int redCoins) => string.Format(CultureInfo.InvariantCulture, YUAN_LABEL_FORMAT, yuan(redCoins));
}
