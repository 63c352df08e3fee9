using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// A value from 0 to 1 shown by a foreground widget: a filled sprite's amount, or otherwise a share of the width it
/// had when the bar first ran (its pivot on the left keeps it growing from there).
/// </summary>
public class UIProgressBar : Component
{
    private float value = 1f;
    private UIWidget? foreground;
    private float fullWidth;
    private string? foundAt;

    /// <summary>The path of the child that holds the foreground widget; empty for the bar's own object.</summary>
    public string ForegroundPath { get; set; } = "";

    public float Value
    {
        get => value;
        set
        {
            var clamped = Math.Clamp(value, 0f, 1f);
            if (clamped == this.value) return;
            this.value = clamped;
            Show();
            ValueChanged?.Invoke(clamped);
        }
    }

    public event Action<float>? ValueChanged;

    protected internal override void OnEnabled() => Show();

    private void Show()
    {
        if (SceneObject == null) return;
        Find();
        if (foreground is UIBasicSprite { Type: UISpriteType.Filled } filled) filled.FillAmount = value;
        else if (foreground != null) foreground.Width = fullWidth * value;
    }

    private void Find()
    {
        if (ReferenceEquals(foundAt, ForegroundPath)) return;
        foundAt = ForegroundPath;
        var holder = ForegroundPath.Length == 0 ? Transform : Transform.Find(ForegroundPath);
        foreground = holder?.SceneObject.GetComponent<UIWidget>();
        fullWidth = foreground?.Width ?? 0f;
    }
}
