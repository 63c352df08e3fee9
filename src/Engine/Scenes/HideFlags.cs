namespace Engine.Scenes;

/// <summary>Marks for tools that list or save scene objects; the frame itself does not look at them.</summary>
[Flags]
public enum HideFlags
{
    None = 0,
    HideInHierarchy = 1,
    DontSave = 2,
}
