using Engine.Storage;
using GameCore;
using Gameplay;

namespace Game.Tests.gameplay;

public sealed class UserTests : HeadlessHostFixture
{
    [Theory]
    [InlineData(0, "0")]
    [InlineData(1, "0")]
    [InlineData(500, "0.05")]
    [InlineData(9999, "0.99")]
    [InlineData(10000, "1")]
    [InlineData(15000, "1.5")]
    [InlineData(23456, "2.34")]
    [InlineData(2147483647, "214748.36")]
    public void The_money_text_is_cut_to_whole_cents(int coins, string text)
    {
        UserInfo.Instance.redPackCoin = coins;
        Assert.Equal(text, UserInfo.Instance.RMB_DESC);
        Assert.Equal(coins * 0.0001f, UserInfo.Instance.RMB);
    }

    [Fact]
    public void The_balance_and_the_red_dot_come_from_the_business_layer_and_rewards_raise_the_balance()
    {
        UserInfo.Instance.redPackCoin = 77;
        UserInfo.Instance.IsWithdrawRedDotVisible = true;

        UserInfo.Instance.init();
        Assert.Equal((0, false), (UserInfo.Instance.RedPackCoin, UserInfo.Instance.IsWithdrawRedDotVisible));

        UserInfo.Instance.increaseRedCoin(15000);
        UserInfo.Instance.increaseRedCoin(500);
        Assert.Equal((15500, "1.55"), (UserInfo.Instance.RedPackCoin, UserInfo.Instance.RMB_DESC));
    }

    [Fact]
    public void Switching_sound_tells_the_audio_manager_and_stops_or_starts_the_music()
    {
        UserSetting.Instance.IsSoundEnabled = false;
        Assert.Equal((false, false, null), (AudioManager.Instance.allowSound, AudioManager.Instance.allowBgm, AudioManager.Instance.bgm));

        UserSetting.Instance.IsSoundEnabled = true;
        Assert.Equal((true, true, "audio/BGM"), (AudioManager.Instance.allowSound, AudioManager.Instance.allowBgm, AudioManager.Instance.curBgmPath));
        Assert.True(AudioManager.Instance.bgm!.Loop);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, true)]
    [InlineData(false, false)]
    public void The_switches_start_as_stored(bool sound, bool vibrate)
    {
        SaveStore.Default.SetBool(UserStorage.KEY_SOUND_ENABLE, sound);
        SaveStore.Default.SetBool(UserStorage.KEY_VIBRATE_ENABLE, vibrate);

        UserSetting.Instance.init();

        Assert.Equal((sound, vibrate), (UserSetting.Instance.IsSoundEnabled, UserSetting.Instance.IsVibrateEnabled));
        Assert.Equal(sound, AudioManager.Instance.bgm != null);
    }

    public static TheoryData<Action, string> Cues => new()
    {
        { () => UserSound.Instance.playClick("audio/click"), "audio/click" },
        { () => UserSound.Instance.playLevelupSound(), "audio/LevelUp" },
        { () => UserSound.Instance.playGetCoin(), "audio/gold_down" },
        { () => UserSound.Instance.playGetRedPacket(), "audio/ItemGet" },
        { () => UserSound.Instance.playFireSound("RPG_7"), "audio/fire_RPG_7" },
        { () => UserSound.Instance.playRPGSound(), "audio/BigBomb" },
        { () => UserSound.Instance.playRedPacketIsComing(), "audio/HongBaoLaiLa" },
    };

    [Theory]
    [MemberData(nameof(Cues))]
    public void Each_cue_plays_its_sound(Action cue, string path)
    {
        cue();
        Assert.Equal([path], AudioManager.Instance.waitingSounds.Select(s => s.SoundPath));
    }

    [Fact]
    public void The_red_box_plays_either_rock_sound()
    {
        var played = new HashSet<string>();
        for (var i = 0; i < 64; i++)
        {
            UserSound.Instance.playRockSound();
            played.Add(AudioManager.Instance.waitingSounds[^1].SoundPath);
            // Past the limits per path: these sounds have no clip, so each is gone by the second update.
            AudioManager.Instance.onUpdate(0f, 0f);
        }
        Assert.Equal(["audio/rock_destroyed_01", "audio/rock_destroyed_02"], played.Order());
    }
}
