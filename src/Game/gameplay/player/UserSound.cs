using Engine.Core;
using GameCore;

namespace Gameplay;

/// <summary>Every sound cue of the game, played through the audio manager.</summary>
public sealed class UserSound
{
    // The catalogue's sound paths.
    private const string AUDIO_BGM = "audio/BGM";
    private const string AUDIO_LEVEL_UP = "audio/LevelUp";
    private const string AUDIO_GOLD_DOWN = "audio/gold_down";
    private const string AUDIO_ITEM_GET = "audio/ItemGet";
    private const string AUDIO_FIRE_PREFIX = "audio/fire_";
    private const string AUDIO_ROCK_DESTROYED_01 = "audio/rock_destroyed_01";
    private const string AUDIO_ROCK_DESTROYED_02 = "audio/rock_destroyed_02";
    private const string AUDIO_BIG_BOMB = "audio/BigBomb";
    private const string AUDIO_HONG_BAO_LAI_LA = "audio/HongBaoLaiLa";

    private static readonly SingletonSlot<UserSound> instance = new(() => new UserSound());

    public static UserSound Instance => instance.Value;

    public void playBGM() => AudioManager.Instance.playBgm(AUDIO_BGM, false, true);

    public void playClick(string clickPath) => play(clickPath);

    public void playLevelupSound() => play(AUDIO_LEVEL_UP);

    public void playGetCoin() => play(AUDIO_GOLD_DOWN);

    public void playGetRedPacket() => play(AUDIO_ITEM_GET);

    public void playFireSound(string weaponNameKey) => play(AUDIO_FIRE_PREFIX + weaponNameKey);

    public void playRockSound() => play(Random.Shared.Next(2) == 0 ? AUDIO_ROCK_DESTROYED_01 : AUDIO_ROCK_DESTROYED_02);

    public void playRPGSound() => play(AUDIO_BIG_BOMB);

    public void playRedPacketIsComing() => play(AUDIO_HONG_BAO_LAI_LA);

    private static void play(string soundPath) => AudioManager.Instance.playSound(soundPath, false, 1f, 0f, false);
}
