using Engine.Mvc;

namespace Engine.Tests.Mvc;

public sealed class FacadeTests : HeadlessHostFixture
{
    private readonly List<string> journal = new();
    private readonly Facade facade;

    // Taken once the host has started: a new host drops the facades of the last run.
    public FacadeTests() => facade = Facade.GetInstance("game");

    [Fact]
    public void Facade_is_created_once_per_key()
    {
        Assert.False(Facade.HasInstance("other"));

        var other = Facade.GetInstance("other");

        Assert.Same(facade, Facade.GetInstance("game"));
        Assert.Same(other, Facade.GetInstance("other"));
        Assert.NotSame(facade, other);
        Assert.Equal("other", other.Key);
        Assert.True(Facade.HasInstance("other"));
    }

    [Fact]
    public void Mediator_hears_only_the_names_it_lists_with_body_and_type_as_sent()
    {
        var received = new List<INotification>();
        facade.RegisterMediator(new Recorder("Hud", journal, ["Score", "Lives"]) { OnNotification = (_, n) => received.Add(new Notification(n.Name, n.Body, n.Type)) });
        var body = new object();

        facade.SendNotification("Score", body, "global");
        facade.SendNotification("Other", body);
        facade.SendNotification("Lives");

        Assert.Equal(["Hud registered", "Hud heard Score", "Hud heard Lives"], journal);
        Assert.Same(body, received[0].Body);
        Assert.Equal("global", received[0].Type);
        Assert.Null(received[1].Body);
        Assert.Null(received[1].Type);
    }

    [Fact]
    public void Command_factory_makes_a_fresh_command_for_each_notification()
    {
        var made = new List<CountingCommand>();
        facade.RegisterCommand("StartUp", () =>
        {
            var command = new CountingCommand();
            made.Add(command);
            return command;
        });

        facade.SendNotification("StartUp", "first");
        facade.SendNotification("StartUp", "second", "t");

        Assert.Equal(2, made.Count);
        Assert.NotSame(made[0], made[1]);
        Assert.Equal([("first", (string?)null)], made[0].Executed);
        Assert.Equal([("second", (string?)"t")], made[1].Executed);
    }

    [Fact]
    public void Removed_command_runs_no_more_and_a_binding_is_replaced_not_doubled()
    {
        var runs = new List<string>();
        facade.RegisterCommand("Go", () => new ActionCommand(() => runs.Add("old")));
        facade.RegisterCommand("Go", () => new ActionCommand(() => runs.Add("new")));
        facade.SendNotification("Go");

        facade.RemoveCommand("Go");
        facade.SendNotification("Go");

        Assert.Equal(["new"], runs);
        Assert.False(facade.HasCommand("Go"));
    }

    [Fact]
    public void Mediator_removed_by_an_earlier_handler_is_not_called_after_its_removal()
    {
        facade.RegisterMediator(new Recorder("First", journal, ["Tick"]) { OnNotification = (f, _) => f.RemoveMediator("Second") });
        facade.RegisterMediator(new Recorder("Second", journal, ["Tick"]));
        facade.RegisterMediator(new Recorder("Third", journal, ["Tick"]));
        journal.Clear();

        facade.SendNotification("Tick");

        Assert.Equal(["First heard Tick", "Second removed", "Third heard Tick"], journal);
    }

    [Fact]
    public void Mediator_registered_during_a_dispatch_first_hears_the_next_notification()
    {
        facade.RegisterMediator(new Recorder("First", journal, ["Tick"])
        {
            OnNotification = (f, _) =>
            {
                if (!f.HasMediator("Late")) f.RegisterMediator(new Recorder("Late", journal, ["Tick"]));
            },
        });
        journal.Clear();

        facade.SendNotification("Tick");
        facade.SendNotification("Tick");

        Assert.Equal(["First heard Tick", "Late registered", "First heard Tick", "Late heard Tick"], journal);
    }

    [Fact]
    public void Mediator_removed_and_registered_again_during_a_dispatch_does_not_hear_that_notification()
    {
        var second = new Recorder("Second", journal, ["Tick"]);
        facade.RegisterMediator(new Recorder("First", journal, ["Tick"])
        {
            OnNotification = (f, _) =>
            {
                f.RemoveMediator("Second");
                f.RegisterMediator(second);
            },
        });
        facade.RegisterMediator(second);
        journal.Clear();

        facade.SendNotification("Tick");

        Assert.Equal(["First heard Tick", "Second removed", "Second registered"], journal);
    }

    [Fact]
    public void Handler_may_send_again_and_the_inner_dispatch_completes_first()
    {
        facade.RegisterMediator(new Recorder("First", journal, ["Outer", "Inner"])
        {
            OnNotification = (f, n) =>
            {
                if (n.Name == "Outer") f.SendNotification("Inner");
            },
        });
        facade.RegisterMediator(new Recorder("Second", journal, ["Outer", "Inner"]));
        journal.Clear();

        facade.SendNotification("Outer");

        Assert.Equal(["First heard Outer", "First heard Inner", "Second heard Inner", "Second heard Outer"], journal);
    }

    /// <summary>Sent notifications are reused: a later or an inner send must not show through the one being handled.</summary>
    [Fact]
    public void A_notification_keeps_its_own_values_through_an_inner_send_and_holds_nothing_after_its_dispatch()
    {
        var outerBody = new object();
        var seen = new List<string>();
        INotification? kept = null;
        facade.RegisterMediator(new Recorder("Hud", journal, ["Outer", "Inner"])
        {
            OnNotification = (f, n) =>
            {
                if (n.Name == "Inner")
                {
                    seen.Add($"Inner {n.Body ?? "no body"} {n.Type ?? "no type"}");
                    return;
                }
                kept = n;
                f.SendNotification("Inner");
                seen.Add($"{n.Name} {(n.Body == outerBody ? "own body" : "other body")} {n.Type}");
            },
        });

        facade.SendNotification("Outer", outerBody, "global");
        facade.SendNotification("Inner", 7);

        Assert.Equal(["Inner no body no type", "Outer own body global", "Inner 7 no type"], seen);
        Assert.Null(kept!.Body);
    }

    [Fact]
    public void Mediator_under_a_taken_name_replaces_the_first_which_hears_nothing_more()
    {
        var first = new Recorder("Hud", journal, ["Tick"]);
        facade.RegisterMediator(first);
        facade.RegisterMediator(new Recorder("Hud", journal, ["Tick"]) { Label = "Hud 2" });

        facade.SendNotification("Tick");

        Assert.Equal(["Hud registered", "Hud removed", "Hud 2 registered", "Hud 2 heard Tick"], journal);
        Assert.Null(first.Facade);
        Assert.NotSame(first, facade.RetrieveMediator("Hud"));
    }

    [Fact]
    public void Remove_mediator_returns_it_runs_its_on_remove_and_stops_its_notifications()
    {
        var mediator = new Recorder("Hud", journal, ["Tick"]);
        facade.RegisterMediator(mediator);
        Assert.Same(facade, mediator.Facade);

        Assert.Same(mediator, facade.RemoveMediator("Hud"));
        Assert.Null(facade.RemoveMediator("Hud"));
        facade.SendNotification("Tick");

        Assert.Equal(["Hud registered", "Hud removed"], journal);
        Assert.False(facade.HasMediator("Hud"));
        Assert.Null(facade.RetrieveMediator("Hud"));
        Assert.Null(mediator.Facade);
    }

    [Fact]
    public void Proxies_are_registered_retrieved_and_removed_by_name()
    {
        var events = new List<string>();
        var proxy = new RecordingProxy("Player", 42, events);
        facade.RegisterProxy(proxy);

        Assert.True(facade.HasProxy("Player"));
        Assert.Same(proxy, facade.RetrieveProxy("Player"));
        Assert.Equal(42, facade.RetrieveProxy("Player")!.Data);
        Assert.Same(facade, proxy.Facade);
        Assert.Null(facade.RetrieveProxy("Missing"));

        var replacement = new RecordingProxy("Player", 7, events);
        facade.RegisterProxy(replacement);
        Assert.Same(replacement, facade.RemoveProxy("Player"));

        Assert.Equal(["Player 42 registered", "Player 42 removed", "Player 7 registered", "Player 7 removed"], events);
        Assert.False(facade.HasProxy("Player"));
        Assert.Null(facade.RemoveProxy("Player"));
        Assert.Null(proxy.Facade);
    }

    [Fact]
    public void Facades_of_different_keys_keep_their_mediators_apart()
    {
        facade.RegisterMediator(new Recorder("Hud", journal, ["Tick"]));
        journal.Clear();

        Facade.GetInstance("other").SendNotification("Tick");

        Assert.Empty(journal);
        Assert.False(Facade.GetInstance("other").HasMediator("Hud"));
    }

    [Fact]
    public void A_listener_that_throws_is_logged_with_the_notification_and_the_listeners_after_it_still_hear_it()
    {
        facade.RegisterMediator(new Recorder("First", journal, ["Score"]) { OnNotification = (_, _) => throw new InvalidOperationException("broken") });
        facade.RegisterCommand("Score", () => new ActionCommand(() => throw new InvalidOperationException("also broken")));
        facade.RegisterMediator(new Recorder("Second", journal, ["Score"]));

        facade.SendNotification("Score");
        facade.SendNotification("Score");

        Assert.Equal(["First registered", "Second registered", "First heard Score", "Second heard Score", "First heard Score", "Second heard Score"], journal);
        Assert.Equal(4, Errors.Count);
        Assert.StartsWith("Notification Score: First failed: System.InvalidOperationException: broken", Errors[0]);
        Assert.StartsWith("Notification Score: the command for Score failed: System.InvalidOperationException: also broken", Errors[1]);
    }

    private sealed class Recorder(string name, List<string> journal, string[] interests) : Mediator(name)
    {
        public string Label { get; init; } = name;

        public Action<Facade, INotification>? OnNotification { get; init; }

        public override string[] ListNotificationInterests() => interests;

        public override void HandleNotification(INotification notification)
        {
            journal.Add($"{Label} heard {notification.Name}");
            OnNotification?.Invoke(Facade!, notification);
        }

        public override void OnRegister() => journal.Add($"{Label} registered");

        public override void OnRemove() => journal.Add($"{Label} removed");
    }

    private sealed class CountingCommand : ICommand
    {
        public List<(object?, string?)> Executed { get; } = new();

        public void Execute(INotification notification) => Executed.Add((notification.Body, notification.Type));
    }

    private sealed class ActionCommand(Action action) : ICommand
    {
        public void Execute(INotification notification) => action();
    }

    private sealed class RecordingProxy(string name, object data, List<string> events) : Proxy(name, data)
    {
        public override void OnRegister() => events.Add($"{ProxyName} {Data} registered");

        public override void OnRemove() => events.Add($"{ProxyName} {Data} removed");
    }
}
