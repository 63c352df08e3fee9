namespace Framework;

/// <summary>Stand-in: the button widget is not built yet; these are its three static hooks.</summary>
public static class UIVarnelButton
{
    public static Action<string?>? playSoundFunc;
    public static CommonCallback? animLockScreenFunc;
    public static CommonCallback? animUnlockScreenFunc;
}
