using Engine.Mvc;
using Gameplay;

namespace Framework;

/// <summary>Builds the next level.</summary>
public sealed class StartNewLevelCommand : ICommand
{
    public void Execute(INotification notification) => GameRavok.Instance.gameScene?.onEnterNextLevel();
}
