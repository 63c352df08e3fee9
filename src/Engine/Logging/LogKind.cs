namespace Engine.Logging;

public enum LogKind
{
    Info,
    Error,
}
