using Engine.Scenes;
using Framework;

namespace Screens;

/// <summary>The bottom-right corner: no widgets of its own, a place the fitting keeps at the corner.</summary>
public class BaseBottomRightContainer(SceneObject? resource) : BaseContainer(resource);
