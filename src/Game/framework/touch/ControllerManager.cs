using Gameplay;

namespace Framework;

/// <summary>The touch controllers by priority; every eligible controller sees every touch.</summary>
public sealed class ControllerManager
{
    private readonly Dictionary<int, Controller> list = new();
    private int count;
    private readonly List<SortedControllerProxy> sortedIdList = new();

    /// <summary>Higher priority first; among equals the controller added last comes first.</summary>
    public void addController(Controller controller, int priority)
    {
        count++;
        controller.Id = count;
        list[count] = controller;
        var at = sortedIdList.FindIndex(proxy => proxy.Priority <= priority);
        sortedIdList.Insert(at < 0 ? sortedIdList.Count : at, new SortedControllerProxy(count, priority));
    }

    public Controller? getControllerById(int id) => list.GetValueOrDefault(id);

    public Controller? getControllerByTag(string tag)
    {
        foreach (var controller in list.Values)
        {
            if (controller.Tag == tag) return controller;
        }
        return null;
    }

    public void removeControllerById(int id)
    {
        list.Remove(id);
        var at = sortedIdList.FindIndex(proxy => proxy.Id == id);
        if (at >= 0) sortedIdList.RemoveAt(at);
    }

    public void removeControllersByTag(string tag)
    {
        var removed = new List<int>();
        foreach (var (id, controller) in list)
        {
            if (controller.Tag == tag) removed.Add(id);
        }
        foreach (var id in removed) removeControllerById(id);
    }

    public void setControllerTouchEnabled(bool enable)
    {
        foreach (var controller in list.Values) controller.TouchEnabled = enable;
    }

    public void forceTouchEnd()
    {
        foreach (var controller in list.Values) controller.forceTouchEnd();
    }

    /// <summary>Routes one touch by its phase; true when any interaction visited holds a touch afterwards.</summary>
    public bool handleInteraction(GameTouch touch)
    {
        var holding = false;
        var entries = sortedIdList.Count;
        for (var i = 0; i < entries && i < sortedIdList.Count; i++)
        {
            if (!list.TryGetValue(sortedIdList[i].Id, out var controller)) continue;
            var interaction = controller.Interaction;
            if (interaction == null || interaction.TouchType != TouchTypeEnum.Single) continue;
            switch (touch.Phase)
            {
                case GameTouch.Began:
                    interaction.handleTouchBegan(touch);
                    break;
                case GameTouch.Moved:
                    interaction.handleTouchMoved(touch);
                    break;
                case GameTouch.Ended:
                    interaction.handleTouchEnded(touch);
                    break;
            }
            holding |= interaction.CurrentTouch != null;
        }
        return holding;
    }
}
