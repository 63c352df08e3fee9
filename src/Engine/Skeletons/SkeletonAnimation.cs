using Engine.Rendering;
using Engine.Scenes;
using Engine.Time;

namespace Engine.Skeletons;

/// <summary>Plays the frames of its skeleton data in a loop, in game time; the host draws <see cref="CurrentFrameRect"/> of the texture.</summary>
public sealed class SkeletonAnimation : Component
{
    private float time;

    public SkeletonDataAsset? SkeletonDataAsset { get; set; }

    /// <summary>Speed of play: 1 is the data's own frame rate; below 0 counts as 0.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Tint and alpha the frames are drawn with.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>The frame to draw, 0 until the data is present.</summary>
    public int CurrentFrame { get; private set; }

    public Texture2D? Texture => SkeletonDataAsset?.Texture;

    /// <summary>The current frame's rectangle on <see cref="Texture"/>, or empty without data.</summary>
    public PixelRect CurrentFrameRect => SkeletonDataAsset?.SkeletonData?.FrameRect(CurrentFrame) ?? default;

    protected internal override void OnCreated() => SkeletonDataAsset?.GetSkeletonData();

    protected internal override void OnUpdate()
    {
        var data = SkeletonDataAsset?.SkeletonData;
        if (data == null) return;
        time = (time + Clock.DeltaTime * Math.Max(0f, TimeScale)) % data.Duration;
        CurrentFrame = Math.Min((int)(time * data.FrameRate), data.FrameCount - 1);
    }
}
