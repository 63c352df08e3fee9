using Engine.Scenes;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// A plain view of the running scene while no UI widget shows anything (and until the world is drawn): the title
/// over an indented list of the active scene objects. The lines' text is kept and made again only when the hierarchy changes.
/// </summary>
internal sealed unsafe class SceneOutline
{
    private static readonly Color SkyTop = DesktopHost.Sky;
    private static readonly Color SkyBottom = new(205, 232, 250, 255);
    private static readonly Color Card = new(255, 255, 255, 215);
    private static readonly Color CardBorder = new(255, 255, 255, 255);
    private static readonly Color Ink = new(40, 55, 80, 255);
    private static readonly Color Bullet = new(90, 140, 200, 255);

    private readonly List<Node> walked = new();
    private readonly List<Line> lines = new();

    public void Draw(World world, int width, int height)
    {
        Refresh(world);
        var scale = MathF.Min(width / (float)DesktopHost.WindowWidth, height / (float)DesktopHost.WindowHeight);
        DrawSky(width, height);
        var titleTop = 48 * scale;
        var titleSize = Lettering.TextSize(60, scale);
        Lettering.DrawTitle(width, titleTop, titleSize);
        DrawLines(width, titleTop + titleSize + 32 * scale, scale);
    }

    private void Refresh(World world)
    {
        walked.Clear();
        var roots = world.Roots;
        for (var i = 0; i < roots.Count; i++) Walk(roots[i], 0);
        if (LinesMatchWalk()) return;
        lines.Clear();
        foreach (var node in walked) lines.Add(new Line(node, Utf8.NullTerminated(node.Name)));
    }

    private void Walk(SceneObject sceneObject, int depth)
    {
        if (!sceneObject.ActiveSelf) return;
        walked.Add(new Node(sceneObject, sceneObject.Name, depth));
        var transform = sceneObject.Transform;
        for (var i = 0; i < transform.ChildCount; i++) Walk(transform.GetChild(i).SceneObject, depth + 1);
    }

    private bool LinesMatchWalk()
    {
        if (lines.Count != walked.Count) return false;
        for (var i = 0; i < lines.Count; i++)
        {
            if (lines[i].Node != walked[i]) return false;
        }
        return true;
    }

    private static void DrawSky(int width, int height) => DrawRectangleGradientV(0, 0, width, height, SkyTop, SkyBottom);

    private void DrawLines(int width, float top, float scale)
    {
        if (lines.Count == 0) return;
        var size = Lettering.TextSize(20, scale);
        var lineHeight = size * 1.6f;
        var padding = 20 * scale;
        var indent = 26 * scale;
        var card = new Rectangle(24 * scale, top, width - 48 * scale, lines.Count * lineHeight + padding * 2 - (lineHeight - size));
        DrawRectangleRounded(card, 0.08f, 8, Card);
        DrawRectangleRoundedLinesEx(card, 0.08f, 8, 2, CardBorder);
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            var x = card.X + padding + line.Node.Depth * indent;
            var y = card.Y + padding + i * lineHeight;
            var bullet = size * 0.4f;
            DrawRectangleRec(new Rectangle(x, y + (size - bullet) / 2, bullet, bullet), Bullet);
            fixed (byte* text = line.Text) DrawText((sbyte*)text, (int)(x + bullet * 2), (int)y, size, Ink);
        }
    }

    private readonly record struct Node(SceneObject SceneObject, string Name, int Depth);

    private readonly record struct Line(Node Node, byte[] Text);
}
