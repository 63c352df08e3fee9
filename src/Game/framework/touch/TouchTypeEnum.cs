namespace Framework;

public enum TouchTypeEnum
{
    Single = 0,
    Multiple = 1,
}
