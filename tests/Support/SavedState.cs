using System.Globalization;
using Gameplay;
using Sdk.Desktop;

namespace Tests.Support;

/// <summary>
/// What a restart must bring back, read from the running game: the levels, gold and experience, the firearm in hand,
/// each owned firearm's ammunition, the sound and vibration switches and the desktop SDK's red coins.
/// </summary>
public sealed record SavedState(int GameLevel, int PlayerLevel, int Gold, float Exp, int FirearmInHand, string Ammunition, bool Sound, bool Vibrate, int RedCoins)
{
    public static SavedState Read()
    {
        var player = GameRavok.Instance.playerInfo!;
        var owned = player.WeaponVODict.Values.Where(weapon => weapon.isUnlocked(player.playerLevel)).OrderBy(weapon => weapon.weaponId)
            .Select(weapon => string.Create(CultureInfo.InvariantCulture, $"{weapon.weaponId}:{weapon.getCurAmm()}"));
        return new SavedState(player.gameLevel, player.playerLevel, player.gold, player.exp, player.curWeaponId, string.Join(" ", owned),
            UserSetting.Instance.isSoundEnabled, UserSetting.Instance.isVibrateEnabled, DesktopSdk.Current.State.RedCoins);
    }
}
