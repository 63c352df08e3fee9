/*
 * Gives handlers read-only access to what a notification carries during dispatch.
 */
namespace Engine.Mvc;

public interface INotification
{
    string Name { get; }

    object? Body { get; }

    string? Type { get; }
}
