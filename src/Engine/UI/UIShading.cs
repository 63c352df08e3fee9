namespace Engine.UI;

/// <summary>The special ways a widget can be shaded instead of its plain colour.</summary>
public enum UIShading
{
    Plain,

    /// <summary>Its pixels in grey, keeping their brightness and alpha.</summary>
    Grey,

    /// <summary>Its shape filled with <see cref="UIMaterial.PureColor"/>, the pixels' alpha kept.</summary>
    PureColor,

    /// <summary>Its pixels brightened or darkened by <see cref="UIMaterial.Brightness"/>.</summary>
    Brightness,
}
