using Engine.Scenes;

namespace Screens;

public sealed class BottomRightContainer(SceneObject? resource) : BaseBottomRightContainer(resource);
