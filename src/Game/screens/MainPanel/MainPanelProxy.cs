using Framework;
using Gameplay;

namespace Screens;

/// <summary>The main screen's data: its descriptor and arguments, and the player's record that it shows.</summary>
public sealed class MainPanelProxy(string proxyName) : PanelProxy(proxyName)
{
    /// <summary>The game core's record, there from start-up on; the screen's parts read it from their binding on.</summary>
    public static PlayerInfo? Player => GameRavok.Instance.playerInfo;
}
