using System.Numerics;
using Engine.Scenes;
using Engine.Tweens;
using Engine.UI;

namespace Framework;

/// <summary>One light tip: its object, its parts and the sequence that carries it up and away.</summary>
public sealed class LightTipVO
{
    public SceneObject? go;
    public Transform? trans;
    public UIWidget? widget;
    public UITexture? tex;
    public UILabel? label;
    public Sequence? sequence;
    public string text = "";
    public Vector3 pos;
    public int maxWidth;
}
