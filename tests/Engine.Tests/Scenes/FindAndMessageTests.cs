/*
 * Checks how objects are found by name or path and how messages reach the components of an object.
 * SceneObject.Find searches the active objects of the whole scene, while Transform.Find follows a
 * path down from one transform and takes inactive children too. SendMessage calls the handlers
 * that probes have registered with Handle, and reports whether there were any.
 */
using Engine.Scenes;
using Engine.Tests.Support;

namespace Engine.Tests.Scenes;

public sealed class FindAndMessageTests : HeadlessHostFixture
{
    private readonly List<string> journal = new();

    [Fact]
    public void Find_searches_active_objects_depth_first_in_root_order()
    {
        var first = new SceneObject("first");
        var hidden = new SceneObject("hidden", first.Transform);
        var deep = new SceneObject("target", new SceneObject("middle", first.Transform).Transform);
        var second = new SceneObject("target");
        // This one comes first in depth-first order, since "hidden" is the first child, but its
        // inactive parent keeps it from being found.
        new SceneObject("target", hidden.Transform);
        hidden.SetActive(false);
        var inactive = new SceneObject("lonely");
        inactive.SetActive(false);

        // The search goes through all of the first root before the second, so the deeper object
        // wins over the root of the same name. Once it is inactive, the root is found.
        Assert.Same(deep, SceneObject.Find("target"));
        Assert.Null(SceneObject.Find("hidden"));
        Assert.Null(SceneObject.Find("lonely"));
        Assert.Null(SceneObject.Find("missing"));

        deep.SetActive(false);
        Assert.Same(second, SceneObject.Find("target"));
    }

    /// <summary>
    /// Each step looks only at direct children, so "b" alone is not found from the root, though
    /// "a/b" is. An empty path or an empty last step gives null.
    /// </summary>
    [Theory]
    [InlineData("a", "a")]
    [InlineData("a/b", "b")]
    [InlineData("a/b/c", "c")]
    [InlineData("a/hidden", "hidden")]
    [InlineData("a/hidden/under", "under")]
    [InlineData("a/missing", null)]
    [InlineData("missing/b", null)]
    [InlineData("b", null)]
    [InlineData("", null)]
    [InlineData("a/", null)]
    public void Transform_find_follows_a_relative_path_including_inactive_children(string path, string? expected)
    {
        var root = new SceneObject("root");
        var a = new SceneObject("a", root.Transform);
        var b = new SceneObject("b", a.Transform);
        new SceneObject("c", b.Transform);
        var hidden = new SceneObject("hidden", a.Transform);
        new SceneObject("under", hidden.Transform);
        hidden.SetActive(false);

        Assert.Equal(expected, root.Transform.Find(path)?.Name);
    }

    [Fact]
    public void Send_message_reaches_every_handler_of_the_object_and_says_whether_any_handled_it()
    {
        var target = new SceneObject("target");
        var first = new Probe(journal, "First");
        var second = new Probe(journal, "Second");
        target.AddComponent(first);
        target.AddComponent(second);
        // A component without a handler neither stops the message nor changes the result.
        target.AddComponent(new Probe(journal, "Silent"));
        first.Handle("Callback", argument => journal.Add("First got " + argument));
        second.Handle("Callback", argument => journal.Add("Second got " + (argument ?? "null")));
        journal.Clear();

        Assert.True(target.SendMessage("Callback", "{\"action\":\"close\"}"));
        // Without an argument the handlers get null. Joined to a string, null adds nothing, so the
        // first logs "First got " while the second writes the word itself.
        Assert.True(target.SendMessage("Callback"));
        Assert.False(target.SendMessage("Other", "x"));

        Assert.Equal(["First got {\"action\":\"close\"}", "Second got {\"action\":\"close\"}", "First got ", "Second got null"], journal);
    }

    [Fact]
    public void A_message_s_argument_reaches_each_handler_as_the_same_object_and_the_sender_sees_what_they_changed()
    {
        var target = new SceneObject("target");
        var first = new Probe(journal, "First");
        var second = new Probe(journal, "Second");
        target.AddComponent(first);
        target.AddComponent(second);
        first.Handle("Hit", argument => ((List<string>)argument!).Add("First"));
        second.Handle("Hit", argument => ((List<string>)argument!).Add("Second"));
        var heard = new List<string>();

        // Both handlers add to the sender's own list, in the order their components were added. If
        // each got a copy, the list would stay empty.
        Assert.True(target.SendMessage("Hit", heard));

        Assert.Equal(["First", "Second"], heard);
    }

    [Fact]
    public void Throwing_message_handler_is_logged_and_the_others_still_hear_the_message()
    {
        var target = new SceneObject("target");
        var bad = new Probe(journal, "Bad");
        var good = new Probe(journal, "Good");
        target.AddComponent(bad);
        target.AddComponent(good);
        // The failing component is added first, so its exception comes before the good handler has
        // run and would cut it off if it were let through.
        bad.Handle("Callback", _ => throw new FormatException("bad argument"));
        good.Handle("Callback", argument => journal.Add("Good got " + argument));
        journal.Clear();

        // The exception does not reach the sender, and the call still returns true. It is logged
        // once, with the message's name, the exception's text and its stack.
        Assert.True(target.SendMessage("Callback", "1"));

        Assert.Equal(["Good got 1"], journal);
        var error = Assert.Single(Errors);
        Assert.Contains("Callback", error);
        Assert.Contains("bad argument", error);
        Assert.Contains(" at ", error);
    }
}
