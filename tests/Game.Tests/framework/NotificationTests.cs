/*
 * Exercises notification routing, the ShortcutUtil helpers and component copying on a headless
 * host. The routing tests call GameEngine.Init first, because the facade they register mediators
 * on is read from the engine straight afterwards; they then send through ShortcutUtil and look at
 * what each mediator got. A notification's type decides which panels react, while a mediator
 * without the filter takes it whatever the type. The other two classes cover JSON text, list
 * output, exception wrapping, delayed calls and GetCopyOf.
 */
using Engine.Mvc;
using Engine.Tweens;
using Framework;
using GameCore;

namespace Game.Tests.framework;

public sealed class NotificationRoutingTests : HeadlessHostFixture
{
    private const string Name = "TestPanelNotificationEnum.Ping";

    /// <summary>A panel's mediator: filters by type as every panel mediator does.</summary>
    private sealed class PanelMediator(string mediatorId) : Mediator(mediatorId)
    {
        public int Heard { get; private set; }

        /// <summary>
        /// Delivery goes by name alone, so both panels receive each Ping; the choice between them
        /// is made in the handler.
        /// </summary>
        public override string[] ListNotificationInterests() => [Name];

        public override void HandleNotification(INotification notification)
        {
            // Lets through the global type and this mediator's own name. Null or another
            // mediator's name returns here, before the count goes up.
            if (!NotificationRouting.IsForPanel(notification.Type, MediatorName)) return;
            Heard++;
        }
    }

    public static TheoryData<string?, int, int, int> Routes => new()
    {
        // type, heard by panel A, by panel B, by the unfiltered mediator
        { MVCNotificationTypeEnum.global, 1, 1, 1 },
        { "PanelAMediator7", 1, 0, 1 },
        { null, 0, 0, 1 },
        { "SomeOtherMediator9", 0, 0, 1 },
    };

    [Theory]
    [MemberData(nameof(Routes))]
    public void The_type_routes_a_notification(string? type, int panelA, int panelB, int unfiltered)
    {
        GameEngine.Instance.Init(null, null);
        var facade = GameEngine.Instance.gameAppFacade!;
        var a = new PanelMediator("PanelAMediator7");
        var b = new PanelMediator("PanelBMediator8");
        // Listens to the same name without looking at the type, so its count shows what the facade
        // delivered before any filtering.
        var subsystem = new RecordingMediator("subsystem", Name);
        facade.RegisterMediator(a);
        facade.RegisterMediator(b);
        facade.RegisterMediator(subsystem);

        ShortcutUtil.sendNotification(Name, "body", type);

        Assert.Equal(panelA, a.Heard);
        Assert.Equal(panelB, b.Heard);
        Assert.Equal(unfiltered, subsystem.Received.Count);
        // Single fails unless exactly one notification arrived, and the comparison shows that the
        // type is passed on unchanged, null included.
        Assert.Equal(type, subsystem.Received.Single().Type);
    }

    [Fact]
    public void The_application_mediator_does_not_filter()
    {
        GameEngine.Instance.Init(null, null);
        GameEngine.Instance.gameAppFacade!.RegisterMediator(new GameAppMediator(GameAppMediator.MEDIATOR_NAME, null));
        // A filtering panel would accept only the global entry of these three, so a count of 3
        // proves that this mediator ignores the type.
        foreach (var type in new[] { null, MVCNotificationTypeEnum.global, "AnyPanelMediator3" })
        {
            ShortcutUtil.sendNotification(GameAppNotificationEnum.ADD_DEBUG_INFO, "line", type);
        }
        Assert.Equal(3, GameEngine.Instance.debugInfoList.Count);
    }

    [Fact]
    public void The_shortcuts_send_their_names_with_type_null()
    {
        GameEngine.Instance.Init(null, null);
        // The recorder receives only the names listed here, so a new shortcut in this test needs
        // its name added too.
        var recorder = new RecordingMediator("recorder",
            GameAppNotificationEnum.CLOSE_PANEL, GameAppNotificationEnum.LOCK_SCREEN, GameAppNotificationEnum.UNLOCK_SCREEN,
            GameAppNotificationEnum.SHOW_LOADING, GameAppNotificationEnum.HIDE_LOADING,
            LightTipPanelNotificationEnum.Show_Light_Tip, Business.ZQBusinessNotificationEnum.ON_EVENT);
        GameEngine.Instance.gameAppFacade!.RegisterMediator(recorder);

        ShortcutUtil.closePanel("P1");
        ShortcutUtil.lockScreen("L");
        ShortcutUtil.unlockScreen("L");
        ShortcutUtil.showLoading("S");
        ShortcutUtil.hideLoading("S");
        ShortcutUtil.ShowNormalTip("余额不足");
        ShortcutUtil.dc("100001", null);

        // The names are written out instead of taken from the constants, so changing a constant's
        // value fails here. One differs from its class: LightTipPanelNotificationEnum holds a
        // "LightTipPartNotificationEnum" text.
        Assert.Equal(
            ["GameAppNotificationEnum.CLOSE_PANEL", "GameAppNotificationEnum.LOCK_SCREEN", "GameAppNotificationEnum.UNLOCK_SCREEN",
             "GameAppNotificationEnum.SHOW_LOADING", "GameAppNotificationEnum.HIDE_LOADING",
             "LightTipPartNotificationEnum.Show_Light_Tip", "ZQBusinessNotificationEnum.ON_EVENT"],
            recorder.Received.Select(n => n.Name));
        Assert.All(recorder.Received, n => Assert.Null(n.Type));
        // Received keeps the order of sending: the tip is the sixth call, index 5, and the dc
        // report the seventh, index 6.
        Assert.Equal("余额不足", recorder.Received[5].Body);
        var report = Assert.IsType<Business.DCEventArgs>(recorder.Received[6].Body);
        Assert.Equal("100001", report.eventId);
        Assert.Null(report.jsonData);
    }

    [Fact]
    public void REPLAY_holds_the_give_up_name()
    {
        // The constant's name and its text differ: a listener that compares with a "REPLAY" text
        // would never match.
        Assert.Equal("GameAppNotificationEnum.FAIL_LEVEL_GIVE_UP", GameAppNotificationEnum.REPLAY);
        // GetFields returns the public fields, and GetValue needs no instance because they are
        // static. Adding or removing a constant changes the count of 14 below.
        var names = typeof(GameAppNotificationEnum).GetFields().Select(f => (string)f.GetValue(null)!).ToList();
        Assert.Equal(14, names.Count);
        Assert.DoesNotContain(names, n => n.EndsWith("REPLAY", StringComparison.Ordinal));
    }

    [Fact]
    public void Vibrate_follows_the_switch()
    {
        GameEngine.Instance.Init(null, null);
        GameEngine.Instance.gameAppFacade!.RegisterMediator(new GameAppMediator(GameAppMediator.MEDIATOR_NAME, null));
        ShortcutUtil.sendNotification(GameAppNotificationEnum.VIBRATE, null, null);
        Gameplay.UserSetting.Instance.IsVibrateEnabled = false;
        ShortcutUtil.sendNotification(GameAppNotificationEnum.VIBRATE, null, null);
        // Two sends give one vibration: the switch is on by default, and the second send comes
        // after it was turned off.
        Assert.Equal(1, Engine.Device.Vibration.Count);
    }
}

public sealed class ShortcutUtilTests : HeadlessHostFixture
{
    /// <summary>
    /// Each array is a flat run of key, value, key, value. A value that parses as a JSON object or
    /// array goes in raw, so "[1,2]" becomes "list":[1,2]; other text is quoted and escaped.
    /// </summary>
    public static TheoryData<string[], string> Dictionaries => new()
    {
        { [], "{}" },
        { ["ad_id", "200005", "ad_type", "reward_video", "ad_source", "200005"], "{\"ad_id\":\"200005\",\"ad_type\":\"reward_video\",\"ad_source\":\"200005\"}" },
        { ["list", "[1,2]", "next", "x"], "{\"list\":[1,2],\"next\":\"x\"}" },
        { ["a", "x", "obj", "{\"k\":1}"], "{\"a\":\"x\",\"obj\":{\"k\":1}}" },
        { ["half", "{not closed"], "{\"half\":\"{not closed\"}" },
        // Framed like JSON but not JSON: quoted, so the result stays valid.
        { ["fake", "{\"a\":}"], "{\"fake\":\"{\\\"a\\\":}\"}" },
        { ["quote", "say \"hi\"\n"], "{\"quote\":\"say \\\"hi\\\"\\n\"}" },
        { ["名字", "红包"], "{\"名字\":\"红包\"}" },
        { ["empty", ""], "{\"empty\":\"\"}" },
    };

    [Theory]
    [MemberData(nameof(Dictionaries))]
    public void stringDictionaryToJSONStr_writes_valid_JSON_in_insertion_order(string[] pairs, string expected)
    {
        var data = new Dictionary<string, string?>();
        // Steps over pairs, so an array of odd length would run past its end at i + 1.
        for (var i = 0; i < pairs.Length; i += 2) data[pairs[i]] = pairs[i + 1];

        var json = ShortcutUtil.stringDictionaryToJSONStr(data);

        Assert.Equal(expected, json);
        // Parse throws on malformed text, which checks validity apart from the expected string;
        // the count shows that no entry was lost.
        using var parsed = System.Text.Json.JsonDocument.Parse(json);
        Assert.Equal(data.Count, parsed.RootElement.EnumerateObject().Count());
    }

    [Fact]
    public void stringDictionaryToJSONStr_of_null_is_an_empty_object() => Assert.Equal("{}", ShortcutUtil.stringDictionaryToJSONStr(null));

    /// <summary>
    /// Only null, the empty string and the word "null" are refused. A single space passes, so true
    /// does not promise that the text can be parsed.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData("", false)]
    [InlineData("null", false)]
    [InlineData(" ", true)]
    [InlineData("{}", true)]
    public void A_json_text_is_valid_unless_it_is_empty_or_null(string? text, bool valid) => Assert.Equal(valid, ShortcutUtil.isValidJsonStr(text));

    [Fact]
    public void outputListStr_joins()
    {
        // Strings are joined with nothing between them, whereas each int is followed by a space,
        // the last one included: 1 and 2 give "1 2 ".
        Assert.Equal("ab", ShortcutUtil.outputListStr(new List<string> { "a", "b" }));
        Assert.Equal("", ShortcutUtil.outputListStr(new List<string>()));
        Assert.Equal("1 2 ", ShortcutUtil.outputListStr(new List<int> { 1, 2 }));
    }

    [Fact]
    public void tryCatch_logs_the_failure_as_an_error_and_goes_on()
    {
        // A null action counts as success and logs nothing: the single error found below belongs
        // to the throwing action.
        Assert.True(ShortcutUtil.tryCatch(null));
        Assert.False(ShortcutUtil.tryCatch(() => throw new InvalidOperationException("boom")));
        Assert.StartsWith(" msg : boom stacktrace : ", Assert.Single(Errors));
    }

    [Fact]
    public void delayCallTwirlo_never_calls_back_inside_the_call()
    {
        var calls = 0;
        // Even a delay of zero waits for the next frame, so a caller can finish its own work
        // before the callback runs. The later frames show that it fires once and leaves no active
        // tween.
        ShortcutUtil.delayCallTwirlo(() => calls++, 0);
        Assert.Equal(0, calls);
        Host.RunFrame();
        Assert.Equal(1, calls);
        Host.RunFrames(3);
        Assert.Equal(1, calls);
        Assert.Equal(0, TweenRunner.ActiveCount);
    }

    [Fact]
    public void delayCallTwirlo_waits_game_time_and_can_be_cancelled()
    {
        var calls = 0;
        ShortcutUtil.delayCallTwirlo(() => calls++, 0.5f);
        // Adds 100 instead of 1, so a cancelled call that still fired would stand out in the
        // total.
        var cancelled = ShortcutUtil.delayCallTwirlo(() => calls += 100, 0.5f);
        // Twenty frames stay short of the half second and forty go past it, so the kill lands
        // while both calls are still waiting.
        Host.RunFrames(20);
        cancelled.Kill();
        Assert.Equal(0, calls);
        Host.RunFrames(20);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void isLockScreen_is_false_without_the_loading_overlay() => Assert.False(ShortcutUtil.isLockScreen("anything"));
}

public sealed class ComponentCopyTests : HeadlessHostFixture
{
    /// <summary>
    /// Mixes a public field, a private field behind a property and an auto-property, so the copy is
    /// tried on each kind of member.
    /// </summary>
    private class Tuned : Engine.Scenes.Component
    {
        public int speed;
        private string label = "";

        public string Label { get => label; set => label = value; }

        public float Ratio { get; set; }
    }

    /// <summary>
    /// Adds no members: only its type differs, which shows that a derived target does not accept a
    /// source of its base class.
    /// </summary>
    private sealed class OtherTuned : Tuned
    {
    }

    [Fact]
    public void GetCopyOf_copies_fields_and_properties_of_the_same_type_only()
    {
        var holder = new Engine.Scenes.SceneObject("holder");
        var source = holder.AddComponent<Tuned>();
        source.speed = 7;
        source.Label = "fast";
        source.Ratio = 0.5f;
        var target = holder.AddComponent<Tuned>();

        // GetCopyOf fills the target in place and returns that same object, or null when the types
        // differ, as in the last assertion.
        Assert.Same(target, target.GetCopyOf(source));
        Assert.Equal((7, "fast", 0.5f), (target.speed, target.Label, target.Ratio));

        Assert.Null(holder.AddComponent<OtherTuned>().GetCopyOf(source));
    }
}
