using Engine.Lifetime;
using GameCore;

namespace Gameplay;

/// <summary>Every sound cue of the game, played through the audio manager.</summary>
public sealed class UserSound
{
    // A firearm's fire sound is this prefix and its resources name.
    private const string AUDIO_FIRE_PREFIX = "audio/fire_";

    private static readonly SingletonSlot<UserSound> instance = new(() => new UserSound());

    public static UserSound Instance => instance.Value;

    public void playBGM() => AudioManager.Instance.playBgm(GlobalAssetName.g_Audio_BGM, false, true);

    public void playClick(string clickPath) => play(clickPath);

    public void playLevelupSound() => play(GlobalAssetName.g_Audio_LevelUp);

    public void playGetCoin() => play(GlobalAssetName.g_Audio_gold_down);

    public void playGetRedPacket() => play(GlobalAssetName.g_Audio_ItemGet);

    public void playFireSound(string weaponNameKey) => play(AUDIO_FIRE_PREFIX + weaponNameKey);

    public void playRockSound() => play(Randomness.Range(0, 2) == 0 ? GlobalAssetName.g_Audio_rock_destroyed_01 : GlobalAssetName.g_Audio_rock_destroyed_02);

    public void playRPGSound() => play(GlobalAssetName.g_Audio_BigBomb);

    public void playRedPacketIsComing() => play(GlobalAssetName.g_Audio_HongBaoLaiLa);

    private static void play(string soundPath) => AudioManager.Instance.playSound(soundPath, false, 1f, 0f, false);
}
