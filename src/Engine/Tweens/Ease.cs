namespace Engine.Tweens;

/// <summary>Shapes of a tween's progress. <see cref="Unset"/> (0) plays as <see cref="OutQuad"/>, the default.</summary>
public enum Ease
{
    Unset = 0,
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InQuart,
    OutQuart,
    InSine,
    OutSine,
    InOutSine,
    InBack,
    OutBack,
    InElastic,
    OutElastic,
    OutBounce,
}
