namespace Framework;

/// <summary>The debug list's one row; it reads the debug text from the pop-up's proxy.</summary>
public sealed class DebugListItemVO : BaseListItemVO;
