using Engine.Scenes;
using Engine.Skeletons;
using Engine.UI;

namespace Framework;

/// <summary>
/// What the generated part of each panel, container and row class binds with: children found by name below the
/// object that holds them, by the prefix of their name, and buttons whose clicks become notifications.
/// </summary>
public static class ViewBinding
{
    /// <summary>The first object named <paramref name="name"/> below <paramref name="holder"/>, depth first; null when there is none.</summary>
    public static SceneObject? Child(SceneObject? holder, string name)
    {
        if (holder == null) return null;
        var transform = holder.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            var child = transform.GetChild(i).SceneObject;
            if (child.Name == name) return child;
            if (Child(child, name) is { } found) return found;
        }
        return null;
    }

    public static UIVarnelButton? Button(SceneObject? holder, string name) => Child(holder, name)?.GetComponent<UIVarnelButton>();

    public static UILabel? Label(SceneObject? holder, string name) => Child(holder, name)?.GetComponent<UILabel>();

    public static UISprite? Sprite(SceneObject? holder, string name) => Child(holder, name)?.GetComponent<UISprite>();

    public static UI2DSprite? Sprite2d(SceneObject? holder, string name) => Child(holder, name)?.GetComponent<UI2DSprite>();

    public static UITexture? Texture(SceneObject? holder, string name) => Child(holder, name)?.GetComponent<UITexture>();

    public static SkeletonAnimation? Vorta(SceneObject? holder, string name) => Child(holder, name)?.GetComponent<SkeletonAnimation>();

    /// <summary>A list over the child, its rows made from the template at <paramref name="itemPath"/> as <paramref name="itemClassName"/>.</summary>
    public static BaseList? List(SceneObject? holder, string name, string itemPath, string itemClassName)
    {
        if (Child(holder, name) is not { } child) return null;
        var list = new BaseList(child);
        list.bindView();
        list.init(itemPath, itemClassName);
        return list;
    }

    /// <summary>A container over the child, bound at once.</summary>
    public static T? Container<T>(SceneObject? holder, string name, Func<SceneObject, T> create) where T : BaseContainer
    {
        if (Child(holder, name) is not { } child) return null;
        var container = create(child);
        container.init();
        return container;
    }

    /// <summary>A click of <paramref name="button"/> sends <paramref name="notificationName"/> with no body and the type asked of <paramref name="type"/> then.</summary>
    public static void OnClick(UIButton? button, string notificationName, Func<string?> type)
    {
        if (button == null) return;
        UIUtil.addUIEventListener(button.SceneObject)!.Click += _ => ShortcutUtil.sendNotification(notificationName, null, type());
    }

    /// <summary>Replaces the click of <paramref name="button"/> with one that sends <paramref name="notificationName"/> with <paramref name="body"/>.</summary>
    public static void OnClickWith(UIButton? button, string notificationName, object? body, Func<string?> type)
    {
        if (button == null) return;
        ClearClick(button);
        UIUtil.addUIEventListener(button.SceneObject)!.Click += _ => ShortcutUtil.sendNotification(notificationName, body, type());
    }

    public static void ClearClick(UIButton? button)
    {
        if (button != null) button.SceneObject.GetComponent<UIEventListener>()?.ClearClick();
    }
}
