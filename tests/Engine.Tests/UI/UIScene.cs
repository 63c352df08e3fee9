using System.Numerics;
using Engine.Input;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>A headless host with a UI root, widgets made in code and the mouse driven in UI units.</summary>
public abstract class UIScene : HeadlessHostFixture
{
    protected static readonly Texture2D White = new(1, 1, [255, 255, 255, 255]);

    protected UIScene()
    {
        Root = new SceneObject("UI Root");
        Root.AddComponent<UIRoot>();
    }

    protected SceneObject Root { get; }

    protected static SceneObject Add(SceneObject parent, string name, Vector2 position)
    {
        var added = new SceneObject(name, parent.Transform);
        added.Transform.LocalPosition = new Vector3(position, 0f);
        return added;
    }

    protected static UIPanel AddPanel(SceneObject parent, string name, int depth, Vector2 position = default)
    {
        var panel = Add(parent, name, position).AddComponent<UIPanel>();
        panel.Depth = depth;
        return panel;
    }

    /// <summary>A white rectangle that takes the pointer.</summary>
    protected static UITexture AddBox(SceneObject parent, string name, Vector2 position, Vector2 size, int depth = 0)
    {
        var box = Add(parent, name, position).AddComponent<UITexture>();
        box.Texture = White;
        box.Size = size;
        box.Depth = depth;
        box.SceneObject.AddComponent<UIBoxCollider>();
        return box;
    }

    /// <summary>Puts the mouse at a point of the UI space, held or not, and runs a frame.</summary>
    protected void Mouse(Vector2 ui, bool held)
    {
        var fit = UISystem.Fit;
        Pointer.SetMouse(new Vector2(fit.Width / 2f + ui.X * fit.Scale, fit.Height / 2f + ui.Y * fit.Scale), held);
        Host.RunFrame();
    }

    protected void Click(Vector2 ui)
    {
        Mouse(ui, held: false);
        Mouse(ui, held: true);
        Mouse(ui, held: false);
    }
}
