using Engine.Logging;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>A sprite of an atlas, by name; a name the atlas lacks draws nothing and is logged once.</summary>
public sealed class UISprite : UIBasicSprite
{
    private AtlasSprite found;
    private bool isFound;
    private SpriteAtlas? foundIn;
    private string? foundName;

    public SpriteAtlas? Atlas { get; set; }

    public string SpriteName { get; set; } = "";

    public override Texture2D? DrawTexture => Find() ? Atlas!.Texture : null;

    /// <summary>The atlas sprite it draws, or null when there is none.</summary>
    public AtlasSprite? AtlasSprite => Find() ? found : null;

    protected override (PixelRect Rect, SpriteBorder Border) Source => (found.Rect, found.Border);

    private bool Find()
    {
        if (ReferenceEquals(foundIn, Atlas) && ReferenceEquals(foundName, SpriteName)) return isFound;
        foundIn = Atlas;
        foundName = SpriteName;
        isFound = Atlas != null && Atlas.TryFind(SpriteName, out found);
        if (!isFound && Atlas != null && SpriteName.Length > 0) Log.Error($"UI sprite {Name}: the atlas has no sprite \"{SpriteName}\"; it draws nothing");
        return isFound;
    }
}
