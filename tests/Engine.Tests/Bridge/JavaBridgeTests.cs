/*
 * Checks how calls find Java-style methods defined in C#, how failures surface as JavaException,
 * and how messages travel back to scene components. The constructor installs one class whose
 * methods write to the same list that the Receiver component writes to, so the order of entries
 * shows who ran when. Calls run at once, whereas messages wait in a queue until a frame delivers
 * them.
 */
using Engine.Bridge;
using Engine.Scenes;

namespace Engine.Tests.Bridge;

public sealed class JavaBridgeTests : HeadlessHostFixture
{
    private const string ClassName = "com.example.tests.Echo";

    private readonly List<string> heard = new();

    /// <summary>
    /// xUnit makes a new instance for each test, so the class is installed again with lambdas that
    /// write to that test's own list. The two onEvent methods differ only in their parameters,
    /// which lets the tests see which one was picked.
    /// </summary>
    public JavaBridgeTests() => JavaBridge.Install(new JavaClassDefinition(ClassName)
        .Method<string?>("onEvent", id => heard.Add("one " + id))
        .Method<string?, string?>("onEvent", (id, data) => heard.Add("two " + id + " " + data))
        .Method<int, long>("twice", n => 2L * n)
        .Method<bool, string?>("say", yes => yes ? "yes" : null)
        .Method("fail", () => throw new InvalidOperationException("broken"))
        .Method("answer", () => JavaBridge.SendMessage("Receiver", "callback", "first")));

    [Fact]
    public void Calls_find_the_method_by_its_name_argument_types_and_result_type()
    {
        var echo = JavaBridge.FindClass(ClassName);

        echo.CallStatic("onEvent", "a");
        echo.CallStatic("onEvent", "b", "");
        // A null carries no type of its own, yet it must still select the two-string method.
        // Joined into text it adds nothing, hence the trailing space in "two c ".
        echo.CallStatic("onEvent", "c", null);

        Assert.Equal(["one a", "two b ", "two c "], heard);
        Assert.Equal(42L, echo.CallStatic<long>("twice", 21));
        Assert.Equal(("yes", null), (echo.CallStatic<string?>("say", true), echo.CallStatic<string?>("say", false)));
    }

    /// <summary>
    /// Each row holds a delegate, not a result, so the lookup happens inside the test, after the
    /// constructor has installed the class. The "twice" row passes the right argument but asks for
    /// an int where the method returns a long, so the result type alone makes it fail.
    /// </summary>
    public static TheoryData<Action, string> Failures => new()
    {
        { () => JavaBridge.FindClass("com.example.Missing"), "ClassNotFoundException: com.example.Missing" },
        { () => JavaBridge.FindClass(ClassName).CallStatic("absent"), "NoSuchMethodError: " + ClassName + ".absent() Void" },
        { () => JavaBridge.FindClass(ClassName).CallStatic<int>("twice", 21), "NoSuchMethodError: " + ClassName + ".twice(JavaInt) JavaInt" },
        { () => JavaBridge.FindClass(ClassName).CallStatic("onEvent", 3), "NoSuchMethodError: " + ClassName + ".onEvent(JavaInt) Void" },
        { () => JavaBridge.FindClass(ClassName).CallStatic("onEvent", 1.5f), "an argument of type Single does not cross the bridge" },
        { () => JavaBridge.FindClass(ClassName).CallStatic("fail"), ClassName + ".fail threw InvalidOperationException: broken" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_missing_class_or_method_and_a_throwing_one_fail_as_Java_exceptions(Action call, string message)
    {
        var failure = Assert.Throws<JavaException>(call);

        Assert.Contains(message, failure.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Messages_reach_the_named_object_at_the_start_of_the_next_frame_and_what_they_send_waits_one_more()
    {
        var receiver = new SceneObject("Receiver").AddComponent<Receiver>();
        receiver.Heard = heard;

        // The method sends its message during this call, and the empty list afterwards shows that
        // sending only queues it.
        JavaBridge.FindClass(ClassName).CallStatic("answer");
        Assert.Empty(heard);
        Host.RunFrame();
        Assert.Equal(["first at frame 1"], heard);
        Host.RunFrame();
        // The reply was sent while frame 1 was delivering messages. Had it joined that same
        // delivery, it would read "at frame 1".
        Assert.Equal(["first at frame 1", "reply at frame 2"], heard);
    }

    [Fact]
    public void A_message_to_an_object_that_is_not_there_is_dropped_with_one_line()
    {
        JavaBridge.SendMessage("Nobody", "callback", "lost");
        Host.RunFrame();

        Assert.Single(Errors, e => e.Contains("no active object Nobody", StringComparison.Ordinal));
        // An undeliverable message leaves the queue too, and is not kept for a later frame.
        Assert.Equal(0, JavaBridge.PendingMessageCount);
    }

    private sealed class Receiver : Component
    {
        /// <summary>
        /// The handler is registered before Heard has a value and reads it only on delivery, so a
        /// test must set Heard before it runs a frame.
        /// </summary>
        public Receiver() => HandleMessage("callback", text =>
        {
            Heard!.Add(text + " at frame " + Engine.Time.Clock.FrameCount);
            // Only "first" is answered. Replying to each message would queue another one for every
            // following frame.
            if ((string?)text == "first") JavaBridge.SendMessage("Receiver", "callback", "reply");
        });

        public List<string>? Heard { get; set; }
    }
}
