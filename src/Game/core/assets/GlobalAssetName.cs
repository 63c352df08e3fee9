/*
 * Gives code a compile-time name for each asset path, and lets a path also be found at run time
 * from that name given as text. Code that names a constant gets the string built in by the
 * compiler and never touches the lookup table. GetAssetPathByFieldName goes through
 * pathsByFieldName instead, which ReadFields fills once by reflecting over this same class, so a
 * new public string constant becomes findable without being registered anywhere. Nothing here
 * checks that an asset exists at a path; a wrong one shows only when it is loaded.
 */
using System.Reflection;

namespace GameCore;

/// <summary>
/// Every asset path of the game, one constant per path, named "g_" + the path without its root with "/" as "_"
/// (a file directly under its root keeps the root word). Paths that depend on a number or a firearm are built
/// by <see cref="AssetPathManager"/>.
/// </summary>
public sealed class GlobalAssetName
{
    /// <summary>
    /// The first folder after the root gives the first word of the name:
    /// "prefab/ArtScene/GameScene" loses "prefab" and becomes g_ArtScene_GameScene. The value keeps
    /// the root, so it is the full string to hand to the asset manager. Because these are
    /// constants, their values are copied into the code that uses them, and an assembly that refers
    /// to them must be rebuilt after a path changes.
    /// </summary>
    public const string g_ArtScene_GameScene = "prefab/ArtScene/GameScene";

    /// <summary>
    /// The folder is lower-case "bullet" in the path but "Bullet" in the name: only the first
    /// letter after "g_" is raised, and the value keeps the spelling of the path. Copy the case
    /// from the value, not from the name, when writing a path by hand. The same 19 firearm names
    /// return under Gun/Proxy, Gun, audio and sprite/Weapon, so adding or renaming a firearm
    /// touches all five groups.
    /// </summary>
    public const string g_Bullet_AK_47_Bullet = "prefab/bullet/AK_47_Bullet";
    public const string g_Bullet_AS50_Bullet = "prefab/bullet/AS50_Bullet";
    public const string g_Bullet_AWP_Bullet = "prefab/bullet/AWP_Bullet";
    public const string g_Bullet_Glock_45_Bullet = "prefab/bullet/Glock_45_Bullet";
    public const string g_Bullet_HK121_Bullet = "prefab/bullet/HK121_Bullet";
    public const string g_Bullet_HK416_Bullet = "prefab/bullet/HK416_Bullet";
    public const string g_Bullet_Kar98K_Bullet = "prefab/bullet/Kar98K_Bullet";
    public const string g_Bullet_leimingdunM870_Bullet = "prefab/bullet/leimingdunM870_Bullet";
    public const string g_Bullet_M1887_Bullet = "prefab/bullet/M1887_Bullet";
    public const string g_Bullet_M1911_Bullet = "prefab/bullet/M1911_Bullet";
    public const string g_Bullet_M2_Bullet = "prefab/bullet/M2_Bullet";
    public const string g_Bullet_M61_Bullet = "prefab/bullet/M61_Bullet";
    public const string g_Bullet_MG42_Bullet = "prefab/bullet/MG42_Bullet";
    public const string g_Bullet_MPSAA_12_Bullet = "prefab/bullet/MPSAA_12_Bullet";
    public const string g_Bullet_RPG_7_Bullet = "prefab/bullet/RPG_7_Bullet";
    public const string g_Bullet_shamozhiying_Bullet = "prefab/bullet/shamozhiying_Bullet";
    public const string g_Bullet_shimisiweisen_Bullet = "prefab/bullet/shimisiweisen_Bullet";
    public const string g_Bullet_UZI_Bullet = "prefab/bullet/UZI_Bullet";
    public const string g_Bullet_XM1014_Bullet = "prefab/bullet/XM1014_Bullet";

    /// <summary>
    /// The folder itself contains an underscore, so a name cannot be split back into its path:
    /// g_Bullet_shell_bullet_shell_1_container could just as well be read as a folder "bullet" with
    /// a file "shell_bullet_shell_1_container". Use the value whenever the folder matters.
    /// </summary>
    public const string g_Bullet_shell_bullet_shell_1_container = "prefab/bullet_shell/bullet_shell_1_container";
    public const string g_Bullet_shell_bullet_shell_2_container = "prefab/bullet_shell/bullet_shell_2_container";
    public const string g_Bullet_shell_bullet_shell_3_container = "prefab/bullet_shell/bullet_shell_3_container";
    public const string g_Bullet_shell_bullet_shell_4_container = "prefab/bullet_shell/bullet_shell_4_container";
    public const string g_Bullet_shell_bullet_shell_5_container = "prefab/bullet_shell/bullet_shell_5_container";
    public const string g_Bullet_shell_bullet_shell_6_container = "prefab/bullet_shell/bullet_shell_6_container";

    /// <summary>
    /// The camera numbers run from 1 to 6 without padding, so a path built from a number must use
    /// "1", not "01" or 0.
    /// </summary>
    public const string g_Camera_FPSCamera_1 = "prefab/Camera/FPSCamera_1";
    public const string g_Camera_FPSCamera_2 = "prefab/Camera/FPSCamera_2";
    public const string g_Camera_FPSCamera_3 = "prefab/Camera/FPSCamera_3";
    public const string g_Camera_FPSCamera_4 = "prefab/Camera/FPSCamera_4";
    public const string g_Camera_FPSCamera_5 = "prefab/Camera/FPSCamera_5";
    public const string g_Camera_FPSCamera_6 = "prefab/Camera/FPSCamera_6";

    /// <summary>
    /// Only the first word has its initial raised; later parts keep their own case, which is why
    /// the folder "Coin" is followed by a lower-case "coin".
    /// </summary>
    public const string g_Common_Coin_coin = "prefab/Common/Coin/coin";

    public const string g_Common_ComboTip_ComboTip = "prefab/Common/ComboTip/ComboTip";

    public const string g_Common_Icons_GoldIcon = "prefab/Common/Icons/GoldIcon";
    public const string g_Common_Icons_RedPacketIcon = "prefab/Common/Icons/RedPacketIcon";

    public const string g_Common_RedPacket_LimitedTimeRedPacket = "prefab/Common/RedPacket/LimitedTimeRedPacket";
    public const string g_Common_RedPacket_PlaceholderRedPacket = "prefab/Common/RedPacket/PlaceholderRedPacket";

    public const string g_Common_UI_BasePanelMask = "prefab/Common/UI/BasePanelMask";

    /// <summary>
    /// Files that lie directly in a folder come after those of its subfolders, here after
    /// Common/UI. Case is mixed among neighbours, as in "gold" and "Gold3D", and the lookup by name
    /// tells upper from lower case.
    /// </summary>
    public const string g_Common_AimPrefab = "prefab/Common/AimPrefab";
    public const string g_Common_ConfettiCannon = "prefab/Common/ConfettiCannon";
    public const string g_Common_gold = "prefab/Common/gold";
    public const string g_Common_Gold3D = "prefab/Common/Gold3D";
    public const string g_Common_redbox = "prefab/Common/redbox";

    public const string g_Effect_Fusion_Projectile = "prefab/Effect/Fusion_Projectile";
    public const string g_Effect_GunFire1 = "prefab/Effect/GunFire1";
    public const string g_Effect_GunFire2 = "prefab/Effect/GunFire2";
    public const string g_Effect_GunFire3 = "prefab/Effect/GunFire3";
    public const string g_Effect_RPG_7TallFire = "prefab/Effect/RPG_7TallFire";
    public const string g_Effect_SparkParticles = "prefab/Effect/SparkParticles";
    public const string g_Effect_SpikyExplosionFire = "prefab/Effect/SpikyExplosionFire";

    public const string g_Font_Font_Default = "prefab/font/Font_Default";

    public const string g_GameWeapon_Explosion_Default_Explosion = "prefab/GameWeapon/Explosion/Default_Explosion";
    public const string g_GameWeapon_Explosion_Default_Sparks = "prefab/GameWeapon/Explosion/Default_Sparks";
    public const string g_GameWeapon_Explosion_RedPacket3D = "prefab/GameWeapon/Explosion/RedPacket3D";

    /// <summary>
    /// M1911 is the one firearm with entries of its own under Sparks and Trail; the other entries
    /// in the GameWeapon groups are not tied to a firearm name. A path built here for another
    /// firearm, such as "prefab/GameWeapon/Sparks/AWP_Sparks", has no counterpart in this list.
    /// </summary>
    public const string g_GameWeapon_Sparks_M1911_Sparks = "prefab/GameWeapon/Sparks/M1911_Sparks";

    public const string g_GameWeapon_Trail_Default_Trail = "prefab/GameWeapon/Trail/Default_Trail";
    public const string g_GameWeapon_Trail_M1911_Trail = "prefab/GameWeapon/Trail/M1911_Trail";

    /// <summary>
    /// The firearm name carries the suffix "_Proxy" here and "_Bullet" in the bullet group, while
    /// the plain Gun entries below have no suffix: for AWP the three are "Proxy/AWP_Proxy",
    /// "AWP_Bullet" and "AWP".
    /// </summary>
    public const string g_Gun_Proxy_AK_47_Proxy = "prefab/Gun/Proxy/AK_47_Proxy";
    public const string g_Gun_Proxy_AS50_Proxy = "prefab/Gun/Proxy/AS50_Proxy";
    public const string g_Gun_Proxy_AWP_Proxy = "prefab/Gun/Proxy/AWP_Proxy";
    public const string g_Gun_Proxy_Glock_45_Proxy = "prefab/Gun/Proxy/Glock_45_Proxy";
    public const string g_Gun_Proxy_HK121_Proxy = "prefab/Gun/Proxy/HK121_Proxy";
    public const string g_Gun_Proxy_HK416_Proxy = "prefab/Gun/Proxy/HK416_Proxy";
    public const string g_Gun_Proxy_Kar98K_Proxy = "prefab/Gun/Proxy/Kar98K_Proxy";
    public const string g_Gun_Proxy_leimingdunM870_Proxy = "prefab/Gun/Proxy/leimingdunM870_Proxy";
    public const string g_Gun_Proxy_M1887_Proxy = "prefab/Gun/Proxy/M1887_Proxy";
    public const string g_Gun_Proxy_M1911_Proxy = "prefab/Gun/Proxy/M1911_Proxy";
    public const string g_Gun_Proxy_M2_Proxy = "prefab/Gun/Proxy/M2_Proxy";
    public const string g_Gun_Proxy_M61_Proxy = "prefab/Gun/Proxy/M61_Proxy";
    public const string g_Gun_Proxy_MG42_Proxy = "prefab/Gun/Proxy/MG42_Proxy";
    public const string g_Gun_Proxy_MPSAA_12_Proxy = "prefab/Gun/Proxy/MPSAA_12_Proxy";
    public const string g_Gun_Proxy_RPG_7_Proxy = "prefab/Gun/Proxy/RPG_7_Proxy";
    public const string g_Gun_Proxy_shamozhiying_Proxy = "prefab/Gun/Proxy/shamozhiying_Proxy";
    public const string g_Gun_Proxy_shimisiweisen_Proxy = "prefab/Gun/Proxy/shimisiweisen_Proxy";
    public const string g_Gun_Proxy_UZI_Proxy = "prefab/Gun/Proxy/UZI_Proxy";
    public const string g_Gun_Proxy_XM1014_Proxy = "prefab/Gun/Proxy/XM1014_Proxy";

    public const string g_Gun_AK_47 = "prefab/Gun/AK_47";
    public const string g_Gun_AS50 = "prefab/Gun/AS50";
    public const string g_Gun_AWP = "prefab/Gun/AWP";
    public const string g_Gun_Glock_45 = "prefab/Gun/Glock_45";
    public const string g_Gun_HK121 = "prefab/Gun/HK121";
    public const string g_Gun_HK416 = "prefab/Gun/HK416";
    public const string g_Gun_Kar98K = "prefab/Gun/Kar98K";
    public const string g_Gun_leimingdunM870 = "prefab/Gun/leimingdunM870";
    public const string g_Gun_M1887 = "prefab/Gun/M1887";
    public const string g_Gun_M1911 = "prefab/Gun/M1911";
    public const string g_Gun_M2 = "prefab/Gun/M2";
    public const string g_Gun_M61 = "prefab/Gun/M61";
    public const string g_Gun_MG42 = "prefab/Gun/MG42";
    public const string g_Gun_MPSAA_12 = "prefab/Gun/MPSAA_12";
    public const string g_Gun_RPG_7 = "prefab/Gun/RPG_7";
    public const string g_Gun_shamozhiying = "prefab/Gun/shamozhiying";
    public const string g_Gun_shimisiweisen = "prefab/Gun/shimisiweisen";
    public const string g_Gun_UZI = "prefab/Gun/UZI";
    public const string g_Gun_XM1014 = "prefab/Gun/XM1014";

    public const string g_Target_Ambulance = "prefab/Target/Ambulance";
    public const string g_Target_FullStoneCan = "prefab/Target/FullStoneCan";
    public const string g_Target_SM_Bld_Apartment = "prefab/Target/SM_Bld_Apartment";

    /// <summary>
    /// Each panel prefab has the same name as its folder, so the word appears twice in the
    /// constant. Prefabs for parts of a panel, such as RewardItem or DebugListItem, lie in the
    /// folder of that panel and have its name as their prefix.
    /// </summary>
    public const string g_UI_BindWechatPopupPanel_BindWechatPopupPanel = "prefab/UI/BindWechatPopupPanel/BindWechatPopupPanel";

    public const string g_UI_ClearancePopupPanel_ClearancePopupPanel = "prefab/UI/ClearancePopupPanel/ClearancePopupPanel";
    public const string g_UI_ClearancePopupPanel_RewardItem = "prefab/UI/ClearancePopupPanel/RewardItem";

    public const string g_UI_DebugPopupPanel_DebugListItem = "prefab/UI/DebugPopupPanel/DebugListItem";
    public const string g_UI_DebugPopupPanel_DebugPopupPanel = "prefab/UI/DebugPopupPanel/DebugPopupPanel";

    public const string g_UI_FailedPopupPanel_FailedPopupPanel = "prefab/UI/FailedPopupPanel/FailedPopupPanel";

    public const string g_UI_LevelupPopupPanel_LevelupPopupPanel = "prefab/UI/LevelupPopupPanel/LevelupPopupPanel";
    public const string g_UI_LevelupPopupPanel_UnlockItem = "prefab/UI/LevelupPopupPanel/UnlockItem";

    public const string g_UI_LightTipPanel_LightTipPanel = "prefab/UI/LightTipPanel/LightTipPanel";

    public const string g_UI_LoadingPanel_LoadingPanel = "prefab/UI/LoadingPanel/LoadingPanel";

    public const string g_UI_RewardPopupPanel_RewardPopupPanel = "prefab/UI/RewardPopupPanel/RewardPopupPanel";

    public const string g_UI_SettingPopupPanel_SettingPopupPanel = "prefab/UI/SettingPopupPanel/SettingPopupPanel";
    public const string g_UI_SettingPopupPanel_SettingSwitchCmp = "prefab/UI/SettingPopupPanel/SettingSwitchCmp";

    public const string g_UILogic_MainPanel_MainPanel = "prefab/UILogic/MainPanel/MainPanel";

    public const string g_UILogic_SelectWeaponPopupPanel_SelectWeaponPopupPanel = "prefab/UILogic/SelectWeaponPopupPanel/SelectWeaponPopupPanel";
    public const string g_UILogic_SelectWeaponPopupPanel_WeaponListItem = "prefab/UILogic/SelectWeaponPopupPanel/WeaponListItem";

    public const string g_UILogic_ShootingPanel_ShootingPanel = "prefab/UILogic/ShootingPanel/ShootingPanel";

    public const string g_UIRedPacket_RedPacketPopupPanel_RedPacketPopupPanel = "prefab/UIRedPacket/RedPacketPopupPanel/RedPacketPopupPanel";

    public const string g_UIWithdraw_NewWithdrawPopupPanel_NewbieWithdrawListItem = "prefab/UIWithdraw/NewWithdrawPopupPanel/NewbieWithdrawListItem";
    public const string g_UIWithdraw_NewWithdrawPopupPanel_NewWithdrawPopupPanel = "prefab/UIWithdraw/NewWithdrawPopupPanel/NewWithdrawPopupPanel";
    public const string g_UIWithdraw_NewWithdrawPopupPanel_SoonWithdrawListItem = "prefab/UIWithdraw/NewWithdrawPopupPanel/SoonWithdrawListItem";

    public const string g_UIWithdraw_WithdrawPopupPanel_QuickWithdrawListItem = "prefab/UIWithdraw/WithdrawPopupPanel/QuickWithdrawListItem";
    public const string g_UIWithdraw_WithdrawPopupPanel_WithdrawListItem = "prefab/UIWithdraw/WithdrawPopupPanel/WithdrawListItem";
    public const string g_UIWithdraw_WithdrawPopupPanel_WithdrawPopupPanel = "prefab/UIWithdraw/WithdrawPopupPanel/WithdrawPopupPanel";

    public const string g_UIWithdraw_WithdrawRecordPopupPanel_RecordListItem = "prefab/UIWithdraw/WithdrawRecordPopupPanel/RecordListItem";
    public const string g_UIWithdraw_WithdrawRecordPopupPanel_WithdrawRecordPopupPanel = "prefab/UIWithdraw/WithdrawRecordPopupPanel/WithdrawRecordPopupPanel";

    /// <summary>
    /// From here the root is "texture" instead of "prefab", which the name does not show. The
    /// constants are all plain strings, so the compiler cannot catch a texture path passed where a
    /// prefab is wanted.
    /// </summary>
    public const string g_SciFi_Particles_Trail_EnergyBall = "texture/SciFi/Particles/Trail/EnergyBall";

    public const string g_SciFi_noise = "texture/SciFi/noise";

    /// <summary>
    /// This shares the prefix g_UI_LightTipPanel_ with the panel's prefab, since both roots have a
    /// folder UI/LightTipPanel. If a texture and a prefab there had the same file name, both would
    /// need the same constant name and the class would not compile.
    /// </summary>
    public const string g_UI_LightTipPanel_common_fly_tip = "texture/UI/LightTipPanel/common_fly_tip";

    public const string g_UI_SettingPopupPanel_tex_background = "texture/UI/SettingPopupPanel/tex_background";
    public const string g_UI_SettingPopupPanel_tex_gold = "texture/UI/SettingPopupPanel/tex_gold";
    public const string g_UI_SettingPopupPanel_tex_grey_user_info = "texture/UI/SettingPopupPanel/tex_grey_user_info";
    public const string g_UI_SettingPopupPanel_tex_orange_user_info = "texture/UI/SettingPopupPanel/tex_orange_user_info";

    public const string g_UIRedPacket_RedPacketPopupPanel_tex_red_pack_popup = "texture/UIRedPacket/RedPacketPopupPanel/tex_red_pack_popup";

    /// <summary>
    /// The file lies directly under its root, so the root word stays, with its initial raised.
    /// AudioManager looks up a track's volume by the last part of its path; "BGM" is not a key in
    /// AudioConfig, whose keys are "bgm01" and "bgm02", so this track as music gets volume 1.
    /// </summary>
    public const string g_Audio_BGM = "audio/BGM";
    public const string g_Audio_BigBomb = "audio/BigBomb";
    public const string g_Audio_click = "audio/click";
    /// <summary>
    /// AudioManager counts running sounds by their whole path, so with one path per firearm the
    /// limits on repeated sounds apply to each firearm separately: eight shots of AK_47 still
    /// sounding do not hold back one of UZI.
    /// </summary>
    public const string g_Audio_fire_AK_47 = "audio/fire_AK_47";
    public const string g_Audio_fire_AS50 = "audio/fire_AS50";
    public const string g_Audio_fire_AWP = "audio/fire_AWP";
    public const string g_Audio_fire_Glock_45 = "audio/fire_Glock_45";
    public const string g_Audio_fire_HK121 = "audio/fire_HK121";
    public const string g_Audio_fire_HK416 = "audio/fire_HK416";
    public const string g_Audio_fire_Kar98K = "audio/fire_Kar98K";
    public const string g_Audio_fire_leimingdunM870 = "audio/fire_leimingdunM870";
    public const string g_Audio_fire_M1887 = "audio/fire_M1887";
    public const string g_Audio_fire_M1911 = "audio/fire_M1911";
    public const string g_Audio_fire_M2 = "audio/fire_M2";
    public const string g_Audio_fire_M61 = "audio/fire_M61";
    public const string g_Audio_fire_MG42 = "audio/fire_MG42";
    public const string g_Audio_fire_MPSAA_12 = "audio/fire_MPSAA_12";
    public const string g_Audio_fire_RPG_7 = "audio/fire_RPG_7";
    public const string g_Audio_fire_shamozhiying = "audio/fire_shamozhiying";
    public const string g_Audio_fire_shimisiweisen = "audio/fire_shimisiweisen";
    public const string g_Audio_fire_UZI = "audio/fire_UZI";
    public const string g_Audio_fire_XM1014 = "audio/fire_XM1014";
    public const string g_Audio_gold_down = "audio/gold_down";
    public const string g_Audio_HongBaoLaiLa = "audio/HongBaoLaiLa";
    public const string g_Audio_ItemGet = "audio/ItemGet";
    public const string g_Audio_LevelUp = "audio/LevelUp";
    /// <summary>
    /// These numbers are padded to two digits, unlike those of the cameras and bullet shells.
    /// </summary>
    public const string g_Audio_rock_destroyed_01 = "audio/rock_destroyed_01";
    public const string g_Audio_rock_destroyed_02 = "audio/rock_destroyed_02";

    /// <summary>
    /// Differs from the prefab constant g_Bullet_M1911_Bullet by a single "s", because the sprite
    /// folder is "Bullets" and the prefab folder "bullet". Mixing them up compiles, but names an
    /// asset under another root.
    /// </summary>
    public const string g_Bullets_M1911_Bullet = "sprite/Bullets/M1911_Bullet";

    public const string g_Icon_icon_ammunition = "sprite/Icon/icon_ammunition";
    public const string g_Icon_icon_gift = "sprite/Icon/icon_gift";
    public const string g_Icon_icon_gold = "sprite/Icon/icon_gold";
    public const string g_Icon_icon_play_video = "sprite/Icon/icon_play_video";
    public const string g_Icon_icon_red_packet = "sprite/Icon/icon_red_packet";

    /// <summary>
    /// For each firearm the last part equals that of its Gun prefab, so "sprite/Weapon/AWP" and
    /// "prefab/Gun/AWP" differ only in root and folder.
    /// </summary>
    public const string g_Weapon_AK_47 = "sprite/Weapon/AK_47";
    public const string g_Weapon_AS50 = "sprite/Weapon/AS50";
    public const string g_Weapon_AWP = "sprite/Weapon/AWP";
    public const string g_Weapon_Glock_45 = "sprite/Weapon/Glock_45";
    public const string g_Weapon_HK121 = "sprite/Weapon/HK121";
    public const string g_Weapon_HK416 = "sprite/Weapon/HK416";
    /// <summary>
    /// Not a firearm, although it stands among them in alphabetical order; code that treats each
    /// g_Weapon_ entry as a firearm would pick it up too.
    /// </summary>
    public const string g_Weapon_icon_weapon = "sprite/Weapon/icon_weapon";
    public const string g_Weapon_Kar98K = "sprite/Weapon/Kar98K";
    public const string g_Weapon_leimingdunM870 = "sprite/Weapon/leimingdunM870";
    public const string g_Weapon_M1887 = "sprite/Weapon/M1887";
    public const string g_Weapon_M1911 = "sprite/Weapon/M1911";
    public const string g_Weapon_M2 = "sprite/Weapon/M2";
    public const string g_Weapon_M61 = "sprite/Weapon/M61";
    public const string g_Weapon_MG42 = "sprite/Weapon/MG42";
    public const string g_Weapon_MPSAA_12 = "sprite/Weapon/MPSAA_12";
    public const string g_Weapon_RPG_7 = "sprite/Weapon/RPG_7";
    public const string g_Weapon_shamozhiying = "sprite/Weapon/shamozhiying";
    public const string g_Weapon_shimisiweisen = "sprite/Weapon/shimisiweisen";
    public const string g_Weapon_UZI = "sprite/Weapon/UZI";
    public const string g_Weapon_XM1014 = "sprite/Weapon/XM1014";

    public const string g_ScriptableObject_GameMessageSO = "scriptableObject/GameMessageSO";

    /// <summary>
    /// Built once by the type's initializer and only read afterwards; all instances share it. Keys
    /// are the constants' names, so "g_Gun_AWP" gives "prefab/Gun/AWP", while "G_Gun_AWP" or the
    /// path itself gives null. A null name makes the dictionary throw instead of returning null.
    /// </summary>
    private static readonly Dictionary<string, string> pathsByFieldName = ReadFields();

    /// <summary>The path of the entry named <paramref name="fieldName"/>; null when the catalogue has none of that name.</summary>
    public string? GetAssetPathByFieldName(string fieldName) => pathsByFieldName.GetValueOrDefault(fieldName);

    /// <summary>
    /// Runs while the type is being initialized, so an exception in here would reach callers as a
    /// TypeInitializationException, and the lookup would keep failing for the rest of the run.
    /// </summary>
    private static Dictionary<string, string> ReadFields()
    {
        var paths = new Dictionary<string, string>(StringComparer.Ordinal);
        // Constants count as static fields in reflection, hence the Static flag. Asking for Public
        // only leaves out pathsByFieldName, which is private and still unassigned while this loop
        // runs.
        foreach (var field in typeof(GlobalAssetName).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            // IsLiteral is tested first because GetRawConstantValue throws for a field that is not
            // a constant. The type pattern then passes over constants that are not strings, so one
            // of another type could be added without harming the table. Add cannot meet a
            // duplicate key, as field names are unique within a class.
            if (field.IsLiteral && field.GetRawConstantValue() is string path) paths.Add(field.Name, path);
        }
        return paths;
    }
}
