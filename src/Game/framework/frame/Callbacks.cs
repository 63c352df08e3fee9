namespace Framework;

/// <summary>A callback with no arguments; also the remover that the frame lists hand out.</summary>
public delegate void CommonCallback();

/// <summary>A callback with one argument (numbers travel boxed).</summary>
public delegate void CommonSingleParamCallback(object? value);

/// <summary>A frame-list entry: the frame's scaled and real seconds.</summary>
public delegate void FrameUpdateFunc(float deltaTime, float unscaledDeltaTime);

/// <summary>A timer's per-frame progress: the seconds elapsed, unboxed, for a count-down that runs every frame.</summary>
public delegate void ElapsedCallback(float elapsed);
