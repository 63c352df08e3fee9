using System.Numerics;
using Engine.Rendering;
using Engine.Skeletons;

namespace Engine.UI;

/// <summary>
/// Draws the current frame of the <see cref="SkeletonAnimation"/> on its object over the widget's rectangle, in the
/// UI's depth order, tinted by the animation's colour as well as its own: fading the animation fades the picture.
/// Nothing shows until the animation has its data and texture.
/// </summary>
public sealed class UISkeletonFrame : UIWidget
{
    private SkeletonAnimation? animation;

    /// <summary>The animation on the same object, or null when it has none.</summary>
    public SkeletonAnimation? Animation => animation is { IsDestroyed: false } ? animation : animation = GetComponent<SkeletonAnimation>();

    public override Texture2D? DrawTexture => Animation?.Texture;

    public override bool IsDrawable =>
        base.IsDrawable && Animation is { Enabled: true, Color.A: > 0f, SkeletonDataAsset.SkeletonData: not null, Texture.IsUnloaded: false };

    public override void Fill(UIGeometry into)
    {
        var shown = Animation;
        var texture = shown?.Texture;
        if (shown == null || texture == null) return;
        var frame = shown.CurrentFrameRect;
        if (frame.Width <= 0 || frame.Height <= 0) return;
        var uvMin = new Vector2(frame.X / (float)texture.Width, frame.Y / (float)texture.Height);
        var uvMax = new Vector2(frame.Right / (float)texture.Width, frame.Bottom / (float)texture.Height);
        var own = DrawColor;
        var tint = shown.Color;
        into.AddQuad(LocalMin, LocalMax, uvMin, uvMax, new Color(own.R * tint.R, own.G * tint.G, own.B * tint.B, own.A * tint.A));
    }
}
