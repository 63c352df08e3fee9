namespace Framework;

/// <summary>A button's event, click and screen-lock callbacks.</summary>
public delegate void UIVarnelButtonVoidDelegate();

/// <summary>Plays a button's click sound; the empty text stands for the game's own click sound.</summary>
public delegate void UIVarnelButtonStringDelegate(string soundName);
