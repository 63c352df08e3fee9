namespace Engine.Mvc;

/// <summary>Work bound to a notification name; a fresh command runs for each notification.</summary>
public interface ICommand
{
    void Execute(INotification notification);
}
