using System.Globalization;

namespace Business;

/// <summary>How a red-coin balance reads to the player, as coins and as yuan; every screen that shows one goes through here.</summary>
public static class RedCoinMoney
{
    // One cent is 100 coins at the coin-to-money ratio of 0.0001 yuan.
    private const int COINS_PER_CENT = 100;

    /// <summary>The coins in decimal, without grouping.</summary>
    public static string coinText(int coins) => coins.ToString(CultureInfo.InvariantCulture);

    /// <summary>The money value in yuan.</summary>
    public static float yuan(int coins) => coins * ZQBusinessConfig.RED_PACKET_COIN_TO_RMB_RATIO;

    /// <summary>The money value cut to whole cents, counted in integers so that no float rounding shows: 500 coins give "0.05", 10000 give "1".</summary>
    public static string yuanText(int coins) => (coins / COINS_PER_CENT / 100m).ToString("0.##", CultureInfo.InvariantCulture);
}
