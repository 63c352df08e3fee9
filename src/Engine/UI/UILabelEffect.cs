namespace Engine.UI;

/// <summary>A copy of a label's text drawn behind it in the effect colour.</summary>
public enum UILabelEffect
{
    None,

    /// <summary>One copy, moved by the effect distance.</summary>
    Shadow,

    /// <summary>Four copies, moved by the effect distance diagonally each way.</summary>
    Outline,
}
