/*
 * Checks that with no shooting screen the aim is half the screen size, 1081 pixels wide giving
 * 540, at depth 10, and that nothing fires.
 */
using System.Numerics;
using Engine.Rendering;
using Gameplay;

namespace Game.Tests.gameplay;

public sealed class GameRavokTests : HeadlessHostFixture
{
    [Theory]
    [InlineData(1081, 960, 540, 480)]
    [InlineData(540, 961, 270, 480)]
    public void Without_the_shooting_screen_the_aim_is_the_screen_centre_in_whole_pixels(int width, int height, int x, int y)
    {
        Screen.SetSize(width, height);

        Assert.Equal(new Vector3(x, y, 10), GameRavok.Instance.AimScreenPos);
        Assert.False(GameRavok.Instance.isFire());
    }
}
