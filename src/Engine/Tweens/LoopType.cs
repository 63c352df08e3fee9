namespace Engine.Tweens;

public enum LoopType
{
    /// <summary>Each loop starts again from the start.</summary>
    Restart,

    /// <summary>Every second loop plays backwards.</summary>
    Yoyo,
}
